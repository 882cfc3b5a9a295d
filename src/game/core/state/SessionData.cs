using Platform.Core;

/// <summary>
/// The in-memory choices carried from the garage into a run: which open-map mission or derby trial to
/// start, and whether the daily reward was already offered. Meant for an object that survives scene loads,
/// created once per app run: the newest copy is <see cref="Instance"/>, and creation clears the three run
/// flags (a copy made at every scene change would offer the daily reward again each time).
/// </summary>
public class SessionData : Component
{
    public static SessionData? Instance;

    /// <summary>The daily-reward calendar was already offered in this app run.</summary>
    public bool DailyRewardWasShown;

    /// <summary>Id of the open-map mission to start; kept by a new copy.</summary>
    public int Mission2Start;

    /// <summary>A mission is to be started when the next map loads.</summary>
    public bool StartMission;

    /// <summary>Index of the derby trial to start; kept by a new copy.</summary>
    public int DerbyTrial2StartIndex;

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
