using Platform.Core;

/// <summary>The missions of an open map: whether one is being played now.</summary>
public class MissionsContainer : Component
{
    public static MissionsContainer? Instance { get; private set; }

    /// <summary>Set while the current mission runs.</summary>
    public bool missionInProgress;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsMissionInProgress() => missionInProgress;
}
