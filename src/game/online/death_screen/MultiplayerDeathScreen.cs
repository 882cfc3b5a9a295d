using Grelt.Utils.Common.Singletons;

/// <summary>The death and pause screen of online play.</summary>
public partial class MultiplayerDeathScreen : BehaviourSingleton<MultiplayerDeathScreen>
{
    /// <summary>The local car was wrecked and has not respawned; a new online level clears it.</summary>
    public static bool isDead;
}
