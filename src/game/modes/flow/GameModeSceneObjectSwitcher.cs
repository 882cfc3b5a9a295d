using System.Collections;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;

/// <summary>
/// Adapts a scene to single-player or online play (by the online party's mode): the single-player objects
/// are active outside online play and the online ones in it. On the older settings' lower quality levels it
/// also thins the scene's particle effects one frame after it starts: at level 2 only the exhaust, boost,
/// glow and looping-fire effects stay on, below it none; every one left is capped at
/// <see cref="ParticleReducer.MaxParticles"/>.
/// </summary>
public class GameModeSceneObjectSwitcher : Component
{
    /// <summary>The quality index at or below which the effects are thinned.</summary>
    public const int ThinAtOrBelow = 2;

    /// <summary>What an effect's object name holds to stay on at <see cref="ThinAtOrBelow"/> (case counts).</summary>
    public static readonly IReadOnlyList<string> KeptAtMedium = ["haust", "Boost", "Glow", "Fire_Loop"];

    public List<GameObject?> singlePlayerObjects = new();
    public List<GameObject?> multiplayerObjects = new();

    /// <summary>The particle systems found when the effects were thinned.</summary>
    public ParticleSystem[] particleSystems = [];

    protected override void OnCreate()
    {
        bool online = MultiplayerExtensions.IsMultiplayer;
        foreach (var go in singlePlayerObjects) go?.SetActive(!online);
        foreach (var go in multiplayerObjects) go?.SetActive(online);
    }

    protected override void OnStart()
    {
        int quality = Preferences.GetInt(ParticleReducer.CurrentQualityKey, 2);
        if (quality <= ThinAtOrBelow) StartRoutine(Thin(quality));
    }

    private IEnumerator Thin(int quality)
    {
        yield return null;
        particleSystems = FindObjectsOfType<ParticleSystem>().ToArray();
        foreach (var system in particleSystems)
        {
            if (quality != ThinAtOrBelow || !Kept(system.GameObject.Name)) system.GameObject.SetActive(false);
            if (system.MaxParticles > ParticleReducer.MaxParticles) system.MaxParticles = ParticleReducer.MaxParticles;
        }
    }

    /// <summary>An effect that stays on at the medium level.</summary>
    public static bool Kept(string objectName) => KeptAtMedium.Any(part => objectName.Contains(part, StringComparison.Ordinal));
}
