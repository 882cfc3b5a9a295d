using System.Numerics;
using Platform.Core;

namespace Ruvo.Feature.Animations;

/// <summary>The analytic reach of a two-bone limb (world space, metres).</summary>
public static class TwoBoneIK
{
    /// <summary>
    /// Where the middle joint and the end go when a chain from <paramref name="root"/> reaches for
    /// <paramref name="target"/>, bending toward <paramref name="hint"/> (the figure kit's reach).
    /// </summary>
    public static (Vector3 Middle, Vector3 End) Solve(Vector3 root, Vector3 target, float upper, float lower, Vector3 hint) =>
        Game.Content.Rider.TwoBoneSolver.Solve(root, target, upper, lower, hint);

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
