using System.Numerics;
using Platform.Core;

/// <summary>
/// The rules the vehicle resets share, kept apart from the vehicle so each can be checked alone. Speeds are
/// km/h, angles degrees, times seconds.
/// </summary>
internal static class ResetRules
{
    /// <summary>The automatic reset looks at a slow vehicle again this many seconds of real time later.</summary>
    public const float AutoResetDelay = 3f;

    /// <summary>Seconds of accumulated frame time a vehicle must need righting before it is put upright.</summary>
    public const float UprightAfter = 5f;

    /// <summary>Metres a vehicle is lifted when it is put back on its wheels where it is.</summary>
    public const float LiftHeight = 3f;

    /// <summary>km/h below which the automatic reset watches a vehicle.</summary>
    public const float SlowSpeed = 5f;

    /// <summary>
    /// Whether this frame starts a watch of the automatic reset: the vehicle is slow, not held kinematic, the
    /// setting is on, and the run is neither a derby nor a career challenge (a wreck or a tipped car decides
    /// those runs).
    /// </summary>
    public static bool AutoResetWatches(float speed, bool kinematic, bool autoReset, RunModeWord.GameMode mode) =>
        speed < SlowSpeed && !kinematic && autoReset
        && (mode & (RunModeWord.GameMode.Derby | RunModeWord.GameMode.Challenges)) == 0;

    /// <summary>
    /// A vehicle needs righting when it rolled past 60 degrees either way (roll read in [0, 360)), or when its
    /// dummy has been thrown out.
    /// </summary>
    public static bool NeedsReset(float roll, bool dummyEjected) => (roll > 60f && roll < 300f) || dummyEjected;

    /// <summary>The rotation with its pitch and roll dropped: the same heading, upright.</summary>
    public static Quaternion KeepYaw(Quaternion rotation) => Rotation3.Euler(0f, Rotation3.ToEuler(rotation).Y, 0f);

    /// <summary>The spawn list a manual reset picks from: the online players' in an online run, else the player's.</summary>
    public static SpawnPointProxy.SpawnPositionType SpawnListFor(RunModeWord.GameMode mode) =>
        (mode & RunModeWord.GameMode.Multiplayer) != 0
            ? SpawnPointProxy.SpawnPositionType.Multiplayer
            : SpawnPointProxy.SpawnPositionType.SinglePlayer;
}
