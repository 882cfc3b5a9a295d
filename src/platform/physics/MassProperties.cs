using System.Numerics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>Mass sums over a body's solid shapes at unit density (triggers add no mass, as they push nothing).</summary>
internal static class MassProperties
{
    /// <summary>Total unit-density mass, its centre, and the inertia about the body frame's origin.</summary>
    public static void Measure(List<Collider> colliders, out float mass, out Vector3 centre, out JSymmetricMatrix inertia)
    {
        mass = 0f;
        var moment = Vector3.Zero;
        inertia = JSymmetricMatrix.Zero;
        foreach (var c in colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out JSymmetricMatrix i, out JVector com, out float m);
                if (!(m > 0f) || !float.IsFinite(m)) continue;
                mass += m;
                moment += (Vector3)com * m;
                inertia += i;
            }
        }
        centre = mass > 0f ? moment / mass : Vector3.Zero;
    }

    /// <summary>The unit-density inertia scaled to <paramref name="mass"/>; a solid sphere of 0.5 m when there is none.</summary>
    public static JSymmetricMatrix Scaled(float unitMass, JSymmetricMatrix unitInertia, float mass)
    {
        JSymmetricMatrix result;
        if (unitMass > 1e-9f) result = unitInertia * (mass / unitMass);
        else
        {
            float i = 0.4f * mass * 0.25f;
            result = JSymmetricMatrix.CreateScale(i, i, i);
        }
        // A flat or needle-thin body still needs an invertible tensor.
        float floor = 1e-6f * mass + 1e-9f;
        result.M11 = MathF.Max(result.M11, floor);
        result.M22 = MathF.Max(result.M22, floor);
        result.M33 = MathF.Max(result.M33, floor);
        if (!(result.Determinant() > 0f)) result = JSymmetricMatrix.CreateScale(floor, floor, floor) + JSymmetricMatrix.CreateScale(0.1f * mass, 0.1f * mass, 0.1f * mass);
        return result;
    }
}
