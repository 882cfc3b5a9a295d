/*
 * Turns messages from the room server into changes of the client's room, player and object state,
 * and into listener callbacks. OnJoinedRoom builds the Room that becomes CurrentRoom; the handlers
 * that take a Room update its players, master, flags and properties, or look up a sender in it.
 * Object traffic meets in _objects: OnObjectCreated registers an id, and OnRemoteCall, OnStream
 * and OnObjectDestroyed do nothing for an id that is not registered. Remote calls and stream
 * records go to the object or its behaviour instead of through Notify.
 */
using Platform.Online.Protocol;

namespace Platform.Online;

/// <summary>
/// Applies each server message: read it whole first (a malformed one changes nothing), then
/// change the local state, then raise the callbacks, which therefore see the new state.
/// </summary>
public sealed partial class RoomClient
{
    private void OnRoomList(ref PacketReader r)
    {
        int count = r.ReadUShort();
        // The count comes off the wire, so it only hints at the capacity: a claimed 60000 reserves
        // 256 entries, and the list grows as rooms are really read.
        var rooms = new List<RoomInfo>(Math.Min(count, 256));
        for (int i = 0; i < count; i++) rooms.Add(RoomInfoCodec.Read(ref r));
        r.EnsureEnd();
        Notify<ILobbyListener>(l => l.OnRoomListUpdate(rooms));
    }

    private void OnJoinedRoom(ref PacketReader r)
    {
        bool created = r.ReadBool();
        int localActor = r.ReadInt();
        string name = r.ReadString(ProtocolLimits.MaxNameBytes);
        bool open = r.ReadBool();
        bool visible = r.ReadBool();
        byte max = r.ReadByte();
        string[] listed = RoomOptionsCodec.ReadKeys(ref r);
        var properties = PropertiesCodec.Read(ref r);
        int master = r.ReadInt();
        int count = r.ReadUShort();
        var players = new List<(int, string)>(Math.Min(count, 256));
        for (int i = 0; i < count; i++) players.Add((r.ReadInt(), r.ReadString(ProtocolLimits.MaxNameBytes)));
        r.EnsureEnd();
        // A join that arrives while a room is current is ignored, so the existing Room and its
        // Player instances stay valid for whoever holds them.
        if (CurrentRoom != null) return;

        var room = new Room(this, name, listed) { IsOpen = open, IsVisible = visible, MaxPlayers = max, MasterClientActorNumber = master };
        foreach (var (key, value) in properties) room.SetProperty(key, value);
        foreach (var (actor, nickname) in players)
        {
            var player = room.AddPlayer(actor, nickname, actor == localActor);
            if (player.IsLocal) room.LocalPlayer = player;
        }
        // The room is still a local variable here, so throwing leaves CurrentRoom and the join
        // flags as they were.
        if (room.LocalPlayer == null) throw new MalformedPacketException("the room does not list this client");
        CurrentRoom = room;
        _joinPending = false;
        _leaving = false;
        // The lobby ends silently on entering a room: no OnLeftLobby is raised here.
        InLobby = false;
        _nextStreamTick = 0;
        if (created) Notify<IMatchmakingListener>(l => l.OnCreatedRoom());
        Notify<IMatchmakingListener>(l => l.OnJoinedRoom());
    }

    private void OnJoinFailed(ref PacketReader r)
    {
        var operation = (JoinOperation)r.ReadByte();
        var code = (ErrorCode)r.ReadShort();
        string text = r.ReadString(ProtocolLimits.MaxStringBytes);
        r.EnsureEnd();
        _joinPending = false;
        switch (operation)
        {
            case JoinOperation.Create:
                Notify<IMatchmakingListener>(l => l.OnCreateRoomFailed(code, text));
                break;
            case JoinOperation.JoinRandom:
                Notify<IMatchmakingListener>(l => l.OnJoinRandomFailed(code, text));
                break;
            // An operation value other than Create or JoinRandom, even an undefined one, is
            // reported as a failed join by name.
            default:
                Notify<IMatchmakingListener>(l => l.OnJoinRoomFailed(code, text));
                break;
        }
    }

    private void OnPlayerEntered(ref PacketReader r, Room room)
    {
        int actor = r.ReadInt();
        string nickname = r.ReadString(ProtocolLimits.MaxNameBytes);
        r.EnsureEnd();
        // A repeated entry keeps the first Player instance, since game code may use it as a table
        // key.
        if (room.GetPlayer(actor) != null) return;
        var player = room.AddPlayer(actor, nickname, isLocal: false);
        Notify<IRoomListener>(l => l.OnPlayerEntered(player));
    }

    private void OnPlayerLeft(ref PacketReader r, Room room)
    {
        int actor = r.ReadInt();
        r.EnsureEnd();
        // The player is out of the list before the callback, so PlayerCount is already lower; an
        // unknown actor raises nothing.
        var player = room.RemovePlayer(actor);
        if (player != null) Notify<IRoomListener>(l => l.OnPlayerLeft(player));
    }

