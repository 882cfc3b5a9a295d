using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Shares a body's mass among its wheels so that each carries its part of the static load and the body sits level
/// at the suspension's target position: the least-squares split whose masses add up to the body's mass and whose
/// centroid (in the body's x-z plane) is the centre of mass.
/// </summary>
internal static class SprungMass
{
    public static void Distribute(PhysicsBody body)
    {
        var wheels = body.Wheels;
        if (wheels.Count == 0 || body.Owner == null) return;
        float mass = body.Owner.Mass;
        int n = wheels.Count;
        Span<float> x = stackalloc float[n];
        Span<float> z = stackalloc float[n];
        var pose = body.Pose;
        var inv = Quaternion.Conjugate(pose.Rotation);
        for (int i = 0; i < n; i++)
        {
            var w = wheels[i];
            var local = Vector3.Transform(w.Transform.TransformPoint(w.Center) - pose.Position, inv) - body.CenterOfMass;
            x[i] = local.X;
            z[i] = local.Z;
        }
        Span<float> m = stackalloc float[n];
        if (!Solve(x, z, mass, m))
            for (int i = 0; i < n; i++) m[i] = mass / n;
        // A centre of mass outside the wheel base asks for negative masses: keep them at zero and renormalise.
        float sum = 0f;
        for (int i = 0; i < n; i++) { m[i] = MathF.Max(m[i], 0f); sum += m[i]; }
        for (int i = 0; i < n; i++) wheels[i].SprungMass = sum > 0f ? m[i] * mass / sum : mass / n;
    }

    /// <summary>Minimum-norm masses m with Σm = M, Σm·x = 0, Σm·z = 0, dropping constraints the layout cannot meet.</summary>
    private static bool Solve(ReadOnlySpan<float> x, ReadOnlySpan<float> z, float mass, Span<float> m)
    {
        int n = x.Length;
        // Rows of A: [1], [x], [z]. Try all three, then the two that make sense for a line of wheels.
        if (SolveRows(x, z, mass, m, useX: true, useZ: true)) return true;
        if (SolveRows(x, z, mass, m, useX: false, useZ: true)) return true;
        if (SolveRows(x, z, mass, m, useX: true, useZ: false)) return true;
        for (int i = 0; i < n; i++) m[i] = mass / n;
        return true;
    }

    private static bool SolveRows(ReadOnlySpan<float> x, ReadOnlySpan<float> z, float mass, Span<float> m, bool useX, bool useZ)
    {
        int n = x.Length;
        int rows = 1 + (useX ? 1 : 0) + (useZ ? 1 : 0);
        Span<double> a = stackalloc double[3 * n];
        for (int i = 0; i < n; i++)
        {
            int r = 0;
            a[r++ * n + i] = 1.0;
            if (useX) a[r++ * n + i] = x[i];
            if (useZ) a[r * n + i] = z[i];
        }
        // (A Aᵀ) y = b, m = Aᵀ y, with b = (M, 0, 0).
        Span<double> g = stackalloc double[9];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < rows; c++)
            {
                double s = 0;
                for (int i = 0; i < n; i++) s += a[r * n + i] * a[c * n + i];
                g[r * 3 + c] = s;
            }
        Span<double> y = stackalloc double[3];
        if (!SolveSmall(g, rows, mass, y)) return false;
        for (int i = 0; i < n; i++)
        {
            double s = 0;
            for (int r = 0; r < rows; r++) s += a[r * n + i] * y[r];
            m[i] = (float)s;
        }
        return true;
    }

    /// <summary>Solves g·y = (mass, 0, 0) for a 1..3 square system by Cramer's rule; false when near singular.</summary>
    private static bool SolveSmall(Span<double> g, int size, double mass, Span<double> y)
    {
        switch (size)
        {
            case 1:
                if (Math.Abs(g[0]) < 1e-9) return false;
                y[0] = mass / g[0];
                return true;
            case 2:
            {
                double det = g[0] * g[4] - g[1] * g[3];
                if (Math.Abs(det) < 1e-6 * Math.Max(1.0, Math.Abs(g[0] * g[4]))) return false;
                y[0] = mass * g[4] / det;
                y[1] = -mass * g[3] / det;
                return true;
            }
            default:
            {
                double c00 = g[4] * g[8] - g[5] * g[7];
                double c01 = g[3] * g[8] - g[5] * g[6];
                double c02 = g[3] * g[7] - g[4] * g[6];
                double det = g[0] * c00 - g[1] * c01 + g[2] * c02;
                double scale = Math.Abs(g[0] * g[4] * g[8]);
                if (Math.Abs(det) < 1e-6 * Math.Max(1.0, scale)) return false;
                // First column of the inverse, times mass.
                y[0] = mass * c00 / det;
                y[1] = -mass * c01 / det;
                y[2] = mass * c02 / det;
                return true;
            }
        }
    }
}
