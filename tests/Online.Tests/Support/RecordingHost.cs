using Platform.Online;

namespace Online.Tests.Support;

/// <summary>Stands in for the game's object builder; attaches a recording behaviour unless told to wait.</summary>
public sealed class RecordingHost : INetworkObjectHost
{
    public List<string> Log { get; } = new();
    public bool AttachAtOnce { get; set; } = true;

    public void OnNetworkObjectCreated(NetworkObject obj)
    {
        Log.Add($"created {obj.ResourceName}");
        if (AttachAtOnce) obj.Behaviour = new RecordingBehaviour();
    }

    public void OnNetworkObjectDestroyed(NetworkObject obj) => Log.Add($"destroyed {obj.ResourceName}");

    public static RecordingBehaviour Of(NetworkObject obj) => (RecordingBehaviour)obj.Behaviour!;
}
