namespace Platform.Online;

/// <summary>
/// Builds and removes the game's side of networked objects: the game creates the template named
/// by <see cref="NetworkObject.ResourceName"/> and attaches its <see cref="INetworkBehaviour"/>.
/// Called for objects created here (inside <see cref="RoomClient.Instantiate"/>) and for objects
/// arriving from the room, and for every object when the client leaves the room or disconnects.
/// </summary>
public interface INetworkObjectHost
{
    void OnNetworkObjectCreated(NetworkObject obj);
    void OnNetworkObjectDestroyed(NetworkObject obj);
}
