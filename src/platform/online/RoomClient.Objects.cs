using System.Numerics;
using Platform.Diagnostics;
using Platform.Online.Protocol;

namespace Platform.Online;

public sealed partial class RoomClient
{
    private readonly Dictionary<int, NetworkObject> _objects = new();
    private readonly List<NetworkObject> _objectList = new(); // creation order
    private readonly StreamRecordWriter _streamWriter = new();
    private readonly StreamRecordReader _streamReader = new();
    private int _nextObjectSlot;
    private double _nextStreamTick;

    /// <summary>Builds the game's side of each networked object; without one, objects exist here only as records.</summary>
    public INetworkObjectHost? ObjectHost { get; set; }

    /// <summary>The room's networked objects known here, in creation order.</summary>
    public IReadOnlyList<NetworkObject> Objects => _objectList;

    public NetworkObject? FindObject(int id) => _objects.GetValueOrDefault(id);

    /// <summary>
    /// Creates an object owned by this client, here at once (through <see cref="ObjectHost"/>) and on
    /// every other client of the room. Null when not in a room or the arguments are over the wire's limits.
    /// </summary>
    public NetworkObject? Instantiate(string resourceName, Vector3 position, Quaternion rotation) =>
        Create(resourceName, position, rotation, roomObject: false);

    /// <summary>Creates an object owned by the room and controlled by its master; only the master may.</summary>
    public NetworkObject? InstantiateRoomObject(string resourceName, Vector3 position, Quaternion rotation) =>
        IsMasterClient ? Create(resourceName, position, rotation, roomObject: true) : null;

    private NetworkObject? Create(string resourceName, Vector3 position, Quaternion rotation, bool roomObject)
    {
        if (!InRoom) return null;
        int id = AllocateObjectId();
        if (id == 0 || !TryWrite(() => ClientMessages.Instantiate(_out, id, resourceName, position, rotation, roomObject)))
            return null;
        Send();
        var obj = new NetworkObject(this, id, resourceName, position, rotation, roomObject ? 0 : LocalActorNumber, LocalActorNumber);
        AddObject(obj);
        return obj;
    }

    private int AllocateObjectId()
    {
        const int block = ProtocolLimits.ObjectIdsPerActor;
        int actor = LocalActorNumber;
        if (actor <= 0 || actor >= int.MaxValue / block) return 0;
        for (int tries = 1; tries < block; tries++)
        {
            _nextObjectSlot = _nextObjectSlot % (block - 1) + 1;
            int id = actor * block + _nextObjectSlot;
            if (!_objects.ContainsKey(id)) return id;
        }
        return 0;
    }

    /// <summary>Destroys an object this client controls, here at once and on every other client. False otherwise.</summary>
    public bool Destroy(NetworkObject obj)
    {
        if (!InRoom || obj.IsDestroyed || !obj.IsMine || FindObject(obj.Id) != obj) return false;
        ClientMessages.Destroy(_out, obj.Id);
        Send();
        RemoveObject(obj);
        return true;
    }

    internal bool SendRemoteCall(NetworkObject obj, string method, RpcTarget target, int targetActor, NetValue[] args)
    {
        if (!InRoom || obj.IsDestroyed || FindObject(obj.Id) != obj) return false;
        bool localOnly = (target == RpcTarget.MasterClient && IsMasterClient)
            || (target == RpcTarget.Player && targetActor == LocalActorNumber);
        if (target == RpcTarget.Player && CurrentRoom!.GetPlayer(targetActor) == null) return false;
        if (!TryWrite(() => ClientMessages.RemoteCall(_out, obj.Id, target, targetActor, method, args))) return false;
        if (!localOnly) Send();
        if (localOnly || target is RpcTarget.All or RpcTarget.AllBuffered)
            obj.Deliver(new RemoteCall(obj, method, args, LocalActorNumber, LocalPlayer));
        return true;
    }

    internal void Invoke(INetworkBehaviour behaviour, RemoteCall call)
    {
        try
        {
            behaviour.OnRemoteCall(call);
        }
        catch (Exception e)
        {
            Log.Error($"remote call {call.Method} on {call.Target} failed", e);
        }
    }

    /// <summary><paramref name="data"/> from <paramref name="start"/>: u32 sequence, u8 count, values (already checked).</summary>
    internal void ReadRecord(NetworkObject obj, INetworkBehaviour behaviour, int sender, byte[] data, int start, int length)
    {
        uint sequence = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(start, 4));
        int count = data[start + 4];
        _streamReader.Reset(sender, sequence, count, data, start + 5, length - 5);
        try
        {
            behaviour.OnStreamRead(_streamReader);
        }
        catch (Exception e)
        {
            Log.Error($"stream record of {obj} could not be read", e);
        }
    }

    private void SendStreamsIfDue()
    {
        if (!InRoom || _objectList.Count == 0) return;
        double now = _clock.Elapsed.TotalSeconds;
        if (now < _nextStreamTick) return;
        double interval = 1.0 / Math.Max(1, Settings.SendRate);
        // A late frame moves the next tick on instead of sending a burst to catch up.
        _nextStreamTick = now - _nextStreamTick > interval ? now + interval : _nextStreamTick + interval;

        bool sent = false;
        for (int i = 0; i < _objectList.Count; i++)
        {
            var obj = _objectList[i];
            var behaviour = obj.Behaviour;
            if (behaviour == null || !obj.IsMine) continue;
            _streamWriter.Begin(obj.Id, ++obj.NextSendSequence);
            try
            {
                behaviour.OnStreamWrite(_streamWriter);
            }
            catch (Exception e)
            {
                Log.Error($"stream record of {obj} could not be written", e);
                continue;
            }
            if (_streamWriter.Count == 0 || _peer == null || obj.IsDestroyed) continue;
            _streamWriter.Finish();
            _peer.Send(_streamWriter.Packet.Span, ProtocolLimits.StreamChannel, LiteNetLib.DeliveryMethod.Unreliable);
            sent = true;
        }
        if (sent) _net.TriggerUpdate();
    }

    private void AddObject(NetworkObject obj)
    {
        _objects.Add(obj.Id, obj);
        _objectList.Add(obj);
        try
        {
            ObjectHost?.OnNetworkObjectCreated(obj);
        }
        catch (Exception e)
        {
            Log.Error($"networked object {obj} could not be built", e);
        }
    }

    private void RemoveObject(NetworkObject obj)
    {
        if (!_objects.Remove(obj.Id)) return;
        _objectList.Remove(obj);
        obj.MarkDestroyed();
        try
        {
            ObjectHost?.OnNetworkObjectDestroyed(obj);
        }
        catch (Exception e)
        {
            Log.Error($"networked object {obj} could not be removed", e);
        }
    }

    /// <summary>Leaving the room, on request or with the connection: every object goes, newest first.</summary>
    private void TearDownRoom()
    {
        for (int i = _objectList.Count - 1; i >= 0; i--)
            if (i < _objectList.Count) RemoveObject(_objectList[i]);
        CurrentRoom = null;
        _leaving = false;
        _joinPending = false;
        _nextObjectSlot = 0;
    }
}
