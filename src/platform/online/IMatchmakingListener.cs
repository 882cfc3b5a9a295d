using Platform.Online.Protocol;

namespace Platform.Online;

/// <summary>Room entry and exit callbacks; implement only what you need.</summary>
public interface IMatchmakingListener
{
    /// <summary>This client made the room; <see cref="OnJoinedRoom"/> follows.</summary>
    void OnCreatedRoom() { }
    void OnCreateRoomFailed(ErrorCode code, string message) { }
    void OnJoinedRoom() { }
    /// <summary>A join by name (or join-or-create) failed, e.g. <see cref="ErrorCode.RoomDoesNotExist"/>, full or closed.</summary>
    void OnJoinRoomFailed(ErrorCode code, string message) { }
    void OnJoinRandomFailed(ErrorCode code, string message) { }
    /// <summary>The room was left on request; <see cref="IConnectionListener.OnConnectedToMaster"/> follows.</summary>
    void OnLeftRoom() { }
}
