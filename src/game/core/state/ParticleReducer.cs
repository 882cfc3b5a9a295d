using System.Collections;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;

/// <summary>
/// On the older settings' quality levels, caps the particle systems under its object at
/// <see cref="MaxParticles"/>, 2 s after it starts (once the effects under it exist).
/// </summary>
public class ParticleReducer : Component
{
    public const int MaxParticles = 50;

    /// <summary>The older settings screen's quality index.</summary>
    public const string CurrentQualityKey = "CurrentQuality";

    protected override void OnStart()
    {
        if (Preferences.GetInt(CurrentQualityKey, 2) < 4) StartRoutine(Reduce());
    }

    private IEnumerator Reduce()
    {
        yield return Wait.Seconds(2f);
        var cap = QualityHooks.CapParticleSystems;
        if (cap == null)
        {
            Log.Debug($"[ParticleReducer] on '{Name}': no particle systems to cap in this build.");
            yield break;
        }
        cap(GameObject, MaxParticles);
    }
}
