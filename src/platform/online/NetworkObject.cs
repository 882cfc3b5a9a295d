using System.Numerics;
using Platform.Online.Protocol;

namespace Platform.Online;

/// <summary>
/// An object that exists on every client of the room: made from a resource name, owned by the
/// player who made it or by the room (then controlled by whoever is master). Remote calls that
/// arrive before the game attaches its <see cref="Behaviour"/> wait, in order, and run when it is
/// attached; so do buffered calls replayed to a late joiner.
/// </summary>
public sealed class NetworkObject
{
    private readonly RoomClient _client;
    private readonly Queue<RemoteCall> _pendingCalls = new();
    private INetworkBehaviour? _behaviour;
    private byte[]? _pendingRecord;
    private int _pendingRecordSender;
    private uint _lastReceived;
    private bool _hasReceived;

    internal NetworkObject(RoomClient client, int id, string resourceName, Vector3 position, Quaternion rotation,
        int ownerActor, int creatorActor)
    {
        _client = client;
        Id = id;
        ResourceName = resourceName;
        Position = position;
        Rotation = rotation;
        OwnerActorNumber = ownerActor;
        CreatorActorNumber = creatorActor;
    }

    /// <summary>Unique in the room.</summary>
    public int Id { get; }
    public string ResourceName { get; }
    /// <summary>Pose at creation, world space.</summary>
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    /// <summary>The owning actor, or 0 for a room object.</summary>
    public int OwnerActorNumber { get; }
    public int CreatorActorNumber { get; }
    public bool IsRoomObject => OwnerActorNumber == 0;
    public bool IsDestroyed { get; private set; }

    /// <summary>The owner, or null for a room object (or once the owner has left).</summary>
    public Player? Owner => IsRoomObject ? null : _client.CurrentRoom?.GetPlayer(OwnerActorNumber);

    /// <summary>The actor who acts for the object: the owner, or the master for a room object.</summary>
    public int ControllerActorNumber => IsRoomObject ? _client.CurrentRoom?.MasterClientActorNumber ?? 0 : OwnerActorNumber;
    public Player? Controller => _client.CurrentRoom?.GetPlayer(ControllerActorNumber);

    /// <summary>This client controls the object: it streams its state and may destroy it.</summary>
    public bool IsMine => !IsDestroyed && _client.LocalActorNumber != 0 && ControllerActorNumber == _client.LocalActorNumber;

    /// <summary>Anything the game wants to find the object's scene side by.</summary>
    public object? Tag { get; set; }

    /// <summary>The game's handler. Setting it runs the calls that waited for it, in order, then the latest stream record.</summary>
    public INetworkBehaviour? Behaviour
    {
        get => _behaviour;
        set
        {
            _behaviour = value;
            if (value == null) return;
            while (_pendingCalls.Count > 0 && _behaviour == value && !IsDestroyed)
                _client.Invoke(value, _pendingCalls.Dequeue());
            if (_pendingRecord != null && _behaviour == value && !IsDestroyed)
            {
                var record = _pendingRecord;
                _pendingRecord = null;
                _client.ReadRecord(this, value, _pendingRecordSender, record, 0, record.Length);
            }
        }
    }

    internal uint NextSendSequence { get; set; }

    /// <summary>Runs <paramref name="method"/> on this object for <paramref name="target"/> (not <see cref="RpcTarget.Player"/>).</summary>
    public bool Rpc(string method, RpcTarget target, params NetValue[] args) =>
        target == RpcTarget.Player
            ? throw new ArgumentException("name the player with the overload that takes one", nameof(target))
            : _client.SendRemoteCall(this, method, target, 0, args);

    /// <summary>Runs <paramref name="method"/> on this object for one player only.</summary>
    public bool Rpc(string method, Player target, params NetValue[] args) =>
        _client.SendRemoteCall(this, method, RpcTarget.Player, target.ActorNumber, args);

    internal void Deliver(RemoteCall call)
    {
        if (_behaviour != null && _pendingCalls.Count == 0) _client.Invoke(_behaviour, call);
        else _pendingCalls.Enqueue(call);
    }

    /// <summary>True when the record is newer than the last one taken (sequence numbers wrap).</summary>
    internal bool AcceptSequence(uint sequence)
    {
        if (_hasReceived && (int)(sequence - _lastReceived) <= 0) return false;
        _hasReceived = true;
        _lastReceived = sequence;
        return true;
    }

    /// <summary>Keeps only the latest record for a behaviour not attached yet.</summary>
    internal void KeepRecord(int sender, ReadOnlySpan<byte> record)
    {
        _pendingRecord = record.ToArray();
        _pendingRecordSender = sender;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _pendingCalls.Clear();
        _pendingRecord = null;
    }

    public override string ToString() => $"{ResourceName} #{Id}";
}
