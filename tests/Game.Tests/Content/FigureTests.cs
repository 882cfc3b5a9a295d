/*
 * Checks the jointed figure that serves as rider and crash dummy: its bone tree, rest pose,
 * ragdoll layout and seating on vehicles, then the two-bone solver's geometry by itself. xUnit
 * makes a new instance of the class for each case, so _host exists before the figure is built and
 * Dispose ends it afterwards. Classes in the "engine" collection do not run in parallel with one
 * another. Figure tests read bone positions in world space, while the solver tests work on plain
 * vectors and need no figure.
 */
using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Models;
using Game.Content.Rider;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Content;

[Collection("engine")]
public sealed class FigureTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Feeds the seating test one case per catalog name, so a vehicle added to the catalog is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string> Vehicles() => new(VehicleModelCatalog.Names);

    private static Figure Dummy() => FigureBuilder.CrashDummy().GetComponent<Figure>()!;

    [Fact]
    public void Rider_and_dummy_have_every_bone_in_one_chain_from_the_hips()
    {
        foreach (var figure in new[] { FigureBuilder.Rider(Color.Red).GetComponent<Figure>()!, Dummy() })
        {
            // Both sides are sorted because key order is no part of the contract; comparing whole
            // sequences catches a missing bone as well as an extra one.
            Assert.Equal(BoneNames.All.Order(), figure.Bones.Keys.Order());
            var hips = figure.Bone(BoneNames.Hips);
            Assert.Same(figure.Transform, hips.Parent);
            Assert.All(BoneNames.All, b => Assert.True(figure.Bone(b).IsChildOf(hips)));
            Assert.Same(figure.Bone(BoneNames.LeftUpperArm), figure.Bone(BoneNames.LeftLowerArm).Parent);
            Assert.Same(figure.Bone(BoneNames.RightLowerLeg), figure.Bone(BoneNames.RightFoot).Parent);
            Assert.All(figure.Bones.Values, b => Assert.NotNull(b.GetComponent<MeshRenderer>()));
        }
        Assert.Equal("Maneken", Dummy().GameObject.Name);
    }

    [Fact]
    public void The_standing_rest_pose_puts_the_head_high_and_the_feet_on_the_ground()
    {
        var figure = Dummy();
        Assert.InRange(figure.Bone(BoneNames.Head).Position.Y, 1.5f, 1.75f);
        Assert.InRange(figure.Bone(BoneNames.LeftFoot).Position.Y, 0.03f, 0.12f);
        Assert.True(figure.Bone(BoneNames.LeftHand).Position.X < 0f && figure.Bone(BoneNames.RightHand).Position.X > 0f);
    }

    [Fact]
    public void The_ragdoll_weighs_the_whole_figure_and_hangs_every_body_from_an_ancestor()
    {
        var figure = Dummy();
        var layout = figure.Ragdoll;
        Assert.Equal(1f, layout.Sum(b => b.MassFraction), 3);
        // A single body without a parent is the ragdoll's root; a second one would leave the
        // figure in two loose pieces.
        Assert.Single(layout, b => b.ConnectedTo == null);
        Assert.Equal(layout.Count, layout.Select(b => b.Bone).Distinct().Count());
        foreach (var body in layout)
        {
            var bone = figure.Bone(body.Bone);
            Assert.Contains(body.Shape, bone.GetComponent<ColliderSet>()!.Shapes);
            Assert.False(bone.GetComponent<ColliderSet>()!.StartEnabled);
            // The root body has no ancestor to look up, so it must carry no joint and skips the
            // checks below.
            if (body.ConnectedTo == null) { Assert.Equal(RagdollJointKind.None, body.Joint); continue; }
            Assert.Contains(layout, b => b.Bone == body.ConnectedTo);
            // The inequality rejects a body jointed to its own bone, which the ancestor test alone
            // might let through.
            Assert.True(bone.IsChildOf(figure.Bone(body.ConnectedTo)) && bone != figure.Bone(body.ConnectedTo));
            Assert.True(body.LowLimit <= body.HighLimit);
            Assert.NotEqual(RagdollJointKind.None, body.Joint);
        }
        // Works in one direction: a hinge may sit only on a bone with "Lower" in its name, such as
        // a knee or elbow, but a lower bone is not required to be a hinge.
        Assert.All(layout.Where(b => b.Joint == RagdollJointKind.Hinge), b => Assert.Contains("Lower", b.Bone));
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Seated_on_any_vehicle_the_figure_grips_with_both_hands_and_rests_both_feet(string name)
    {
        // The vehicle stands off the origin and turned by 0.6 radians, about 34 degrees, so a
        // poser that confuses local and world space misses the grips.
        var vehicle = VehicleModelCatalog.Build(name, new Vector3(4f, 0f, -7f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f)).GetComponent<VehicleModel>()!;
        var figure = Dummy();
        FigurePoser.SeatOn(figure, vehicle);
        Assert.Same(vehicle.Transform, figure.Transform.Parent);
        const float grip = 0.03f;
        Assert.True(Vector3.Distance(figure.Bone(BoneNames.LeftHand).Position, vehicle.HandLeft.Position) < grip, "left hand off the grip");
        Assert.True(Vector3.Distance(figure.Bone(BoneNames.RightHand).Position, vehicle.HandRight.Position) < grip, "right hand off the grip");
        Assert.True(Vector3.Distance(figure.Bone(BoneNames.LeftFoot).Position, vehicle.FootLeft.Position) < grip, "left foot off its rest");
        Assert.True(Vector3.Distance(figure.Bone(BoneNames.RightFoot).Position, vehicle.FootRight.Position) < grip, "right foot off its rest");
        Assert.True(Vector3.Distance(figure.Bone(BoneNames.Hips).Position, vehicle.Seat.Position) < 0.15f, "not on the seat");
        Assert.True(figure.Bone(BoneNames.Head).Position.Y > vehicle.Seat.Position.Y + 0.5f, "slumped");
        // The lower leg's position is its upper end, the knee. It is taken into the vehicle's
        // space because the vehicle is turned, and there a larger Z than the seat's means the knee
        // points forward.
        var kneeL = figure.Bone(BoneNames.LeftLowerLeg).Position;
        Assert.True(vehicle.Transform.InverseTransformPoint(kneeL).Z > vehicle.Seat.LocalPosition.Z, "the knee bends backwards");
    }

    [Fact]
    public void A_released_hand_hangs_and_a_new_pose_starts_from_rest()
    {
        var vehicle = VehicleModelCatalog.Build("RAPTOR").GetComponent<VehicleModel>()!;
        var figure = Dummy();
        var targets = RiderTargets.From(vehicle);
        // Weight 0 frees the left hand from its target; the next two checks want it well away from
        // the grip and at least 0.4 below the shoulder.
        FigurePoser.Seat(figure, targets, handLeftWeight: 0f);
        Assert.True(Vector3.Distance(figure.Bone(BoneNames.LeftHand).Position, vehicle.HandLeft.Position) > 0.2f);
        Assert.True(figure.Bone(BoneNames.LeftHand).Position.Y < figure.Bone(BoneNames.LeftUpperArm).Position.Y - 0.4f);
        figure.ResetPose();
        Assert.Equal(Quaternion.Identity, figure.Bone(BoneNames.Spine).LocalRotation);
    }

    /// <summary>
    /// Target offset from the root, then upper and lower lengths. The rows are a bent reach (0.458
    /// of 0.57), a target at exactly full stretch, one almost folded shut (0.05, still above the
    /// 0.44 - 0.43 minimum) and one out of range (2.24 against 0.87).
    /// </summary>
    public static TheoryData<Vector3, float, float> Reaches() => new()
    {
        { new Vector3(0.4f, -0.2f, 0.1f), 0.3f, 0.27f },
        { new Vector3(0f, -0.57f, 0f), 0.3f, 0.27f },
        { new Vector3(0.05f, 0f, 0f), 0.44f, 0.43f },
        { new Vector3(2f, 1f, 0f), 0.44f, 0.43f },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void The_two_bone_reach_keeps_bone_lengths_and_bends_toward_the_hint(Vector3 target, float upper, float lower)
    {
        var root = new Vector3(1f, 2f, 3f);
        var hint = root + new Vector3(0, 0, 1f);
        var (middle, end) = TwoBoneSolver.Solve(root, root + target, upper, lower, hint);
        Assert.Equal(upper, Vector3.Distance(root, middle), 3);
        Assert.Equal(lower, Vector3.Distance(middle, end), 3);
        // A target out of range is met by a straight limb: for the last row the end stops 0.87
        // from the root, still on the line to the target.
        float reach = Math.Min(target.Length(), upper + lower);
        Assert.Equal(reach, Vector3.Distance(root, end), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(end - root), Vector3.Normalize(target)) > 0.999f, "the end left the line to the target");
        // Near full stretch the middle joint lies on the line and has no side to bend to, so the
        // hint is checked only with more than 0.01 to spare.
        if (target.Length() < upper + lower - 0.01f)
        {
            var bend = middle - (root + end) * 0.5f;
            Assert.True(Vector3.Dot(bend, hint - root) > -1e-4f, "bent away from the hint");
        }
    }

    [Fact]
    public void Aiming_a_bone_points_its_length_and_keeps_a_true_rotation()
    {
        // The two vertical directions are parallel to the UnitY passed as the second argument,
        // where a cross product of the two vanishes and a careless basis would give NaN.
        foreach (var direction in new[] { new Vector3(0, 0, 1), new Vector3(0, -1, 0), new Vector3(0.3f, -0.2f, 0.9f), new Vector3(0, 1, 0) })
        {
            var q = TwoBoneSolver.AimDown(direction, Vector3.UnitY);
            Assert.Equal(1f, q.Length(), 4);
            // A bone's length runs along its own -Y, so rotating that axis must give the
            // normalized direction.
            Assert.True(Vector3.Distance(Vector3.Transform(-Vector3.UnitY, q), Vector3.Normalize(direction)) < 1e-4f);
        }
    }
}
