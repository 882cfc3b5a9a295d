using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>The smoke, fire and explosion a vehicle's health and explosion show, hidden until they are needed.</summary>
public static class WreckEffects
{
    public static GameObject Smoke(Transform parent, Vector3 at) => Make(parent, "Dead Smoke", at, p =>
    {
        p.SimulationSpace = SimulationSpace.World;
        p.RateOverTime = 18f;
        p.StartLifetime = new FloatRange(1.5f, 2.5f);
        p.StartSpeed = new FloatRange(0.8f, 1.6f);
        p.StartSize = new FloatRange(0.35f, 0.6f);
        p.StartColor = new Color(0.35f, 0.35f, 0.36f, 0.6f);
        p.ConeAngle = 18f;
        p.ShapeRadius = 0.15f;
        p.GravityModifier = -0.05f;
        p.SizeOverLifetime = [0.6f, 2.2f];
        p.ColorOverLifetime = [Color.White, new Color(1f, 1f, 1f, 0f)];
        p.MaxParticles = 120;
    });

    public static GameObject Fire(Transform parent, Vector3 at)
    {
        var fire = Make(parent, "Dead Fire", at, p =>
        {
            p.SimulationSpace = SimulationSpace.World;
            p.RateOverTime = 45f;
            p.StartLifetime = new FloatRange(0.4f, 0.8f);
            p.StartSpeed = new FloatRange(1f, 2.2f);
            p.StartSize = new FloatRange(0.25f, 0.5f);
            p.StartColor = new Color(1f, 0.55f, 0.12f, 0.9f);
            p.ConeAngle = 14f;
            p.ShapeRadius = 0.2f;
            p.SizeOverLifetime = [1f, 0.3f];
            p.ColorOverLifetime = [new Color(1f, 0.9f, 0.5f), new Color(0.8f, 0.15f, 0.05f, 0f)];
            p.Blend = MaterialBlend.Additive;
            p.MaxParticles = 150;
        });
        fire.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.5f, 0.15f); l.Intensity = 1.6f; l.Range = 6f; });
        return fire;
    }

    public static GameObject Explosion(Transform parent, Vector3 at)
    {
        var blast = Make(parent, "Explosion FX", at, p =>
        {
            p.SimulationSpace = SimulationSpace.World;
            p.Loop = false;
            p.Duration = 0.2f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 160));
            p.StartLifetime = new FloatRange(0.6f, 1.4f);
            p.StartSpeed = new FloatRange(4f, 11f);
            p.StartSize = new FloatRange(0.5f, 1.3f);
            p.StartColor = new Color(1f, 0.6f, 0.15f);
            p.ConeAngle = 80f;
            p.GravityModifier = 0.3f;
            p.SizeOverLifetime = [0.6f, 1.8f];
            p.ColorOverLifetime = [new Color(1f, 0.95f, 0.6f), new Color(0.9f, 0.25f, 0.05f, 0.8f), new Color(0.2f, 0.2f, 0.2f, 0f)];
            p.Blend = MaterialBlend.Additive;
            p.MaxParticles = 200;
        });
        var flash = blast.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.7f, 0.3f); l.Intensity = 3f; l.Range = 14f; });
        blast.AddComponent<FadingFlash>(f => f.Lamp = flash);
        return blast;
    }

    private static GameObject Make(Transform parent, string name, Vector3 at, Action<ParticleSystem> set)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Rotation3.Euler(-90f, 0f, 0f);
        go.AddComponent(set);
        go.SetActive(false);
        return go;
    }
}
