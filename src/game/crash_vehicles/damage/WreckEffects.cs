using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The smoke, fire and explosion a vehicle's health and explosion show, built from <see cref="EffectPresets"/>
/// and hidden until they are needed. Each emits upwards from where it is placed.
/// </summary>
public static class WreckEffects
{
    public static GameObject Smoke(Transform parent, Vector3 at) => Make(parent, "Dead Smoke", at, EffectPresets.DeadSmoke);

    public static GameObject Fire(Transform parent, Vector3 at)
    {
        // A looping fire, named so the scene's effect thinning keeps it on at medium quality.
        var fire = Make(parent, "Fire_Loop", at, EffectPresets.DeadFire);
        EffectPresets.FireGlow.AddTo(fire);
        return fire;
    }

    public static GameObject Explosion(Transform parent, Vector3 at)
    {
        var blast = Make(parent, "Explosion FX", at, EffectPresets.Explosion);
        var flash = EffectPresets.ExplosionFlash.AddTo(blast);
        blast.AddComponent<FadingFlash>(f => f.Lamp = flash);
        return blast;
    }

    private static GameObject Make(Transform parent, string name, Vector3 at, ParticlePreset preset)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Rotation3.Euler(-90f, 0f, 0f);
        preset.AddTo(go);
        go.SetActive(false);
        return go;
    }
}
