/*
 * Builds the meshes, colliders, hinged parts, lamps and anchors of a two-seat buggy from the
 * measurements in the rig's look. Build derives a few shared stations (axles, dash, seat back,
 * floor, roof) and hands them down; Cage and Suspension add to the one body mesh it has begun,
 * which then goes to the rig with its colliders. Parts then makes a mesh for each piece that is a
 * rig part of its own. The steering anchor comes before the rider's anchors, since the hands hang
 * on it. Lengths are metres, with x to the side, y up from the ground, z forward and the origin
 * midway between the axles.
 */
using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;

namespace Game.Content.Models;

/// <summary>
/// An open side-by-side buggy: a low painted nose and engine cover, a black tub with two bucket seats, a tube
/// cage over the cockpit, long-travel arms out to tall knobbly wheels, wings over the wheels and door bars.
/// </summary>
internal static class BuggyBuilder
{
    /// <summary>
    /// Places in the material list handed to rig.Body, so that list must keep this order. Meshes of
    /// other parts have short lists of their own, where 0 and 1 mean something else.
    /// </summary>
    private const int Paint = 0, Trim = 1, Metal = 2, Accent = 3, SeatSlot = 4;

    public static void Build(VehicleRig rig)
    {
        var look = rig.Look;
        var m = rig.M;
        float zF = look.Wheelbase * 0.5f, zR = -look.Wheelbase * 0.5f;
        float half = look.Length * 0.5f;
        float ride = look.RideHeight;
        float hw = look.Width * 0.5f - 0.12f;
        // The cockpit lies between these two and takes what the axles leave: wheelbase less 0.97.
        // A wheelbase of 2.0 gives zDash 0.58, zSeatBack -0.45 and a cockpit 1.03 long; the boxes,
        // cage and door bars need zDash well ahead of zSeatBack.
        float zDash = zF - 0.42f, zSeatBack = zR + 0.55f;
        float top = look.Height;
        float floor = ride + 0.12f;

        var body = VehicleRig.Dentable();
        using (body.Style(Paint))
        {
            // Nose, its sections running from front to back; the last one at zDash is as wide as
            // the tub, so the floor carries on from it.
            body.Loft(
            [
                PartShapes.Section(half, 0.3f, ride + 0.2f, ride + 0.34f, 0.26f, 0.03f),
                PartShapes.Section(zF + 0.1f, 0.48f, ride + 0.08f, ride + 0.5f, 0.42f, 0.04f),
                PartShapes.Section(zDash, hw, ride + 0.02f, ride + 0.62f, hw - 0.05f, 0.05f),
            ], PartShapes.SectionCreases);
            // Engine cover, again front to back. It starts 0.1 behind the seat back, just where
            // the floor box below ends, so moving one without the other opens a gap.
            body.Loft(
            [
                PartShapes.Section(zSeatBack - 0.1f, hw * 0.9f, ride + 0.05f, ride + 0.68f, hw * 0.8f, 0.05f),
                PartShapes.Section(zR - 0.1f, hw * 0.85f, ride + 0.1f, ride + 0.6f, hw * 0.7f, 0.05f),
                PartShapes.Section(-half + 0.05f, hw * 0.7f, ride + 0.22f, ride + 0.5f, hw * 0.55f, 0.04f),
            ], PartShapes.SectionCreases);
        }
        using (body.Style(Trim))
        {
            // The shift of -0.05 and the extra 0.1 of length work together: the floor keeps its
            // front edge at zDash and reaches 0.1 further back, under the engine cover's first
            // section.
            body.Box(new Vector3(0, floor - 0.04f, (zDash + zSeatBack) * 0.5f - 0.05f), new Vector3(hw * 2f, 0.1f, zDash - zSeatBack + 0.1f));
            body.Box(new Vector3(0, ride + 0.6f, zDash - 0.06f), new Vector3(hw * 1.9f, 0.14f, 0.16f));
            // Tunnel between the seats: its side is at 0.11 from the middle and the inner seat
            // bolsters begin at 0.13, so a wider tunnel or closer seats would run into each other.
            body.Box(new Vector3(0, floor + 0.15f, (zDash + zSeatBack) * 0.5f), new Vector3(0.22f, 0.26f, zDash - zSeatBack - 0.1f));
        }
        using (body.Style(SeatSlot))
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * 0.36f;
                body.Box(new Vector3(x, floor + 0.12f, zSeatBack + 0.3f), new Vector3(0.44f, 0.12f, 0.46f));
                body.Box(new Vector3(x, floor + 0.45f, zSeatBack + 0.06f), new Vector3(0.44f, 0.62f, 0.12f), Rotation3.Euler(-12f, 0, 0));
                body.Box(new Vector3(x - 0.2f, floor + 0.3f, zSeatBack + 0.2f), new Vector3(0.06f, 0.2f, 0.5f));
                body.Box(new Vector3(x + 0.2f, floor + 0.3f, zSeatBack + 0.2f), new Vector3(0.06f, 0.2f, 0.5f));
            }
        using (body.Style(Accent)) Cage(body, hw, ride, zDash, zSeatBack, top);
        using (body.Style(Metal)) Suspension(body, look, zF, zR, ride);
        using (body.Style(Metal))
        {
            body.Box(new Vector3(0, ride + 0.35f, zR - 0.05f), new Vector3(0.5f, 0.4f, 0.55f));
            body.Cylinder(new Vector3(0.1f, ride + 0.4f, zR - 0.3f), new Vector3(0.1f, ride + 0.45f, -half - 0.02f), 0.05f, 10);
        }
        // The two boxes meet at ride + 0.7, the lower for the hull and the upper for the cage.
        // With ride 0.3 and top 1.7 they span 0.3 to 1.0 and 1.0 to 1.7; the look's height must
        // exceed ride + 0.7 or the upper box has no height left.
        rig.Body(body, [m.Paint, m.Trim, m.Metal, m.Accent, m.Seat],
            ColliderShape.Box(new Vector3(0, ride + 0.35f, 0), new Vector3(hw * 2f, 0.7f, look.Length - 0.1f)),
            ColliderShape.Box(new Vector3(0, (ride + 0.7f + top) * 0.5f, (zDash + zSeatBack) * 0.5f - 0.1f), new Vector3(hw * 1.9f, top - ride - 0.7f, zDash - zSeatBack + 0.2f)));
        // Sits 0.01 beyond the end of the pipe drawn above, so the gas starts outside the metal;
        // move the two together.
        rig.Exhaust(new Vector3(0.1f, ride + 0.45f, -half - 0.03f), -Vector3.UnitZ);