    private void OnMasterChanged(ref PacketReader r, Room room)
    {
        int actor = r.ReadInt();
        r.EnsureEnd();
        // Storing the number also moves control of room objects: when it goes from 1 to 2, their
        // IsMine turns true on client 2 and false on client 1. It is kept even if the actor is not
        // listed, but then no callback follows.
        room.MasterClientActorNumber = actor;
        var master = room.GetPlayer(actor);
        if (master != null) Notify<IRoomListener>(l => l.OnMasterClientSwitched(master));
    }

    private void OnRoomUpdated(ref PacketReader r, Room room)
    {
        bool open = r.ReadBool();
        bool visible = r.ReadBool();
        byte max = r.ReadByte();
        int count = r.ReadByte();
        if (count > ProtocolLimits.MaxProperties) throw new MalformedPacketException("too many properties");
        var changed = new Dictionary<string, string?>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = PropertiesCodec.ReadKey(ref r);
            // A flag precedes each value: true means a string follows, false means none does and
            // the key is to be removed. If a key repeats, its last entry wins.
            changed[key] = r.ReadBool() ? r.ReadString(ProtocolLimits.MaxPropertyValueBytes) : null;
        }
        r.EnsureEnd();
        room.IsOpen = open;
        room.IsVisible = visible;
        room.MaxPlayers = max;
        foreach (var (key, value) in changed) room.SetProperty(key, value);
        Notify<IRoomListener>(l => l.OnRoomPropertiesChanged(changed));
    }

    private void OnEvent(ref PacketReader r, Room room)
    {
        int sender = r.ReadInt();
        byte code = r.ReadByte();
        var payload = r.ReadValue();
        r.EnsureEnd();
        var data = new EventData(code, payload, sender, room.GetPlayer(sender));
        Notify<IEventListener>(l => l.OnEvent(data));
    }

    private void OnObjectCreated(ref PacketReader r)
    {
        int sender = r.ReadInt();
        int owner = r.ReadInt();
        int id = r.ReadInt();
        string resource = r.ReadString(ProtocolLimits.MaxResourceNameBytes);
        var position = r.ReadVector3();
        var rotation = r.ReadQuaternion();
        r.EnsureEnd();
        if (_objects.ContainsKey(id)) return;
        AddObject(new NetworkObject(this, id, resource, position, rotation, owner, sender));
    }

    private void OnObjectDestroyed(ref PacketReader r)
    {
        // Read only to advance to the object id.
        r.ReadInt();
        int id = r.ReadInt();
        r.EnsureEnd();
        if (_objects.TryGetValue(id, out var obj)) RemoveObject(obj);
    }

    private void OnRemoteCall(ref PacketReader r, Room room)
    {
        int sender = r.ReadInt();
        int id = r.ReadInt();
        string method = r.ReadString(ProtocolLimits.MaxNameBytes);
        int count = r.ReadByte();
        if (count > ProtocolLimits.MaxArguments) throw new MalformedPacketException("too many arguments");
        var args = new NetValue[count];
        for (int i = 0; i < count; i++) args[i] = r.ReadValue();
        r.EnsureEnd();
        // A call waits in Deliver only when its object exists without a behaviour; for an unknown
        // id it is dropped.
        if (!_objects.TryGetValue(id, out var obj)) return;
        obj.Deliver(new RemoteCall(obj, method, args, sender, room.GetPlayer(sender)));
    }

    private void OnStream(ref PacketReader r, IncomingMessage message)
    {
        int sender = r.ReadInt();
        int id = r.ReadInt();
        // Marks where the sequence number begins, so the slice handed on holds sequence, count and
        // values but not sender and id.
        int recordStart = r.Position;
        uint sequence = r.ReadUInt();
        int count = r.ReadByte();
        if (count > ProtocolLimits.MaxStreamValues) throw new MalformedPacketException("too many stream values");
        // Walks over the values to check the record's extent; they are not decoded here.
        for (int i = 0; i < count; i++) r.SkipValue();
        r.EnsureEnd();

        // A record of an object this client controls is stale (sent before a master switch, say).
        if (!_objects.TryGetValue(id, out var obj) || obj.IsMine || !obj.AcceptSequence(sequence)) return;
        // The sequence was recorded as taken by the check above, which compares by signed
        // difference: after 4294967295, 1 gives 2 and passes, while 8 after 10 gives -2 and is
        // refused.
        var behaviour = obj.Behaviour;
        // KeepRecord copies the bytes because the message buffer is pooled, and replaces any
        // earlier kept record; setting Behaviour later reads the copy.
        if (behaviour == null) obj.KeepRecord(sender, message.Span[recordStart..]);
        else ReadRecord(obj, behaviour, sender, message.Buffer, recordStart, message.Length - recordStart);
    }
}
