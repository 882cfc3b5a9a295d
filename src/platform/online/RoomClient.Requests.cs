using Platform.Diagnostics;
using Platform.Online.Protocol;

namespace Platform.Online;

public sealed partial class RoomClient
{
    private bool _joinPending;
    private bool _leaving;

    /// <summary>Joins the default lobby; room-list updates follow until a room is joined or the lobby is left.</summary>
    public bool JoinLobby()
    {
        if (!IsConnectedAndReady || CurrentRoom != null || InLobby) return false;
        ClientMessages.JoinLobby(_out);
        Send();
        return true;
    }

    public bool LeaveLobby()
    {
        if (!IsConnectedAndReady || !InLobby) return false;
        ClientMessages.LeaveLobby(_out);
        Send();
        return true;
    }

    /// <summary>Creates and joins a room; a null or empty name lets the server choose one.</summary>
    public bool CreateRoom(string? name, RoomOptions? options = null) =>
        TryJoin(() => ClientMessages.CreateRoom(_out, NickName, name ?? "", options ?? new RoomOptions()));

    public bool JoinRoom(string name) => TryJoin(() => ClientMessages.JoinRoom(_out, NickName, name));

    /// <summary>Joins the named room, creating it with <paramref name="options"/> when it does not exist.</summary>
    public bool JoinOrCreateRoom(string name, RoomOptions? options = null) =>
        TryJoin(() => ClientMessages.JoinOrCreateRoom(_out, NickName, name, options ?? new RoomOptions()));

    /// <summary>
    /// Joins the oldest open, visible, not full room whose properties hold every expected pair
    /// (and whose maximum is <paramref name="expectedMaxPlayers"/>, unless that is 0).
    /// </summary>
    public bool JoinRandomRoom(IReadOnlyDictionary<string, string>? expectedProperties = null, byte expectedMaxPlayers = 0) =>
        TryJoin(() => ClientMessages.JoinRandomRoom(_out, NickName, expectedMaxPlayers,
            expectedProperties ?? new Dictionary<string, string>()));

    private bool TryJoin(Action write)
    {
        if (!IsConnectedAndReady || CurrentRoom != null || _joinPending || !TryWrite(write)) return false;
        _joinPending = true;
        Send();
        return true;
    }

    /// <summary>Builds a message; a value over the wire's limits is logged and nothing is sent.</summary>
    private static bool TryWrite(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (ArgumentException e)
        {
            Log.Error($"online request not sent: {e.Message}");
            return false;
        }
    }

    /// <summary>Leaves the room; room traffic still in flight is ignored from now on.</summary>
    public bool LeaveRoom()
    {
        if (!IsConnectedAndReady || CurrentRoom == null || _leaving) return false;
        _leaving = true;
        ClientMessages.LeaveRoom(_out);
        Send();
        return true;
    }

    /// <summary>Raises an event with a byte code; every event is reliable and not kept for later joiners.</summary>
    public bool RaiseEvent(byte code, NetValue payload, ReceiverGroup receivers = ReceiverGroup.Others)
    {
        if (!InRoom || !TryWrite(() => ClientMessages.RaiseEvent(_out, code, receivers, payload))) return false;
        Send();
        return true;
    }

    /// <summary>Hands the master role to another player; only the master may (the server enforces it).</summary>
    public bool SetMasterClient(Player player)
    {
        if (!InRoom || !IsMasterClient || player.IsLocal) return false;
        ClientMessages.SetMasterClient(_out, player.ActorNumber);
        Send();
        return true;
    }

    /// <summary>Has the server remove a player from the room and disconnect it; only the master may.</summary>
    public bool Kick(Player player)
    {
        if (!InRoom || !IsMasterClient || player.IsLocal) return false;
        ClientMessages.Kick(_out, player.ActorNumber);
        Send();
        return true;
    }

    internal bool SendRoomChange(bool? open, bool? visible, byte? maxPlayers, IReadOnlyDictionary<string, string?>? changes)
    {
        // The server takes the room's open, visible and size settings only from the master.
        bool settings = open != null || visible != null || maxPlayers != null;
        if (!InRoom || (settings && !IsMasterClient) || !TryWrite(() => ClientMessages.SetRoomProperties(_out, open, visible, maxPlayers,
                changes ?? (IEnumerable<KeyValuePair<string, string?>>)Array.Empty<KeyValuePair<string, string?>>())))
            return false;
        Send();
        return true;
    }
}
