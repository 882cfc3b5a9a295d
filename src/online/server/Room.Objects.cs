using Platform.Online.Protocol;

namespace Platform.Online.Server;

internal sealed partial class Room
{
    private readonly Dictionary<int, RoomObject> _objects = new();
    private readonly List<RoomObject> _objectOrder = new(); // creation order, replayed to joiners
    private readonly List<BufferedCall> _buffer = new();
    private readonly Dictionary<int, int> _owned = new(); // objects per owner; 0: the room's own
    private int _bufferBytes;

    public int ObjectCount => _objects.Count;
    public int BufferedCallCount => _buffer.Count;

    /// <summary>
    /// Objects one owner may hold at once: the room's allowance split evenly among its seats and the
    /// room itself (for its room objects), so no member can take the whole allowance and lock the
    /// others out.
    /// </summary>
    public int ObjectShare => _limits.MaxObjectsPerRoom / (MaxPlayers + 1);

    /// <summary>The player who acts for an object: its owner, or the master for a room object.</summary>
    private int ControllerOf(RoomObject obj) => obj.IsRoomObject ? MasterActor : obj.Owner;

    private void SendSnapshot(Actor joiner)
    {
        foreach (var obj in _objectOrder)
        {
            ServerMessages.ObjectCreated(_out, obj.Creator, obj.Owner, obj.Id, obj.ResourceName, obj.Position, obj.Rotation);
            joiner.Sink.Send(_out.Span, reliable: true);
        }
        // Every call's object was sent above: calls of destroyed objects leave the buffer with them.
        foreach (var call in _buffer)
        {
            ServerMessages.RemoteCall(_out, call.Sender, call.ObjectId, call.Body);
            joiner.Sink.Send(_out.Span, reliable: true);
        }
    }

    private bool HandleInstantiate(Actor sender, ReadOnlySpan<byte> message)
    {
        var r = new PacketReader(message);
        r.ReadByte();
        int id = r.ReadInt();
        string resource = r.ReadString(ProtocolLimits.MaxResourceNameBytes);
        var position = r.ReadVector3();
        var rotation = r.ReadQuaternion();
        bool roomObject = r.ReadBool();
        r.EnsureEnd();
        if (resource.Length == 0) throw new MalformedPacketException("empty resource name");

        int owner = roomObject ? 0 : sender.Number;
        bool allowed = IdBelongsTo(id, sender.Number)
            && !_objects.ContainsKey(id)
            && _objects.Count < _limits.MaxObjectsPerRoom
            && _owned.GetValueOrDefault(owner) < ObjectShare
            && (!roomObject || sender.Number == MasterActor);
        if (!allowed)
        {
            // The sender already made its copy; take it back so its view matches the room's.
            ServerMessages.ObjectDestroyed(_out, 0, id);
            sender.Sink.Send(_out.Span, reliable: true);
            return false;
        }

        var obj = new RoomObject(id, sender.Number, owner, resource, position, rotation);
        _objects.Add(id, obj);
        _objectOrder.Add(obj);
        _owned[owner] = _owned.GetValueOrDefault(owner) + 1;
        ServerMessages.ObjectCreated(_out, sender.Number, obj.Owner, id, resource, position, rotation);
        RelayToOthers(sender, reliable: true);
        return true;
    }

    private static bool IdBelongsTo(int id, int actor) =>
        id > 0 && id / ProtocolLimits.ObjectIdsPerActor == actor && id % ProtocolLimits.ObjectIdsPerActor != 0;

    private bool HandleDestroy(Actor sender, ReadOnlySpan<byte> message)
    {
        var r = new PacketReader(message);
        r.ReadByte();
        int id = r.ReadInt();
        r.EnsureEnd();
        if (!_objects.TryGetValue(id, out var obj) || ControllerOf(obj) != sender.Number) return false;
        RemoveObject(obj);
        ServerMessages.ObjectDestroyed(_out, sender.Number, id);
        RelayToOthers(sender, reliable: true);
        return true;
    }

