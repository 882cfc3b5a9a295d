using Platform.Online.Protocol;

namespace Platform.Online;

/// <summary>Lobby callbacks; implement only what you need.</summary>
public interface ILobbyListener
{
    void OnJoinedLobby() { }
    void OnLeftLobby() { }
    /// <summary>Changed rooms only (the first list after joining holds every visible room); a removed room has <see cref="RoomInfo.Removed"/> set.</summary>
    void OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms) { }
}
