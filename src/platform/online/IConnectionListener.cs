namespace Platform.Online;

/// <summary>Connection callbacks (register with <see cref="RoomClient.AddListener"/>); implement only what you need.</summary>
public interface IConnectionListener
{
    /// <summary>The transport is up; the server has not greeted yet.</summary>
    void OnConnected() { }
    /// <summary>The server accepted this client: lobby and room requests may be made. Also raised after leaving a room.</summary>
    void OnConnectedToMaster() { }
    /// <summary>The connection ended; any room and lobby were left with it. Raised even while the incoming queue is paused.</summary>
    void OnDisconnected(DisconnectCause cause) { }
}
