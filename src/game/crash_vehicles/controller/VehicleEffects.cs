using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The effect templates the crash-vehicle settings and the ground table hand out: contact sparks, the boost
/// flame, tyre smoke and dirt, and the scene's skid-mark manager, built from <see cref="EffectPresets"/>.
/// Each emits nothing until its owner turns it on.
/// </summary>
public static class VehicleEffects
{
    /// <summary>Where the boost flame stands in its holder, metres: up at the exhaust, ahead (see <see cref="BoostFlame"/>).</summary>
    public static readonly Vector3 FlameOffset = new(0f, 0.45f, 1f);

    /// <summary>Sparks thrown from a contact point; the contact code emits bursts of them.</summary>
    public static readonly Template ContactSparks = new("Contact Sparks", go => EffectPresets.ContactSparks.AddTo(go));

    /// <summary>
    /// The exhaust flame while the nitro burns; the controller sets its rate by speed. The vehicle turns this
    /// holder half round, so the flame, authored ahead of it, ends up behind the vehicle blowing backwards.
    /// </summary>
    public static readonly Template BoostFlame = new("Speeding Particles", go =>
    {
        // Named as the boost it is: the scene's effect thinning keeps boost flames on at medium quality.
        var flame = new GameObject("Boost Flame");
        flame.Transform.SetParent(go.Transform, false);
        flame.Transform.LocalPosition = FlameOffset;
        EffectPresets.BoostFlame.AddTo(flame);
    });

    /// <summary>Grey smoke from a sliding tyre on hard ground.</summary>
    public static readonly Template TyreSmoke = new("Tyre Smoke", go => EffectPresets.TyreSmoke.AddTo(go));

    /// <summary>Brown clods and dust from a tyre digging into soft ground.</summary>
    public static readonly Template DirtSpray = new("Dirt Spray", go => EffectPresets.DirtSpray.AddTo(go));

    /// <summary>The scene's tyre marks, shared by every wheel.</summary>
    public static readonly Template SkidmarksManager = new("Skidmarks Manager", go => EffectPresets.Skidmarks.AddTo(go));
}
