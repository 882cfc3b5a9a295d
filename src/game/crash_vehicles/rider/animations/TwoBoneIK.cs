using System.Numerics;
using Platform.Core;

namespace Ruvo.Feature.Animations;

/// <summary>The analytic reach of a two-bone limb (world space, metres).</summary>
public static class TwoBoneIK
{
    /// <summary>
    /// Where the middle joint and the end go when a chain from <paramref name="root"/> reaches for
    /// <paramref name="target"/>, bending toward <paramref name="hint"/>. Out of reach the chain stretches
    /// straight toward the target and the end falls short of it.
    /// </summary>
    public static (Vector3 Middle, Vector3 End) Solve(Vector3 root, Vector3 target, float upper, float lower, Vector3 hint)
    {
        var toTarget = target - root;
        float distance = toTarget.Length();
        var along = distance > 1e-6f ? toTarget / distance : -Vector3.UnitY;
        float reach = Math.Clamp(distance, MathF.Abs(upper - lower) + 1e-4f, upper + lower - 1e-4f);
        // Law of cosines: how far along the line the middle sits, and how far off it.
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
        return (root + along * a + bend * h, root + along * reach);
    }

    /// <summary>
    /// Turns the limb's two bones onto the solved joints by the smallest swing from their present pose, so
    /// the twist the pose gave them stays.
    /// </summary>
    public static void Apply(RiderBones.Limb limb, Vector3 middle, Vector3 end)
    {
        Aim(limb.Upper, limb.Lower.Position, middle);
        Aim(limb.Lower, limb.End.Position, end);
    }

    private static void Aim(Transform bone, Vector3 childNow, Vector3 childWanted)
    {
        var from = childNow - bone.Position;
        var to = childWanted - bone.Position;
        if (from.LengthSquared() < 1e-10f || to.LengthSquared() < 1e-10f) return;
        bone.Rotation = Rotation3.FromToRotation(from, to) * bone.Rotation;
    }
}
