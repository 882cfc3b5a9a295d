using Platform.Core;

/// <summary>
/// The online party: whether the game is playing online. Online play owns the party object itself; the crash
/// vehicles read only <see cref="Mode"/>.
/// </summary>
public class MultiplayerPartyController : Component
{
    public enum GameMode
    {
        Multiplayer = 0,
        SinglePlayer = 1,
    }

    /// <summary>SinglePlayer until online play starts a party.</summary>
    public static GameMode Mode { get; set; } = GameMode.SinglePlayer;
}
