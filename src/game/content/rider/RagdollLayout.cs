/*
 * Describes the ragdoll as data, built once and shared by all figures; FigureBuilder attaches each
 * shape to the bone it names. Every body is listed after the one it connects to.
 */
using System.Numerics;
using Game.Content.Geometry;

namespace Game.Content.Rider;

/// <summary>
/// The dummy's ragdoll: eleven bodies on the bones they follow. Bones without a body of their own (chest,
/// neck, hands, feet) ride rigidly on their nearest ancestor with one. Mass fractions add up to 1.
/// </summary>
public static class RagdollLayout
{
    public const float DefaultMass = 70f;

    public static IReadOnlyList<RagdollBone> Bones { get; } = Create();

    private static RagdollBone[] Create()
    {
        const float legTwist = 20f, armTwist = 60f;
        // Fractions here total 0.48 and each side adds 0.26, giving 1; changing one means
        // rebalancing the others. At the default mass an upper leg gets 0.12 × 70 = 8.4.
        var list = new List<RagdollBone>
        {
            new(BoneNames.Hips, null, ColliderShape.Box(Vector3.Zero, new Vector3(0.34f, 0.2f, 0.22f)), 0.18f, RagdollJointKind.None, Vector3.Zero, 0, 0, 0),
            new(BoneNames.Spine, BoneNames.Hips, ColliderShape.Box(new Vector3(0, 0.2f, 0), new Vector3(0.36f, 0.45f, 0.22f)), 0.22f,
                RagdollJointKind.Cone, Vector3.UnitY, -25f, 25f, 35f),
            new(BoneNames.Head, BoneNames.Spine, ColliderShape.Sphere(new Vector3(0, 0.1f, 0), 0.12f), 0.08f,
                RagdollJointKind.Cone, Vector3.UnitY, -40f, 40f, 45f),
        };
        foreach (var (upperArm, lowerArm, upperLeg, lowerLeg) in new[]
        {
            (BoneNames.LeftUpperArm, BoneNames.LeftLowerArm, BoneNames.LeftUpperLeg, BoneNames.LeftLowerLeg),
            (BoneNames.RightUpperArm, BoneNames.RightLowerArm, BoneNames.RightUpperLeg, BoneNames.RightLowerLeg),
        })
        {
            list.Add(new(upperLeg, BoneNames.Hips, ColliderShape.Capsule(new Vector3(0, -FigureSizes.UpperLeg * 0.5f, 0), 0.075f, FigureSizes.UpperLeg + 0.06f),
                0.12f, RagdollJointKind.Cone, Vector3.UnitY, -legTwist, legTwist, 70f));
            // Knees and elbows bend opposite ways: on a bone pointing down, a positive turn about
            // x swings the shin back, while the elbow's -140 to 0 brings the forearm forward.
            list.Add(new(lowerLeg, upperLeg, ColliderShape.Capsule(new Vector3(0, -FigureSizes.LowerLeg * 0.5f, 0.02f), 0.06f, FigureSizes.LowerLeg + 0.08f),
                0.075f, RagdollJointKind.Hinge, Vector3.UnitX, 0f, 140f, 0f));
            list.Add(new(upperArm, BoneNames.Spine, ColliderShape.Capsule(new Vector3(0, -FigureSizes.UpperArm * 0.5f, 0), 0.055f, FigureSizes.UpperArm + 0.04f),
                0.035f, RagdollJointKind.Cone, Vector3.UnitY, -armTwist, armTwist, 90f));
            // Longer than the forearm and centred 0.165 m down, so it also covers much of the
            // hand, which has no body.
            list.Add(new(lowerArm, upperArm, ColliderShape.Capsule(new Vector3(0, -(FigureSizes.LowerArm + 0.06f) * 0.5f, 0), 0.045f, FigureSizes.LowerArm + 0.1f),
                0.03f, RagdollJointKind.Hinge, Vector3.UnitX, -140f, 0f, 0f));
        }
        return list.ToArray();
    }
}
