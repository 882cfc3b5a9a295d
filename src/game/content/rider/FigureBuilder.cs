/*
 * Assembles a posable figure as a tree of bone objects under one root. Build makes the root and
 * its Figure, then its local function Bone creates, draws and registers each bone, parents first
 * because a child needs its parent's transform. Only when the bones are registered are the
 * colliders from RagdollLayout attached, as they are found by name. Offsets come from FigureSizes,
 * which FigurePoser also uses to solve the limbs, so a joint moved with a literal here would no
 * longer match the poses.
 */
using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Rider;

/// <summary>
/// Builds the rider and the crash dummy: capsule limbs, box torso and pelvis, a helmeted or marked head, each
/// piece drawn on its own bone so the figure can be posed and later turned into a ragdoll.
/// </summary>
public static class FigureBuilder
{
    /// <summary>
    /// These are indices into the materials array in Build; the two orders must change together.
    /// </summary>
    private const int BodySlot = 0, LegsSlot = 1, HeadSlot = 2, DetailSlot = 3, JointSlot = 4, VisorSlot = 5;

    public static GameObject Rider(Color jacket, Vector3? position = null) => Build("Rider", FigureLook.Rider(jacket), position);

    /// <summary>The crash dummy; the name is the one the vehicle and garage code look for.</summary>
    public static GameObject CrashDummy(Vector3? position = null) => Build("Maneken", FigureLook.CrashDummy(), position);