    private void RemoveObject(RoomObject obj)
    {
        _objects.Remove(obj.Id);
        _objectOrder.Remove(obj);
        if (--_owned[obj.Owner] == 0) _owned.Remove(obj.Owner);
        for (int i = _buffer.Count - 1; i >= 0; i--)
        {
            if (_buffer[i].ObjectId != obj.Id) continue;
            _bufferBytes -= _buffer[i].Body.Length;
            _buffer.RemoveAt(i);
        }
    }

    private void DestroyObjectsOwnedBy(int actor)
    {
        for (int i = _objectOrder.Count - 1; i >= 0; i--)
        {
            var obj = _objectOrder[i];
            if (obj.Owner != actor) continue;
            RemoveObject(obj);
            ServerMessages.ObjectDestroyed(_out, 0, obj.Id);
            SendToAll(reliable: true);
        }
    }

    private bool HandleRemoteCall(Actor sender, ReadOnlySpan<byte> message)
    {
        var r = new PacketReader(message);
        r.ReadByte();
        int id = r.ReadInt();
        var target = (RpcTarget)r.ReadByte();
        if (target > RpcTarget.Player) throw new MalformedPacketException("unknown call target");
        int targetActor = r.ReadInt();
        int bodyStart = r.Position;
        if (r.ReadStringBytes(ProtocolLimits.MaxNameBytes).Length == 0) throw new MalformedPacketException("empty method name");
        int count = r.ReadByte();
        if (count > ProtocolLimits.MaxArguments) throw new MalformedPacketException("too many arguments");
        for (int i = 0; i < count; i++) r.SkipValue();
        r.EnsureEnd();

        if (!_objects.ContainsKey(id)) return false;
        var body = message[bodyStart..];
        ServerMessages.RemoteCall(_out, sender.Number, id, body);
        switch (target)
        {
            case RpcTarget.All:
            case RpcTarget.Others:
                RelayToOthers(sender, reliable: true);
                return true;
            case RpcTarget.AllBuffered:
                RelayToOthers(sender, reliable: true);
                Buffer(id, sender.Number, body);
                return true;
            case RpcTarget.MasterClient:
                var master = FindActor(MasterActor);
                if (master == null) return false;
                RelayTo(master);
                return true;
            default:
                var player = FindActor(targetActor);
                if (player == null) return false;
                RelayTo(player);
                return true;
        }
    }

    /// <summary>
    /// Keeps a call for later joiners. Past the room's bounds the call has still reached everyone
    /// present, but is not kept: the buffer must not grow without end in a long-lived room.
    /// </summary>
    private void Buffer(int objectId, int sender, ReadOnlySpan<byte> body)
    {
        if (_buffer.Count >= _limits.MaxBufferedCallsPerRoom || _bufferBytes + body.Length > _limits.MaxBufferedBytesPerRoom)
        {
            _counters.AddBufferOverflow();
            return;
        }
        _buffer.Add(new BufferedCall(objectId, sender, body.ToArray()));
        _bufferBytes += body.Length;
    }

    /// <summary>The hot path: checks the record, accepts it only from the object's controller, relays the bytes.</summary>
    private bool HandleStream(Actor sender, ReadOnlySpan<byte> message)
    {
        var r = new PacketReader(message);
        r.ReadByte();
        int bodyStart = r.Position;
        int id = r.ReadInt();
        r.ReadUInt();
        int count = r.ReadByte();
        if (count > ProtocolLimits.MaxStreamValues) throw new MalformedPacketException("too many stream values");
        for (int i = 0; i < count; i++) r.SkipValue();
        r.EnsureEnd();

        if (!_objects.TryGetValue(id, out var obj) || ControllerOf(obj) != sender.Number) return false;
        ServerMessages.Stream(_out, sender.Number, message[bodyStart..]);
        RelayToOthers(sender, reliable: false);
        return true;
    }
}
