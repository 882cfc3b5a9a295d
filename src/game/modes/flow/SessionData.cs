using Platform.Core;

/// <summary>
/// The in-memory choices carried from the garage into a run. Created once per app run on a persistent
/// object; the newest copy is <see cref="Instance"/>, and creation clears the run flags.
/// </summary>
public class SessionData : Component
{
    public static SessionData? Instance;

    /// <summary>The daily-reward calendar was already offered in this app run.</summary>
    public bool DailyRewardWasShown;

    /// <summary>A mission is to be started when the next map loads.</summary>
    public bool StartMission;

    /// <summary>A derby trial (not a free derby) is being started.</summary>
    public bool IsStartDerbyTrial;

    protected override void OnCreate()
    {
        Instance = this;
        DailyRewardWasShown = false;
        StartMission = false;
        IsStartDerbyTrial = false;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
