/*
 * Carries out one client request at a time for the service thread: lobby entry and exit, the four
 * ways into a room, and leaving one. Receive passes in the whole message, kind byte included,
 * after its size and rate checks, and in-room traffic goes on to the session's Room. Joins share
 * one path that parses the request, finds or creates a room through the directory, then either
 * answers with a failure or adds the player. Replies are built in the shared _out writer, so each
 * must be sent before the next is written.
 */
using Platform.Online.Protocol;

namespace Platform.Online.Server;

/// <summary>The service's side of each request that is not in-room traffic: lobby, matchmaking, leaving.</summary>
public sealed partial class RoomService
{
    /// <summary>
    /// Returning false makes Receive count the message as refused, with no reply from here; a
    /// MalformedPacketException makes it count as malformed. True means the request was dealt with,
    /// which includes a join that was answered with a failure.
    /// </summary>
    private bool Handle(ClientSession session, ClientMessageKind kind, ReadOnlySpan<byte> data)
    {
        switch (kind)
        {
            case ClientMessageKind.JoinLobby:
                ExpectEmpty(data);
                if (session.Room != null) return false;
                _lobby.Subscribe(session);
                session.InLobby = true;
                return true;
            case ClientMessageKind.LeaveLobby:
                ExpectEmpty(data);
                if (!_lobby.Unsubscribe(session)) return false;
                session.InLobby = false;
                ServerMessages.LeftLobby(_out);
                session.Send(_out.Span, reliable: true);
                return true;
            case ClientMessageKind.CreateRoom:
            case ClientMessageKind.JoinRoom:
            case ClientMessageKind.JoinOrCreateRoom:
            case ClientMessageKind.JoinRandomRoom:
                return HandleJoin(session, kind, data);
            case ClientMessageKind.LeaveRoom:
                ExpectEmpty(data);
                if (session.Room == null) return false;
                // Leaving comes before the reply because LeaveRoom has the room write to the
                // remaining players and clears the session's room.
                LeaveRoom(session);
                ServerMessages.LeftRoom(_out);
                session.Send(_out.Span, reliable: true);
                return true;
            case ClientMessageKind.SetRoomProperties:
            case ClientMessageKind.RaiseEvent:
            case ClientMessageKind.Instantiate:
            case ClientMessageKind.Destroy:
            case ClientMessageKind.RemoteCall:
            case ClientMessageKind.Stream:
            case ClientMessageKind.SetMasterClient:
            case ClientMessageKind.Kick:
                if (session.Room == null || session.Actor == null) return false;
                return session.Room.Handle(session.Actor, kind, data);
            default:
                throw new MalformedPacketException("unknown message kind");
        }
    }

    private static void ExpectEmpty(ReadOnlySpan<byte> data)
    {
        // The kind byte is still in the data, so a request without a body is exactly 1 byte long;
        // a length of 2 throws.
        if (data.Length != 1) throw new MalformedPacketException("trailing bytes");
    }

