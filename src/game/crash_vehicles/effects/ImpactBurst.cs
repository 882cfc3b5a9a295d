using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The burst of a hit: sparks and debris thrown from the point of impact, back along the push the hit gave,
/// more of both the harder the hit. Some of the debris is the vehicle's own paint. Its two emitters sit on a
/// child that each burst moves to the point; their particles fly in the world.
/// </summary>
public class ImpactBurst : Component
{
    /// <summary>Sparks and debris of the weakest hit that counts, and how many more per unit of hit strength.</summary>
    public const int MinSparks = 24, SparksPerStrength = 32, MaxSparks = 120;
    public const int MinDebris = 6, DebrisPerStrength = 8, MaxDebris = 40;

    /// <summary>The vehicle's paint, which every other chip of debris takes.</summary>
    public Color Paint = Color.Grey;

    private Transform? _holder;
    private ParticleSystem? _sparks, _debris;

    public ParticleSystem? Sparks => _sparks;
    public ParticleSystem? Debris => _debris;

    protected override void OnCreate()
    {
        var holder = new GameObject("Impact Burst");
        holder.Transform.SetParent(Transform, false);
        _holder = holder.Transform;
        _sparks = EffectPresets.ImpactSparks.AddTo(Child(holder, "Sparks"));
        _debris = EffectPresets.ImpactDebris.AddTo(Child(holder, "Debris"));
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>How many sparks and chips a hit of <paramref name="strength"/> (the squared length of its impact vector) throws.</summary>
    public static (int Sparks, int Debris) CountsFor(float strength) =>
        (Math.Clamp(MinSparks + (int)(SparksPerStrength * strength), MinSparks, MaxSparks),
         Math.Clamp(MinDebris + (int)(DebrisPerStrength * strength), MinDebris, MaxDebris));

    /// <summary>Throws a burst at the world point <paramref name="point"/> along <paramref name="push"/> (world), sized by its strength.</summary>
    public void Throw(Vector3 point, Vector3 push)
    {
        if (!_holder.IsAlive()) return;
        float strength = push.LengthSquared();
        // Off the thing hit and a little up, so the burst is seen over the bonnet rather than into the ground.
        var along = strength > 1e-6f ? Vector3.Normalize(push) : Vector3.UnitY;
        var direction = Vector3.Normalize(along + Vector3.UnitY * 0.5f);
        _holder.SetPositionAndRotation(point, Rotation3.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        var (sparks, debris) = CountsFor(strength);
        _sparks?.Emit(sparks);
        if (_debris == null) return;
        int paint = debris / 2;
        _debris.Emit(new EmitParams { StartColor = Paint }, paint);
        _debris.Emit(debris - paint);
    }
}
