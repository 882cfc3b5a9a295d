/*
 * Turns one client's listener callbacks into plain lists that a test can assert on. Loopback adds
 * a new one to each client before it connects, and tests read the lists between pumps. Connection,
 * lobby, room and player changes become short texts in Calls, while failures, room lists, property
 * changes and events go only to typed lists, so the order between one list and another is not
 * kept.
 */
using Platform.Online;
using Platform.Online.Protocol;

namespace Online.Tests.Support;

/// <summary>Records every callback of one client, in order.</summary>
public sealed class Recorder : IConnectionListener, ILobbyListener, IMatchmakingListener, IRoomListener, IEventListener
{
    public List<string> Calls { get; } = new();
    public List<EventData> Events { get; } = new();
    public List<RoomInfo> RoomUpdates { get; } = new();
    public List<(string Operation, ErrorCode Code)> Failures { get; } = new();
    public List<DisconnectCause> Disconnects { get; } = new();
    public List<IReadOnlyDictionary<string, string?>> PropertyChanges { get; } = new();

    public void OnConnected() => Calls.Add("connected");
    public void OnConnectedToMaster() => Calls.Add("connected to master");
    public void OnDisconnected(DisconnectCause cause)
    {
        Calls.Add($"disconnected {cause}");
        // Kept as a typed value besides the text, so a test can check that no disconnect happened
        // without matching strings.
        Disconnects.Add(cause);
    }

    public void OnJoinedLobby() => Calls.Add("joined lobby");
    public void OnLeftLobby() => Calls.Add("left lobby");
    /// <summary>
    /// Flattens each update onto the end, so for a room listed twice the later entry is the newer
    /// one, which Latest relies on.
    /// </summary>
    public void OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms) => RoomUpdates.AddRange(rooms);

    public void OnCreatedRoom() => Calls.Add("created room");
    public void OnJoinedRoom() => Calls.Add("joined room");
    public void OnLeftRoom() => Calls.Add("left room");
    public void OnCreateRoomFailed(ErrorCode code, string message) => Failures.Add(("create", code));
    public void OnJoinRoomFailed(ErrorCode code, string message) => Failures.Add(("join", code));
    public void OnJoinRandomFailed(ErrorCode code, string message) => Failures.Add(("random", code));

    public void OnPlayerEntered(Player player) => Calls.Add($"entered {player.NickName}");
    /// <summary>
    /// Tests match this text exactly: TransportTests asserts that "left victim" is absent, a check
    /// that would pass for nothing if the wording changed.
    /// </summary>
    public void OnPlayerLeft(Player player) => Calls.Add($"left {player.NickName}");
    public void OnMasterClientSwitched(Player newMaster) => Calls.Add($"master {newMaster.NickName}");
    public void OnRoomPropertiesChanged(IReadOnlyDictionary<string, string?> changed) => PropertyChanges.Add(changed);

    public void OnEvent(EventData data) => Events.Add(data);

    /// <summary>The latest lobby entry for a room, or null when it was never listed.</summary>
    public RoomInfo? Latest(string room) => RoomUpdates.LastOrDefault(r => r.Name == room);
}