    /// <summary>
    /// Each case reads its request through EnsureEnd before touching the directory, so a malformed
    /// message throws without having created or joined a room.
    /// </summary>
    private bool HandleJoin(ClientSession session, ClientMessageKind kind, ReadOnlySpan<byte> data)
    {
        var r = new PacketReader(data);
        r.ReadByte();
        string nickname = r.ReadString(ProtocolLimits.MaxNameBytes);
        JoinOperation operation;
        Room? room = null;
        ErrorCode code;
        bool created = false;
        switch (kind)
        {
            case ClientMessageKind.CreateRoom:
            {
                operation = JoinOperation.Create;
                string name = r.ReadString(ProtocolLimits.MaxNameBytes);
                var options = RoomOptionsCodec.Read(ref r);
                r.EnsureEnd();
                if (session.Room != null) return Fail(session, operation, ErrorCode.InvalidRequest, "already in a room");
                // An empty name asks the service to pick one. TryCreate leaves room null when it
                // refuses, which is why the next line can derive created from it.
                code = _directory.TryCreate(name.Length == 0 ? _directory.NewName() : name, session.AppVersion, options, out room);
                created = room != null;
                break;
            }
            case ClientMessageKind.JoinRoom:
            {
                operation = JoinOperation.Join;
                string name = ReadRoomName(ref r);
                r.EnsureEnd();
                if (session.Room != null) return Fail(session, operation, ErrorCode.InvalidRequest, "already in a room");
                room = _directory.Find(name, session.AppVersion);
                code = room == null ? ErrorCode.RoomDoesNotExist : room.JoinRefusal();
                break;
            }
            case ClientMessageKind.JoinOrCreateRoom:
            {
                operation = JoinOperation.JoinOrCreate;
                string name = ReadRoomName(ref r);
                var options = RoomOptionsCodec.Read(ref r);
                r.EnsureEnd();
                if (session.Room != null) return Fail(session, operation, ErrorCode.InvalidRequest, "already in a room");
                // Find hides rooms of other app versions, but names are unique across versions. If
                // another version holds "race", Find gives null and TryCreate then answers
                // RoomAlreadyExists. The options count only when a room is created.
                room = _directory.Find(name, session.AppVersion);
                if (room != null) code = room.JoinRefusal();
                else
                {
                    code = _directory.TryCreate(name, session.AppVersion, options, out room);
                    created = room != null;
                }
                break;
            }
            default:
            {
                operation = JoinOperation.JoinRandom;
                byte expectedMax = r.ReadByte();
                var expected = PropertiesCodec.Read(ref r);
                r.EnsureEnd();
                if (session.Room != null) return Fail(session, operation, ErrorCode.InvalidRequest, "already in a room");
                room = _directory.FindRandom(session.AppVersion, expectedMax, expected);
                // No JoinRefusal call is needed here, since Room.Matches already skips closed and
                // full rooms. An expectedMax of 0 accepts any player limit.
                code = room == null ? ErrorCode.NoMatchFound : ErrorCode.Ok;
                break;
            }
        }
        // Both tests matter: a full room is found, so room is set while code is RoomFull.
        if (code != ErrorCode.Ok || room == null) return Fail(session, operation, code, Describe(code));

        // Being in a room ends the lobby's room-list updates; the client knows this without being told.
        if (session.InLobby)
        {
            _lobby.Unsubscribe(session);
            session.InLobby = false;
        }
        // Join itself sends the joiner the room state, so no success reply follows here. Enter
        // then records the room and actor that later requests and LeaveRoom depend on.
        var actor = room.Join(session, nickname, created);
        session.Enter(room, actor);
        _roomCount = _directory.Count;
        if (created) OnlineLog.Debug("room-created", $"room {room.Name} created by client {session.Id}");
        return true;
    }

    private static string ReadRoomName(ref PacketReader r)
    {
        string name = r.ReadString(ProtocolLimits.MaxNameBytes);
        if (name.Length == 0) throw new MalformedPacketException("empty room name");
        return name;
    }

    /// <summary>
    /// Returns true because the client gets an answer, so Receive does not also count the request
    /// as refused.
    /// </summary>
    private bool Fail(ClientSession session, JoinOperation operation, ErrorCode code, string message)
    {
        ServerMessages.JoinFailed(_out, operation, code, message);
        session.Send(_out.Span, reliable: true);
        return true;
    }

    private static string Describe(ErrorCode code) => code switch
    {
        ErrorCode.RoomDoesNotExist => "room does not exist",
        ErrorCode.RoomFull => "room is full",
        ErrorCode.RoomClosed => "room is closed",
        ErrorCode.RoomAlreadyExists => "a room of that name exists",
        ErrorCode.ServerFull => "the server holds its maximum of rooms",
        ErrorCode.NoMatchFound => "no open room matches",
        _ => "request refused",
    };

    /// <summary>
    /// The session must have both a room and an actor. Leave needs that actor, so ClearRoom comes
    /// after it. Both a leave request and a disconnect end up here.
    /// </summary>
    private void LeaveRoom(ClientSession session)
    {
        var room = session.Room!;
        int left = room.Leave(session.Actor!);
        session.ClearRoom();
        if (left == 0)
        {
            _directory.Remove(room);
            // Room.Leave already reported a change while the room was still in the directory; this
            // marks it again after removal.
            _lobby.MarkChanged(room);
            _roomCount = _directory.Count;
        }
    }
}
