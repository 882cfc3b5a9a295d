/*
 * Takes messages from the network library, holds them in a queue and delivers them to the handlers
 * and listeners. During Service, PollEvents raises OnNetworkReceive, which copies each packet into
 * a pooled message; DrainIncoming then dispatches the queue in arrival order unless it is paused.
 * The welcome message skips the queue, so connecting completes even while paused. The queue, the
 * stream index and the spare messages have no lock and rely on the client's single thread.
 */
using System.Buffers;
using System.Buffers.Binary;
using LiteNetLib;
using Platform.Diagnostics;
using Platform.Online.Protocol;

namespace Platform.Online;

public sealed partial class RoomClient
{
    /// <summary>
    /// Linked through the node each message carries, so a superseded stream record can be taken out
    /// of the middle without a search.
    /// </summary>
    private readonly LinkedList<IncomingMessage> _incoming = new();
    /// <summary>
    /// Newest queued stream record per object id. An entry must go when its message leaves the
    /// queue, or it would point at a recycled message.
    /// </summary>
    private readonly Dictionary<int, IncomingMessage> _queuedStreams = new();
    private readonly Stack<IncomingMessage> _spare = new();

    /// <summary>
    /// While true, received messages wait in arrival order and are delivered after it turns false
    /// (set it while a scene loads so no room traffic reaches the old scene). Waiting stream records
    /// keep only the latest per object. The connection itself keeps running: a disconnect is still
    /// reported, and the waiting messages are then dropped with the room.
    /// </summary>
    public bool IncomingPaused { get; set; }

    /// <summary>Messages waiting in the incoming queue.</summary>
    public int IncomingCount => _incoming.Count;