    /// <summary>
    /// The position is local to the root, and leaving it null keeps the root's default. Bones
    /// record their rest pose relative to their parents, so the position does not enter it.
    /// </summary>
    public static GameObject Build(string name, FigureLook look, Vector3? position = null)
    {
        var root = new GameObject(name);
        if (position is Vector3 p) root.Transform.LocalPosition = p;
        var figure = root.AddComponent<Figure>();
        // Figure.Kind reads through Look, which is null until this assignment.
        figure.Look = look;
        Material[] materials =
        [
            Materials.Lit("FigureBody", look.Body), Materials.Lit("FigureLegs", look.Legs), Materials.Lit("FigureHead", look.Head),
            Materials.Lit("FigureDetail", look.Detail), Materials.Lit("FigureJoints", look.Joints),
            Materials.Glass("FigureVisor", new Color(0.05f, 0.06f, 0.08f), 0.9f),
        ];
        // A bone's colours ride in its vertices: one draw a bone, the visor's glass apart.
        var plain = Materials.Lit("FigurePlain", Color.White);
        // Chooses shapes and slots only; both kinds share the same skeleton, so poses and ragdoll
        // fit either.
        bool dummy = look.Kind == FigureKind.CrashDummy;

        // Creates one bone at an offset from its parent, lets the callback draw in the bone's own
        // frame, and registers it. AddBone stores the current local transform as the rest pose, so
        // the offset must be in place first; a repeated name throws.
        Transform Bone(string bone, Transform parent, Vector3 offset, Action<ShapeBuilder> shape)
        {
            var go = ModelNode.Child(parent.GameObject, bone, offset);
            var s = new ShapeBuilder();
            shape(s);
            ModelNode.Draw(go, s, s.FoldPlainSlots(materials, Materials.IsPlain, plain));
            figure.AddBone(go.Transform);
            return go.Transform;
        }

        var hips = Bone(BoneNames.Hips, root.Transform, new Vector3(0, FigureSizes.HipHeight, 0), s =>
        {
            using (s.Style(dummy ? JointSlot : LegsSlot)) s.Box(new Vector3(0, -0.02f, 0), new Vector3(0.34f, 0.18f, 0.22f));
        });
        // The low quality's shadow follows the hips, seated or thrown; lighter than a vehicle's, which it joins while riding.
        hips.GameObject.AddComponent<ShadowBlob>(b =>
        {
            // The hips stand HipHeight above the root in the rest pose, hence the lift.
            b.Size = new Vector2(0.7f, 0.55f);
            b.Lift = FigureSizes.HipHeight;
            b.Darkness = 0.35f;
            b.MaxHeight = 5f;
            b.GroundLayers = Map.KitLayers.Ground;
        });
        var spine = Bone(BoneNames.Spine, hips, new Vector3(0, FigureSizes.SpineUp, 0), s =>
        {
            using (s.Style(BodySlot)) s.Box(new Vector3(0, 0.1f, 0), new Vector3(0.3f, 0.22f, 0.19f));
        });
        var chest = Bone(BoneNames.Chest, spine, new Vector3(0, FigureSizes.ChestUp, 0), s =>
        {
            using (s.Style(BodySlot)) s.Box(new Vector3(0, 0.11f, 0), new Vector3(0.4f, 0.27f, 0.24f));
            using (s.Style(DetailSlot))
            {
                // The chest box ends at z = 0.12. Both decorations are centred just beyond that,
                // so their backs sink into it and their fronts stand clear.
                if (dummy) Target(s, new Vector3(0, 0.13f, 0.121f), Vector3.UnitZ, 0.075f);
                else s.Box(new Vector3(0, 0.11f, 0.122f), new Vector3(0.08f, 0.25f, 0.01f));
            }
        });
        var neck = Bone(BoneNames.Neck, chest, new Vector3(0, FigureSizes.NeckUp, 0), s =>
        {
            using (s.Style(dummy ? JointSlot : DetailSlot)) s.Capsule(new Vector3(0, -0.02f, 0), new Vector3(0, 0.06f, 0), 0.045f, 8, 2);
        });
        Bone(BoneNames.Head, neck, new Vector3(0, FigureSizes.HeadUp, 0), s =>
        {
            if (dummy)
            {
                using (s.Style(HeadSlot)) s.Ellipsoid(new Vector3(0, 0.11f, 0.01f), new Vector3(0.105f, 0.13f, 0.12f));
                // The marks sit on both sides of the head, each facing outward along x; Target
                // draws its quarters in the slot opened here.
                using (s.Style(DetailSlot))
                    for (int side = -1; side <= 1; side += 2) Target(s, new Vector3(side * 0.1f, 0.12f, 0.01f), new Vector3(side, 0, 0), 0.055f);
            }
            else
            {
                using (s.Style(HeadSlot)) s.Ellipsoid(new Vector3(0, 0.12f, 0f), new Vector3(0.14f, 0.15f, 0.16f));
                using (s.Style(VisorSlot)) s.Ellipsoid(new Vector3(0, 0.13f, 0.09f), new Vector3(0.11f, 0.06f, 0.08f));
                using (s.Style(BodySlot)) s.Box(new Vector3(0, 0.03f, 0.12f), new Vector3(0.12f, 0.06f, 0.06f), Rotation3.Euler(-20f, 0, 0));
                // A narrow band over the helmet, 4 mm higher than the shell. Shifted back 3 mm, it
                // ends level with the shell in front (0.160) and stands 6 mm proud behind.
                using (s.Style(DetailSlot)) s.Ellipsoid(new Vector3(0, 0.12f, -0.003f), new Vector3(0.03f, 0.154f, 0.163f));
            }
        });

        // Side is -1 for left and +1 for right, so it serves as the sign of the x offsets. Each
        // limb is chained from the upper bone down, its child placed at the end of the parent's
        // length along -y.
        for (int side = -1; side <= 1; side += 2)
        {
            bool left = side < 0;
            var upperArm = Bone(left ? BoneNames.LeftUpperArm : BoneNames.RightUpperArm, chest,
                new Vector3(side * FigureSizes.ShoulderOut, FigureSizes.ShoulderUp, 0), s =>
                {
                    using (s.Style(BodySlot)) s.Capsule(Vector3.Zero, new Vector3(0, -FigureSizes.UpperArm, 0), 0.058f, 10, 3);
                });
            var lowerArm = Bone(left ? BoneNames.LeftLowerArm : BoneNames.RightLowerArm, upperArm, new Vector3(0, -FigureSizes.UpperArm, 0), s =>
            {
                using (s.Style(BodySlot)) s.Capsule(Vector3.Zero, new Vector3(0, -FigureSizes.LowerArm, 0), 0.047f, 10, 3);
                // Centred on the bone's origin, which is the elbow pivot, so the ball stays in
                // place as the arm bends.
                if (dummy) using (s.Style(JointSlot)) s.Sphere(Vector3.Zero, 0.055f, 10, 5);
            });
            Bone(left ? BoneNames.LeftHand : BoneNames.RightHand, lowerArm, new Vector3(0, -FigureSizes.LowerArm, 0), s =>
            {
                using (s.Style(dummy ? HeadSlot : JointSlot)) s.Box(new Vector3(0, -0.05f, 0.01f), new Vector3(0.06f, 0.1f, 0.09f));
            });
            var upperLeg = Bone(left ? BoneNames.LeftUpperLeg : BoneNames.RightUpperLeg, hips,
                new Vector3(side * FigureSizes.HipOut, -FigureSizes.HipDown, 0), s =>
                {
                    using (s.Style(LegsSlot)) s.Capsule(Vector3.Zero, new Vector3(0, -FigureSizes.UpperLeg, 0), 0.078f, 10, 3);
                });
            var lowerLeg = Bone(left ? BoneNames.LeftLowerLeg : BoneNames.RightLowerLeg, upperLeg, new Vector3(0, -FigureSizes.UpperLeg, 0), s =>
            {
                using (s.Style(LegsSlot)) s.Capsule(Vector3.Zero, new Vector3(0, -FigureSizes.LowerLeg, 0), 0.062f, 10, 3);
                using (s.Style(JointSlot)) s.Sphere(Vector3.Zero, dummy ? 0.07f : 0.066f, 10, 5);
            });
            Bone(left ? BoneNames.LeftFoot : BoneNames.RightFoot, lowerLeg, new Vector3(0, -FigureSizes.LowerLeg, 0), s =>
            {
                // The ankle rests at 1.0 - 0.06 - 0.44 - 0.43 = 0.07 m and the box reaches 0.075 m
                // below it, so the sole meets the root's ground level to within 5 mm. The box
                // extends further along +z, the figure's front.
                using (s.Style(JointSlot)) s.Box(new Vector3(0, -0.03f, 0.06f), new Vector3(0.11f, 0.09f, 0.27f));
            });
        }

        // Must follow all Bone calls, since figure.Bone throws for a name not yet registered. The
        // shapes start disabled, so a newly built figure has its ragdoll colliders in place but
        // inactive.
        foreach (var bone in RagdollLayout.Bones)
        {
            var set = ModelNode.Colliders(figure.Bone(bone.Bone).GameObject);
            set.StartEnabled = false;
            set.Add(bone.Shape);
        }
        return root;
    }

