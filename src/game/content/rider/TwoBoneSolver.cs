using System.Numerics;

namespace Game.Content.Rider;

/// <summary>The analytic two-bone reach used for arms and legs (world space, metres).</summary>
public static class TwoBoneSolver
{
    /// <summary>
    /// Where the middle joint goes when a chain of <paramref name="upper"/> and <paramref name="lower"/> from
    /// <paramref name="root"/> reaches for <paramref name="target"/>, bending toward <paramref name="hint"/>.
    /// Out of reach, the chain stretches straight toward the target and the returned end falls short of it.
    /// </summary>
    public static (Vector3 Middle, Vector3 End) Solve(Vector3 root, Vector3 target, float upper, float lower, Vector3 hint)
    {
        var toTarget = target - root;
        float distance = toTarget.Length();
        var along = distance > 1e-6f ? toTarget / distance : -Vector3.UnitY;
        float reach = Math.Clamp(distance, MathF.Abs(upper - lower) + 1e-4f, upper + lower - 1e-4f);

        // Law of cosines: how far along the line the middle joint sits, and how far off it.
        float a = (upper * upper - lower * lower + reach * reach) / (2f * reach);
        float h = MathF.Sqrt(MathF.Max(0f, upper * upper - a * a));

        var bend = hint - root;
        bend -= along * Vector3.Dot(bend, along);
        if (bend.LengthSquared() < 1e-10f)
        {
            bend = Vector3.Cross(along, Vector3.UnitX);
            if (bend.LengthSquared() < 1e-10f) bend = Vector3.Cross(along, Vector3.UnitZ);
        }
        bend = Vector3.Normalize(bend);
        var middle = root + along * a + bend * h;
        var end = root + along * reach;
        return (middle, end);
    }

    /// <summary>A rotation whose -y points along <paramref name="direction"/> and whose +z leans toward <paramref name="forward"/>.</summary>
    public static Quaternion AimDown(Vector3 direction, Vector3 forward)
    {
        var y = -Vector3.Normalize(direction);
        var z = forward - y * Vector3.Dot(forward, y);
        if (z.LengthSquared() < 1e-8f)
        {
            z = Vector3.UnitZ - y * y.Z;
            if (z.LengthSquared() < 1e-8f) z = Vector3.UnitX - y * y.X;
        }
        z = Vector3.Normalize(z);
        var x = Vector3.Cross(y, z);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
