using Platform.Core;

/// <summary>
/// The run's mode word and its readers, kept under the vehicles because the resets, the health, the damage, the
/// dummy and the boost read it too. The modes' scene component GameModeSetter derives from this class, so above
/// the vehicles the word keeps its names (<c>GameModeSetter.Mode</c>, <c>GameModeSetter.GameMode</c>,
/// <c>GameModeSetter.IsMultiplayer</c>); the vehicles name the same members here.
/// </summary>
public abstract class RunModeWord : Component
{
    /// <summary>The flags of a run's mode word; a run carries a combination (5 is a career challenge).</summary>
    [Flags]
    public enum GameMode
    {
        None = 0,
        SinglePlayer = 1,
        Multiplayer = 2,
        Challenges = 4,
        FreeRide = 8,
        Derby = 16,
        FallsCar = 32,
        Race = 64,
    }

    /// <summary>
    /// The word of the current run: 0 when the program starts, 5 from a career start, 0 again on the way
    /// back to the garage. It lives for the app run and is never stored.
    /// </summary>
    public static GameMode Mode;

    /// <summary>The word carries the Multiplayer flag.</summary>
    public static bool IsMultiplayer => Has(GameMode.Multiplayer);

    /// <summary>The word carries every one of <paramref name="flags"/>.</summary>
    public static bool Has(GameMode flags) => (Mode & flags) == flags;

    /// <summary>The word carries at least one of <paramref name="flags"/>.</summary>
    public static bool HasAny(GameMode flags) => (Mode & flags) != 0;
}