    /// <summary>The black-and-yellow quartered disc of a test dummy, facing <paramref name="facing"/>.</summary>
    private static void Target(ShapeBuilder s, Vector3 centre, Vector3 facing, float radius)
    {
        var f = Vector3.Normalize(facing);
        // The up vector must not be parallel to the facing, or the rotation is undefined; a nearly
        // vertical facing therefore uses z instead. The facing itself must not be zero.
        var rotation = Rotation3.LookRotation(f, MathF.Abs(f.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY);
        // The disc's back is sunk in the body and the quarters lie flat on it: neither back face shows.
        using (s.Style(HeadSlot)) s.Cylinder(centre - f * 0.004f, centre + f * 0.004f, radius, 16, openStart: true);
        using var _ = s.Push(centre + f * 0.006f, rotation);
        const BoxFaces quarter = BoxFaces.All & ~BoxFaces.MinusZ;
        // Two opposite quarters, drawn in the caller's slot because HeadSlot has closed. Each
        // spans 0 to 0.7 of the radius both ways, so its far corner lies at 0.99 of the radius,
        // just inside the disc.
        s.Box(new Vector3(-radius * 0.35f, radius * 0.35f, 0), new Vector3(radius * 0.7f, radius * 0.7f, 0.004f), faces: quarter);
        s.Box(new Vector3(radius * 0.35f, -radius * 0.35f, 0), new Vector3(radius * 0.7f, radius * 0.7f, 0.004f), faces: quarter);
    }
}