    private void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
    {
        // AutoRecycle is off, so the finally must recycle the reader on every path, early returns
        // included. The span points into the reader's memory, hence the copy made by Rent.
        try
        {
            if (peer != _peer) return;
            var data = reader.GetRemainingBytesSpan();
            if (data.Length == 0)
            {
                MalformedMessages++;
                return;
            }
            var kind = (ServerMessageKind)data[0];
            if (kind == ServerMessageKind.Welcome)
            {
                // The greeting belongs to the connection, not to the room traffic the queue holds.
                HandleWelcome(data);
                return;
            }
            // The object id occupies bytes 5 to 8, so 9 bytes is the least that can be indexed
            // here.
            if (kind == ServerMessageKind.Stream && data.Length < 9)
            {
                MalformedMessages++;
                return;
            }
            var message = Rent(data, kind);
            if (kind == ServerMessageKind.Stream)
            {
                message.StreamObjectId = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(5, 4));
                // Only a paused queue replaces records; otherwise two records for one object may
                // both wait and both be delivered.
                if (IncomingPaused && _queuedStreams.TryGetValue(message.StreamObjectId, out var older))
                {
                    // The newer record takes its place at the back: it arrived after everything before it.
                    _incoming.Remove(older.Node);
                    Return(older);
                }
                _queuedStreams[message.StreamObjectId] = message;
            }
            _incoming.AddLast(message.Node);
        }
        finally
        {
            reader.Recycle();
        }
    }

    /// <summary>
    /// The pool may hand out a larger array than asked for, so Length keeps the real size. A reused
    /// message still has its old StreamObjectId, which is read only when Kind is Stream.
    /// </summary>
    private IncomingMessage Rent(ReadOnlySpan<byte> data, ServerMessageKind kind)
    {
        var message = _spare.Count > 0 ? _spare.Pop() : new IncomingMessage();
        message.Buffer = ArrayPool<byte>.Shared.Rent(data.Length);
        data.CopyTo(message.Buffer);
        message.Length = data.Length;
        message.Kind = kind;
        return message;
    }

    /// <summary>
    /// The message must already be out of the queue, because its node is reused with it. Dropping
    /// the buffer reference keeps a spare message from touching an array that has a new renter.
    /// </summary>
    private void Return(IncomingMessage message)
    {
        ArrayPool<byte>.Shared.Return(message.Buffer);
        message.Buffer = [];
        _spare.Push(message);
    }

    private void DrainIncoming()
    {
        // A callback may pause the queue (a scene load begins): the rest waits from that message on.
        while (!IncomingPaused && _incoming.Count > 0)
        {
            var message = _incoming.First!.Value;
            // Unlinked before dispatch: a callback that disposes the client runs ClearIncoming,
            // which would otherwise return this message a second time.
            _incoming.RemoveFirst();
            // With records A and then B queued for object 7, the index holds B. Draining A must
            // leave that entry, so that a later pause can still find and replace B.
            if (message.Kind == ServerMessageKind.Stream
                && _queuedStreams.TryGetValue(message.StreamObjectId, out var latest) && latest == message)
                _queuedStreams.Remove(message.StreamObjectId);
            // Only malformed packets are absorbed. Any other exception leaves the loop after the
            // message is returned, and the rest stays queued for the next Service.
            try
            {
                Dispatch(message);
            }
            catch (MalformedPacketException e)
            {
                MalformedMessages++;
                Log.Warn($"dropped a malformed {message.Kind} message from the room service: {e.Message}");
            }
            finally
            {
                Return(message);
            }
        }
    }

    private void ClearIncoming()
    {
        while (_incoming.First is { } node)
        {
            _incoming.RemoveFirst();
            Return(node.Value);
        }
        _queuedStreams.Clear();
    }

    private void HandleWelcome(ReadOnlySpan<byte> data)
    {
        var r = new PacketReader(data);
        r.ReadByte();
        ushort version;
        // This runs straight from the receive event, outside the catch in DrainIncoming, so a
        // short welcome has to be counted here.
        try
        {
            version = r.ReadUShort();
        }
        catch (MalformedPacketException)
        {
            MalformedMessages++;
            return;
        }
        // A repeated welcome does not notify twice. A different version leaves _welcomed false, so
        // IsConnected stays false and requests are refused.
        if (_welcomed || version != ProtocolLimits.Version) return;
        _welcomed = true;
        Notify<IConnectionListener>(l => l.OnConnectedToMaster());
    }

    private void Dispatch(IncomingMessage message)
    {
        var r = new PacketReader(message.Span);
        r.ReadByte();
        switch (message.Kind)
        {
            case ServerMessageKind.JoinedLobby:
                // Checked before the state changes, so a refused message leaves InLobby as it was.
                r.EnsureEnd();
                InLobby = true;
                Notify<ILobbyListener>(l => l.OnJoinedLobby());
                return;
            case ServerMessageKind.LeftLobby:
                r.EnsureEnd();
                InLobby = false;
                Notify<ILobbyListener>(l => l.OnLeftLobby());
                return;
            case ServerMessageKind.RoomList:
                OnRoomList(ref r);
                return;
            case ServerMessageKind.JoinedRoom:
                OnJoinedRoom(ref r);
                return;
            case ServerMessageKind.JoinFailed:
                OnJoinFailed(ref r);
                return;
            case ServerMessageKind.LeftRoom:
                r.EnsureEnd();
                // Without a room, going on would also clear _joinPending for a join still awaiting
                // its answer.
                if (CurrentRoom == null) return;
                // Torn down before notifying, so a listener can already join another room from its
                // callback. This case sits above the _leaving check because it is the reply that
                // ends leaving.
                TearDownRoom();
                Notify<IMatchmakingListener>(l => l.OnLeftRoom());
                Notify<IConnectionListener>(l => l.OnConnectedToMaster());
                return;
        }

        // Everything below is room traffic: none of it concerns a client that is leaving.
        var room = CurrentRoom;
        if (room == null || _leaving) return;
        switch (message.Kind)
        {
            case ServerMessageKind.PlayerEntered:
                OnPlayerEntered(ref r, room);
                return;
            case ServerMessageKind.PlayerLeft:
                OnPlayerLeft(ref r, room);
                return;
            case ServerMessageKind.MasterChanged:
                OnMasterChanged(ref r, room);
                return;
            case ServerMessageKind.RoomUpdated:
                OnRoomUpdated(ref r, room);
                return;
            case ServerMessageKind.Event:
                OnEvent(ref r, room);
                return;
            case ServerMessageKind.ObjectCreated:
                OnObjectCreated(ref r);
                return;
            case ServerMessageKind.ObjectDestroyed:
                OnObjectDestroyed(ref r);
                return;
            case ServerMessageKind.RemoteCall:
                OnRemoteCall(ref r, room);
                return;
            case ServerMessageKind.Stream:
                OnStream(ref r, message);
                return;
            default:
                // Reached only while in a room; outside one, an unknown kind is ignored above
                // without being counted. DrainIncoming catches this and counts it.
                throw new MalformedPacketException("unknown message kind");
        }
    }
}
