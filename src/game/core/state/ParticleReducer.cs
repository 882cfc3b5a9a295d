using System.Collections;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;

/// <summary>
/// On the older settings' quality levels, caps every particle system under its object (inactive ones
/// included) at <see cref="MaxParticles"/>, 2 s after it starts, once the effects under it exist.
/// </summary>
public class ParticleReducer : Component
{
    public const int MaxParticles = 50;

    /// <summary>The older settings screen's quality index.</summary>
    public const string CurrentQualityKey = "CurrentQuality";

    /// <summary>The particle systems found under the object.</summary>
    public ParticleSystem[] pss = [];

    protected override void OnStart()
    {
        if (Preferences.GetInt(CurrentQualityKey, 2) < 4) StartRoutine(Reduce());
    }

    private IEnumerator Reduce()
    {
        yield return Wait.Seconds(2f);
        pss = GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray();
        foreach (var ps in pss)
            if (ps.MaxParticles > MaxParticles) ps.MaxParticles = MaxParticles;
    }
}
