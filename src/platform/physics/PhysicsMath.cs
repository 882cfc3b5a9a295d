using System.Numerics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Small rigid-body sums the layer does itself, in the game frame (positions map 1:1 onto the solver's;
/// angular velocity in radians per second about the axis, cross products in the usual component form).
/// </summary>
internal static class PhysicsMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static bool IsDynamic(JBody b) => b.MotionType == MotionType.Dynamic;

    public static float InverseMass(JBody b) => IsDynamic(b) ? 1f / b.Mass : 0f;

    /// <summary>World inverse inertia times <paramref name="v"/>: R I⁻¹ Rᵀ v, from the local tensor so a teleport since the last step does not matter.</summary>
    public static Vector3 InverseInertiaWorld(JBody b, Vector3 v)
    {
        if (!IsDynamic(b)) return Vector3.Zero;
        Quaternion q = b.Orientation;
        var local = Vector3.Transform(v, Quaternion.Conjugate(q));
        var m = b.InverseInertia;
        var r = new Vector3(
            m.M11 * local.X + m.M12 * local.Y + m.M13 * local.Z,
            m.M12 * local.X + m.M22 * local.Y + m.M23 * local.Z,
            m.M13 * local.X + m.M23 * local.Y + m.M33 * local.Z);
        return Vector3.Transform(r, q);
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public static Vector3 PointVelocity(JBody b, Vector3 point)
    {
        Vector3 v = b.Velocity, w = b.AngularVelocity, c = b.Position;
        return v + Vector3.Cross(w, point - c);
    }

    /// <summary>1 / (the velocity change along <paramref name="dir"/> per unit impulse at <paramref name="point"/>); 0 for static and kinematic bodies.</summary>
    public static float InverseEffectiveMass(JBody b, Vector3 point, Vector3 dir)
    {
        if (!IsDynamic(b)) return 0f;
        Vector3 c = b.Position;
        var rn = Vector3.Cross(point - c, dir);
        return 1f / b.Mass + Vector3.Dot(rn, InverseInertiaWorld(b, rn));
    }

    /// <summary>
    /// Changes the velocities at once, as a solver impulse would; only for dynamic bodies. Without
    /// <paramref name="wake"/> a sleeping body is left alone. The change is written into the body's data: the
    /// solver's own impulse call restarts its sleep countdown even for a tiny push, which would keep a car
    /// resting on its springs awake for ever.
    /// </summary>
    public static void ApplyImpulse(JBody b, Vector3 impulse, Vector3 point, bool wake)
    {
        if (!IsDynamic(b)) return;
        if (!b.IsActive)
        {
            if (!wake) return;
            b.SetActivationState(true);
        }
        var angular = InverseInertiaWorld(b, Vector3.Cross(point - (Vector3)b.Position, impulse));
        float inverseMass = 1f / b.Mass;
        ref var d = ref b.Data;
        d.Velocity = (Vector3)d.Velocity + impulse * inverseMass;
        d.AngularVelocity = (Vector3)d.AngularVelocity + angular;
    }

    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    public static JMatrix ToMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float l = v.Length();
        return l > 1e-9f ? v / l : fallback;
    }

    /// <summary>Angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds.</summary>
    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - d.W * d.W));
        if (s < 1e-6f) return new Vector3(d.X, d.Y, d.Z) * (2f / dt);
        float angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
        return new Vector3(d.X, d.Y, d.Z) / s * (angle / dt);
    }
}
