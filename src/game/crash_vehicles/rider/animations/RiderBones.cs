/*
 * Resolves a rider's skeleton once, so that posing code can work on transforms without repeating
 * name searches. Find looks up the torso bones and builds four limbs, giving up on the whole set
 * if one bone is absent. RiderAnimator then records the local pose of All at start, restores it
 * before each pose, and picks a limb by IK goal to solve.
 */
using Platform.Core;

namespace Ruvo.Feature.Animations;

/// <summary>The bones of a rider figure the animator moves, found below the figure by their names.</summary>
public sealed class RiderBones
{
    public Transform Hips = null!, Spine = null!, Neck = null!, Head = null!;
    public Limb LeftArm = null!, RightArm = null!, LeftLeg = null!, RightLeg = null!;

    /// <summary>Two bones and the end they carry; the lengths are the rest offsets between them.</summary>
    public sealed class Limb(Transform upper, Transform lower, Transform end)
    {
        public Transform Upper { get; } = upper;
        public Transform Lower { get; } = lower;
        public Transform End { get; } = end;
        /// <summary>
        /// Measured once at construction from local offsets, so it equals the bone length only if
        /// each joint is parented directly to the previous one, unscaled; an offset of (0, -0.3, 0)
        /// gives 0.3.
        /// </summary>
        public float UpperLength { get; } = lower.LocalPosition.Length();
        public float LowerLength { get; } = end.LocalPosition.Length();
        public float Reach => UpperLength + LowerLength;
    }

    public Limb this[AvatarIKGoal goal] => goal switch
    {
        AvatarIKGoal.LeftHand => LeftArm,
        AvatarIKGoal.RightHand => RightArm,
        AvatarIKGoal.LeftFoot => LeftLeg,
        _ => RightLeg,
    };

    /// <summary>
    /// A bone that gets posed must be listed here: the animator multiplies rotations onto the
    /// restored pose, so an omitted one would keep turning frame after frame.
    /// </summary>
    public IEnumerable<Transform> All =>
    [
        Hips, Spine, Neck, Head,
        LeftArm.Upper, LeftArm.Lower, LeftArm.End, RightArm.Upper, RightArm.Lower, RightArm.End,
        LeftLeg.Upper, LeftLeg.Lower, LeftLeg.End, RightLeg.Upper, RightLeg.Lower, RightLeg.End,
    ];

    /// <summary>The bones below <paramref name="root"/> by the figure's bone names; null when one is missing.</summary>
    public static RiderBones? Find(Transform root)
    {
        Transform? F(string name) => FindDeep(root, name);
        var hips = F("Hips"); var spine = F("Spine"); var neck = F("Neck"); var head = F("Head");
        var arms = new[] { Limb("Left", "UpperArm", "LowerArm", "Hand"), Limb("Right", "UpperArm", "LowerArm", "Hand") };
        var legs = new[] { Limb("Left", "UpperLeg", "LowerLeg", "Foot"), Limb("Right", "UpperLeg", "LowerLeg", "Foot") };
        if (hips == null || spine == null || neck == null || head == null || arms.Contains(null) || legs.Contains(null)) return null;
        return new RiderBones
        {
            Hips = hips, Spine = spine, Neck = neck, Head = head,
            LeftArm = arms[0]!, RightArm = arms[1]!, LeftLeg = legs[0]!, RightLeg = legs[1]!,
        };

        Limb? Limb(string side, string upper, string lower, string end)
        {
            var u = F(side + upper); var l = F(side + lower); var e = F(side + end);
            return u == null || l == null || e == null ? null : new Limb(u, l, e);
        }
    }

    /// <summary>
    /// Depth-first search that excludes the starting transform itself; with duplicate names, the
    /// first match in child order wins.
    /// </summary>
    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.GameObject.Name == name) return c;
            var found = FindDeep(c, name);
            if (found != null) return found;
        }
        return null;
    }
}
