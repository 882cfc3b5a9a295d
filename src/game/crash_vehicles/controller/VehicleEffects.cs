using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The effect templates the crash-vehicle settings and the ground table hand out: contact sparks, the boost
/// flame, tyre smoke and dirt, and the scene's skid-mark manager. Each emits nothing until its owner turns it on.
/// </summary>
public static class VehicleEffects
{
    /// <summary>Sparks thrown from a contact point; the contact code emits bursts of them.</summary>
    public static readonly Template ContactSparks = new("Contact Sparks", go =>
        go.AddComponent<ParticleSystem>(p =>
        {
            p.SimulationSpace = SimulationSpace.World;
            p.EmissionEnabled = false;
            p.RateOverTime = 0f;
            p.StartLifetime = new FloatRange(0.2f, 0.45f);
            p.StartSpeed = new FloatRange(3f, 7f);
            p.StartSize = new FloatRange(0.04f, 0.09f);
            p.StartColor = new Color(1f, 0.75f, 0.3f);
            p.ConeAngle = 70f;
            p.GravityModifier = 1f;
            p.Blend = MaterialBlend.Additive;
            p.MaxParticles = 80;
        }));

    /// <summary>
    /// The exhaust flame while the nitro burns; the controller sets its rate by speed. The vehicle turns this
    /// holder half round, so the flame, authored ahead of it, ends up behind the vehicle blowing backwards.
    /// </summary>
    public static readonly Template BoostFlame = new("Speeding Particles", go =>
    {
        var flame = new GameObject("Flame");
        flame.Transform.SetParent(go.Transform, false);
        flame.Transform.LocalPosition = new Vector3(0f, 0.45f, 1f);
        flame.AddComponent<ParticleSystem>(p =>
        {
            p.SimulationSpace = SimulationSpace.World;
            p.RateOverTime = 0f;
            p.StartLifetime = new FloatRange(0.15f, 0.3f);
            p.StartSpeed = new FloatRange(2f, 4f);
            p.StartSize = new FloatRange(0.2f, 0.35f);
            p.StartColor = new Color(0.45f, 0.65f, 1f, 0.9f);
            p.ConeAngle = 8f;
            p.SizeOverLifetime = [1f, 0.4f];
            p.ColorOverLifetime = [Color.White, new Color(1f, 0.6f, 0.3f, 0f)];
            p.Blend = MaterialBlend.Additive;
            p.MaxParticles = 120;
        });
    });

    /// <summary>Grey smoke from a sliding tyre on hard ground.</summary>
    public static readonly Template TyreSmoke = new("Tyre Smoke", go =>
        go.AddComponent<ParticleSystem>(p =>
        {
            p.SimulationSpace = SimulationSpace.World;
            p.RateOverTime = 30f;
            p.StartLifetime = new FloatRange(0.8f, 1.6f);
            p.StartSpeed = new FloatRange(0.3f, 1f);
            p.StartSize = new FloatRange(0.4f, 0.8f);
            p.StartColor = new Color(0.8f, 0.8f, 0.82f, 0.45f);
            p.ConeAngle = 60f;
            p.ShapeRadius = 0.15f;
            p.GravityModifier = -0.05f;
            p.SizeOverLifetime = [0.5f, 1.6f, 2.4f];
            p.ColorOverLifetime = [Color.White, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0f)];
            p.MaxParticles = 150;
        }));

    /// <summary>Brown clods and dust from a tyre digging into soft ground.</summary>
    public static readonly Template DirtSpray = new("Dirt Spray", go =>
        go.AddComponent<ParticleSystem>(p =>
        {
            p.SimulationSpace = SimulationSpace.World;
            p.RateOverTime = 40f;
            p.StartLifetime = new FloatRange(0.5f, 1.1f);
            p.StartSpeed = new FloatRange(1f, 3f);
            p.StartSize = new FloatRange(0.15f, 0.45f);
            p.StartColor = new Color(0.45f, 0.34f, 0.22f, 0.8f);
            p.ConeAngle = 45f;
            p.ShapeRadius = 0.1f;
            p.GravityModifier = 0.6f;
            p.SizeOverLifetime = [0.6f, 1.4f];
            p.ColorOverLifetime = [Color.White, Color.White.WithAlpha(0f)];
            p.MaxParticles = 150;
        }));

    /// <summary>The scene's tyre marks, shared by every wheel.</summary>
    public static readonly Template SkidmarksManager = new("Skidmarks Manager", go =>
        go.AddComponent<SkidMarks>(s =>
        {
            s.MaxMarks = 2048;
            s.MarkWidth = 0.25f;
        }));
}
