using Platform.Core;

/// <summary>Starts the engine of a freshly spawned vehicle (with its start sound) at its start moment; the run starts add it.</summary>
public class RunEngineOnCreate : Component
{
    protected override void OnStart() => GetComponent<ZVT_CarControllerV3>()?.StartEngine();
}