        Parts(rig, hw, half, ride, zF, zR, zDash, zSeatBack, top);

        // In front of the left seat, sharing its x of -0.36. The anchor's forward axis tips about
        // 27 degrees down toward the dash, so the wheel and column can be modelled straight along
        // local z.
        var steering = rig.Anchor(AnchorNames.SteeringWheel, new Vector3(-0.36f, ride + 0.66f, zDash - 0.3f), null, new Vector3(0, -0.5f, 1f));
        var w = VehicleRig.Solid();
        using (w.Style(0))
        {
            w.Cylinder(new Vector3(0, 0, -0.02f), new Vector3(0, 0, 0.02f), 0.17f, 14);
            w.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0, 0.3f), 0.025f, 8);
        }
        rig.Piece("Wheel", steering, w, m.Trim);
        // The wheels come from code shared with the quad bike, so a change there shows here as
        // well.
        QuadBikeBuilder.AddWheels(rig);
        // The hands are in the steering anchor's space, just inside the rim's 0.17 radius. The
        // hips rest 0.02 above the cushion, whose top is at floor + 0.18, and the feet lie 0.11
        // either side of the seat's middle. They are a fixed 1.0 ahead of the seat back, which
        // stays behind the dash from a wheelbase of 1.97 up.
        rig.RiderAnchors(steering,
            seat: new Vector3(-0.36f, floor + 0.2f, zSeatBack + 0.28f),
            handLeftOnSteering: new Vector3(-0.16f, 0.02f, -0.03f), handRightOnSteering: new Vector3(0.16f, 0.02f, -0.03f),
            footLeft: new Vector3(-0.47f, floor + 0.05f, zSeatBack + 1.0f), footRight: new Vector3(-0.25f, floor + 0.05f, zSeatBack + 1.0f),
            com: new Vector3(0, ride + 0.25f, -0.1f));
    }

    /// <summary>
    /// Draws in whatever style the caller has set. The roof is 0.06 narrower a side than the feet
    /// of the hoops, so the pillars lean inward, and its length is the wheelbase less 1.3.
    /// </summary>
    private static void Cage(ShapeBuilder s, float hw, float ride, float zDash, float zSeatBack, float top)
    {
        float x = hw - 0.04f, xt = hw - 0.1f, r = 0.028f;
        float zRoofFront = zDash - 0.45f, zRoofRear = zSeatBack - 0.12f;
        for (int side = -1; side <= 1; side += 2)
            s.TubePath([new(side * x, ride + 0.6f, zDash), new(side * xt, top, zRoofFront), new(side * xt, top, zRoofRear),
                new(side * x, ride + 0.55f, zRoofRear - 0.08f)], r);
        s.Cylinder(new(-xt, top, zRoofFront), new(xt, top, zRoofFront), r, 8);
        s.Cylinder(new(-xt, top, zRoofRear), new(xt, top, zRoofRear), r, 8);
        s.Cylinder(new(-xt, top, (zRoofFront + zRoofRear) * 0.5f), new(xt, top, (zRoofFront + zRoofRear) * 0.5f), r * 0.8f, 8);
        // This tube and the next cross behind the seats, each from the foot of one rear leg to 0.4
        // below the roof on the other side.
        s.Cylinder(new(-x, ride + 0.58f, zRoofRear - 0.06f), new(x, top - 0.4f, zRoofRear - 0.02f), r * 0.8f, 8);
        s.Cylinder(new(x, ride + 0.58f, zRoofRear - 0.06f), new(-x, top - 0.4f, zRoofRear - 0.02f), r * 0.8f, 8);
        s.Cylinder(new(-x, ride + 0.62f, zDash), new(x, ride + 0.62f, zDash), r, 8);
    }

    /// <summary>
    /// Adds the arms to the body's own mesh, not to parts of their own. It switches to Accent for
    /// the shocks, so it relies on the body's slot order.
    /// </summary>
    private static void Suspension(ShapeBuilder s, VehicleLook look, float zF, float zR, float ride)
    {
        foreach (var (z, track, w, r) in new[] { (zF, look.TrackFront, look.FrontWheelWidth, look.FrontWheelRadius), (zR, look.TrackRear, look.RearWheelWidth, look.RearWheelRadius) })
            for (int side = -1; side <= 1; side += 2)
            {
                // Just inside the wheel's inner face, at the height of its centre: a track of 1.3
                // and a width of 0.25 give 0.65 - 0.125 - 0.03 = 0.495 to the side. The two lower
                // arms meet here in a V.
                var hub = new Vector3(side * (track * 0.5f - w * 0.5f - 0.03f), r, z);
                s.Cylinder(new Vector3(side * 0.3f, ride + 0.08f, z + 0.15f), hub, 0.02f, 6);
                s.Cylinder(new Vector3(side * 0.3f, ride + 0.08f, z - 0.15f), hub, 0.02f, 6);
                s.Cylinder(new Vector3(side * 0.3f, ride + 0.3f, z), hub + new Vector3(0, 0.1f, 0), 0.02f, 6);
                using (s.Style(Accent)) s.Cylinder(new Vector3(side * 0.36f, ride + 0.44f, z), hub + new Vector3(-side * 0.05f, 0.08f, 0), 0.04f, 8);
            }
    }

    /// <summary>
    /// Gives each part its own mesh and material list, and most of them a hinge set on one of their
    /// mounting points or edges. A lamp is added after its part because it is attached to what
    /// rig.Part returns.
    /// </summary>
    private static void Parts(VehicleRig rig, float hw, float half, float ride, float zF, float zR, float zDash, float zSeatBack, float top)
    {
        var look = rig.Look;
        var m = rig.M;
        var bumper = VehicleRig.Solid();
        using (bumper.Style(0))
            bumper.TubePath([new(-0.28f, ride + 0.3f, half - 0.1f), new(-0.32f, ride + 0.18f, half + 0.12f), new(0.32f, ride + 0.18f, half + 0.12f), new(0.28f, ride + 0.3f, half - 0.1f)], 0.03f);
        // Hinged at the left mount, the path's first point, so it hangs by that end. The limits
        // are the mirror of the rear bar's, which sits at the other end of the vehicle.
        rig.Part(PartSlot.Bumper.ToString(), PartKind.Bumper, PartSlot.Bumper, bumper, [m.Accent],
            new HingeLayout(new Vector3(-0.28f, ride + 0.3f, half - 0.1f), Vector3.UnitY, -50f, 5f));

        var bugel = VehicleRig.Solid();
        using (bugel.Style(0))
            bugel.TubePath([new(-0.4f, ride + 0.5f, -half + 0.15f), new(-0.45f, ride + 0.3f, -half - 0.08f), new(0.45f, ride + 0.3f, -half - 0.08f), new(0.4f, ride + 0.5f, -half + 0.15f)], 0.03f);
        rig.Part(PartSlot.Bugel.ToString(), PartKind.Bar, PartSlot.Bugel, bugel, [m.Accent],
            new HingeLayout(new Vector3(-0.4f, ride + 0.5f, -half + 0.15f), Vector3.UnitY, -5f, 50f));

        rig.Numberplate(new Vector3(0, ride + 0.38f, -half + 0.03f), new Vector2(0.3f, 0.12f), -Vector3.UnitZ);

        for (int side = -1; side <= 1; side += 2)
        {
            // Front and rear wing of a side share one mesh and one part, so they hinge as one
            // about the front axle's station.
            var wings = VehicleRig.Dentable();
            using (wings.Style(0))
                foreach (var (z, track, w, r, from, to) in new[]
                {
                    (zF, look.TrackFront, look.FrontWheelWidth, look.FrontWheelRadius, 20f, 150f),
                    (zR, look.TrackRear, look.RearWheelWidth, look.RearWheelRadius, 30f, 165f),
                })
                {
                    // Inner and outer edge of the wing. On the left the outer one is the smaller
                    // number (-0.815 against -0.495 for a track of 1.3 and a width of 0.25), hence
                    // the Min and Max that keep the edges in ascending order.
                    float a = side * (track * 0.5f - w * 0.5f - 0.03f), b = side * (track * 0.5f + w * 0.5f + 0.04f);
                    PartShapes.ArcFender(wings, new Vector3(0, r, z), r + 0.07f, 0.02f, MathF.Min(a, b), MathF.Max(a, b), from, to);
                }
            var wingSlot = side < 0 ? PartSlot.SubwingLeft : PartSlot.SubwingRight;
            rig.Part(wingSlot.ToString(), PartKind.Fender, wingSlot, wings, [m.Paint],
                new HingeLayout(new Vector3(side * hw, ride + 0.6f, zF), Vector3.UnitZ, -30f, 30f));

            var bars = VehicleRig.Solid();
            float x = side * (hw + 0.02f);
            using (bars.Style(0))
            {
                bars.TubePath([new(x, ride + 0.62f, zDash - 0.05f), new(x + side * 0.04f, ride + 0.42f, zDash - 0.35f),
                    new(x + side * 0.04f, ride + 0.42f, zSeatBack), new(x, ride + 0.6f, zSeatBack - 0.15f)], 0.022f);
                bars.Cylinder(new(x, ride + 0.15f, zDash - 0.05f), new(x, ride + 0.15f, zSeatBack - 0.1f), 0.025f, 8);
                // These two struts end on the upper bar's corner points, so their numbers repeat
                // those of the path above and must change with it.
                bars.Cylinder(new(x, ride + 0.15f, zDash - 0.1f), new(x + side * 0.04f, ride + 0.42f, zDash - 0.35f), 0.018f, 6);
                bars.Cylinder(new(x, ride + 0.15f, zSeatBack - 0.05f), new(x + side * 0.04f, ride + 0.42f, zSeatBack), 0.018f, 6);
            }
            var guardSlot = side < 0 ? PartSlot.LegtrapLeft : PartSlot.LegtrapRight;
            // The limits swap with the side, so each guard turns up to 70 degrees one way from
            // rest and not at all the other.
            rig.Part(guardSlot.ToString(), PartKind.Guard, guardSlot, bars, [m.Accent],
                new HingeLayout(new Vector3(x, ride + 0.62f, zDash - 0.05f), Vector3.UnitY, side < 0 ? 0f : -70f, side < 0 ? 70f : 0f));

            var lampAt = new Vector3(side * 0.2f, ride + 0.3f, half + 0.005f);
            var lamp = VehicleRig.Solid();
            PartShapes.SquareLamp(lamp, lampAt, new Vector3(side * 0.2f, 0.1f, 1f), new Vector2(0.14f, 0.06f), 0, 1);
            var lampSlot = side < 0 ? PartSlot.FrontLightLeft : PartSlot.FrontLightRight;
            var lampPart = rig.Part(lampSlot.ToString(), PartKind.Light, lampSlot, lamp, [m.HeadLamp, m.Trim]);
            // The lamp's face is turned a little outward and up to follow the nose, but its light
            // points straight ahead from 0.02 in front of it.
            rig.Lamp(lampPart, side < 0 ? "Lamp_HeadLeft" : "Lamp_HeadRight", LampKind.Head, side, lampAt + new Vector3(0, 0, 0.02f), Vector3.UnitZ);
        }

        var hood = VehicleRig.Dentable();
        // Follows the nose's upper line with its top 0.02 higher, so the panel shows above the
        // paint beneath; reshaping the nose means reshaping this too. Its hinge is at the rear
        // edge.
        using (hood.Style(0))
            hood.Loft(
            [
                PartShapes.Section(half - 0.04f, 0.26f, ride + 0.3f, ride + 0.36f, 0.24f, 0.02f),
                PartShapes.Section(zF + 0.1f, 0.42f, ride + 0.46f, ride + 0.52f, 0.4f, 0.02f),
                PartShapes.Section(zDash + 0.08f, hw - 0.06f, ride + 0.58f, ride + 0.64f, hw - 0.08f, 0.02f),
            ], PartShapes.SectionCreases);
        rig.Part("Hood", PartKind.Panel, null, hood, [m.Paint],
            new HingeLayout(new Vector3(0, ride + 0.62f, zDash + 0.08f), Vector3.UnitX, -60f, 0f));

        var tail = VehicleRig.Solid();
        var tailAt = new Vector3(0, ride + 0.5f, -half + 0.04f);
        PartShapes.SquareLamp(tail, tailAt, -Vector3.UnitZ, new Vector2(0.3f, 0.05f), 0, 1);
        var tailPart = rig.Part("TailLight", PartKind.Light, null, tail, [m.TailLamp, m.Trim]);
        rig.Lamp(tailPart, "Lamp_Tail", LampKind.Tail, 0, tailAt - new Vector3(0, 0, 0.03f), -Vector3.UnitZ);

        if (look.LightBar)
        {
            var s = VehicleRig.Solid();
            // The same offset as the cage's front roof tube, on which the bar rests; change both
            // together.
            float zBar = zDash - 0.45f;
            using (s.Style(1)) s.Box(new Vector3(0, top + 0.06f, zBar), new Vector3(hw * 1.4f, 0.07f, 0.07f));
            for (int i = 0; i < 4; i++) PartShapes.RoundLamp(s, new Vector3((i - 1.5f) * 0.26f, top + 0.07f, zBar + 0.05f), Vector3.UnitZ, 0.045f, 0, 1);
            var bar = rig.Part("LightBar", PartKind.Light, null, s, [m.HeadLamp, m.Trim]);
            // Two light sources serve the four drawn lamps, which stand at -0.39, -0.13, 0.13 and
            // 0.39. They sit by the outer pair and aim slightly down.
            for (int i = 0; i < 2; i++)
                rig.Lamp(bar, "Lamp_Spot" + i, LampKind.Spot, i == 0 ? -1 : 1, new Vector3(i == 0 ? -0.4f : 0.4f, top + 0.07f, zBar + 0.1f), new Vector3(0, -0.15f, 1f));
        }
    }
}
