namespace Platform.Online;

/// <summary>
/// What a networked object does with its traffic; the game attaches one to each
/// <see cref="NetworkObject"/> once the object exists in its scene. All calls come inside
/// <see cref="RoomClient.Service"/> (or inside the sending call, for a call run locally at once).
/// </summary>
public interface INetworkBehaviour
{
    /// <summary>A named remote call for this object.</summary>
    void OnRemoteCall(RemoteCall call);

    /// <summary>
    /// On the controlling client, once per stream tick (<see cref="ClientSettings.SendRate"/>):
    /// write this tick's values, or none to send nothing this tick.
    /// </summary>
    void OnStreamWrite(StreamRecordWriter writer) { }

    /// <summary>On every other client, for each record that is newer than the last one read.</summary>
    void OnStreamRead(StreamRecordReader reader) { }
}
