/*
 * Turns a vehicle's look into body geometry, colliders, hinged parts, lamps, wheels and rider
 * anchors, handed to a VehicleRig. Build derives the axle positions and body lift, fills one
 * ShapeBuilder for the body with help from Exhausts, then adds the detachable parts, calling
 * SideWings once a side, and ends with AddWheels and the rider. Points share one frame with +z
 * forward, left at -x and the tyres resting on y = 0, except the handlebar and hand points, which
 * are relative to the steering anchor. A Style number indexes the material list passed with that
 * shape, so change both together.
 */
using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;

namespace Game.Content.Models;

/// <summary>
/// A quad bike: a painted spine (nose, tank, tail) with the seat on top, wings over the four wheels joined by
/// footwells, a handlebar, tube bumper, nerf bars, grab bar or racks, headlights in the nose and a plate at the
/// back. Sport quads slope and flare; utility quads are square with racks; monster quads stand on tall tyres.
/// </summary>
internal static class QuadBikeBuilder
{
    /// <summary>
    /// Only the utility style is tested for by name; other quads get their stance from the
    /// measurements in the look. Many offsets are fixed metres tuned to a quad's proportions, so a
    /// very short length or wheelbase can put lofted sections out of order.
    /// </summary>
    public static void Build(VehicleRig rig)
    {
        var look = rig.Look;
        var m = rig.M;
        bool utility = look.Style == BodyStyle.UtilityQuad;
        float zF = look.Wheelbase * 0.5f, zR = -look.Wheelbase * 0.5f;
        float xF = look.TrackFront * 0.5f, xR = look.TrackRear * 0.5f;
        float rF = look.FrontWheelRadius, rR = look.RearWheelRadius;
        // Bigger tyres lift the whole body; the suspension tubes stretch to the hubs.
        float lift = MathF.Max(0f, (rF + rR) * 0.5f - 0.285f);
        // Body heights below are written for small tyres and raised by this amount. Radii of 0.36
        // and 0.38 average 0.37, giving a lift of 0.085; an average of 0.285 or less gives none,
        // so small tyres never lower the body.
        var up = new Vector3(0, lift, 0);
        // Already includes the lift, so points measured from it must not have the lift added
        // again.
        float seatTop = look.Height + lift;
        float half = look.Length * 0.5f;

        // ---- hull: spine, seat, frame, engine, exhaust ----
        var body = VehicleRig.Dentable();
        float noseHw = utility ? 0.3f : 0.2f;
        // Everything in this scope is raised by the lift, so its heights are the unlifted ones,
        // and seat heights use st rather than seatTop.
        using (body.Push(up))
        {
            float st = look.Height; // seat top before the lift
            // Sections run from nose to tail. Their z values keep falling only while zF is above
            // 0.35, half exceeds zF by more than 0.11 and half is above 0.69; beyond that the hull
            // would fold back on itself.
            using (body.Style(0))
                body.Loft(
                [
                    PartShapes.Section(half - 0.02f, noseHw * 0.8f, 0.42f, utility ? 0.62f : 0.56f, noseHw * 0.6f, 0.04f),
                    PartShapes.Section(half - 0.16f, noseHw, 0.36f, utility ? 0.68f : 0.66f, noseHw * 0.75f, 0.05f),
                    PartShapes.Section(zF - 0.05f, 0.24f, 0.34f, 0.72f, 0.17f, 0.06f),
                    PartShapes.Section(0.3f, 0.22f, 0.34f, st - 0.08f, 0.15f, 0.07f),
                    PartShapes.Section(0.02f, 0.2f, 0.36f, st - 0.12f, 0.14f, 0.06f),
                    PartShapes.Section(-0.55f, 0.2f, 0.42f, st - 0.16f, 0.15f, 0.05f),
                    PartShapes.Section(-half + 0.14f, 0.25f, 0.5f, st - 0.14f, 0.2f, 0.05f),
                    PartShapes.Section(-half + 0.02f, 0.21f, 0.56f, st - 0.17f, 0.16f, 0.04f),
                ], PartShapes.SectionCreases);
            // The seat's underside lies a few centimetres below the top of the spine along its
            // length, so no gap shows between them. Its rear sections stay in order only while
            // half is above 0.8.
            using (body.Style(1))
                body.Loft(
                [
                    PartShapes.Section(0.12f, 0.13f, st - 0.14f, st - 0.03f, 0.09f, 0.05f),
                    PartShapes.Section(-0.1f, 0.17f, st - 0.15f, st, 0.13f, 0.06f),
                    PartShapes.Section(-0.6f, 0.18f, st - 0.18f, st, 0.14f, 0.06f),
                    PartShapes.Section(-half + 0.2f, 0.17f, st - 0.16f, st - 0.02f, 0.12f, 0.05f),
                ], PartShapes.SoftCreases);
            using (body.Style(2))
            {
                body.Box(new Vector3(0, 0.34f, -0.12f), new Vector3(0.3f, 0.26f, 0.42f));
                body.Box(new Vector3(0, 0.5f, 0.02f), new Vector3(0.22f, 0.14f, 0.2f), Rotation3.Euler(-20f, 0, 0));
                for (int side = -1; side <= 1; side += 2)
                    body.TubePath([new(side * 0.16f, 0.3f, zF + 0.05f), new(side * 0.16f, 0.26f, -0.2f), new(side * 0.14f, 0.4f, zR - 0.05f)], 0.022f);
            }
        }
        // Outside the raised scope because these tubes join two frames: the chassis ends add the
        // lift by hand, while the hub ends sit at the wheel radius. That difference is what
        // stretches them on tall tyres.
        using (body.Style(3))
        {
            // Suspension: wishbones to the front hubs, swing arm and axle at the back.
            for (int side = -1; side <= 1; side += 2)
            {
                // The hub lies 2 cm inside the tyre's inner face: with a half track of 0.45 and a
                // tyre 0.2 wide, x is 0.45 - 0.1 - 0.02 = 0.33.
                var hub = new Vector3(side * (xF - look.FrontWheelWidth * 0.5f - 0.02f), rF, zF);
                body.Cylinder(new Vector3(side * 0.14f, 0.3f + lift, zF + 0.12f), hub, 0.018f, 6);
                body.Cylinder(new Vector3(side * 0.14f, 0.3f + lift, zF - 0.12f), hub, 0.018f, 6);
                body.Cylinder(new Vector3(side * 0.16f, 0.62f + lift, zF - 0.02f), hub + new Vector3(-side * 0.04f, 0.06f, 0), 0.03f, 8);
            }
            // The axle spans between the inner faces of the rear tyres, at wheel-centre height.
            body.Cylinder(new Vector3(-xR + look.RearWheelWidth * 0.5f, rR, zR), new Vector3(xR - look.RearWheelWidth * 0.5f, rR, zR), 0.03f, 8);
            body.Cylinder(new Vector3(0, 0.35f + lift, -0.1f), new Vector3(0.1f, rR, zR), 0.03f, 8);
            body.Cylinder(new Vector3(0.1f, 0.62f + lift, -0.45f), new Vector3(0.1f, rR + 0.05f, zR + 0.1f), 0.035f, 8);
        }
        // Adds the pipes to the same builder, so it has to come before the body is handed to the
        // rig; the outlets it returns are registered afterwards.
        var exhausts = Exhausts(body, look, seatTop, half, up);
        // Material order matches the styles used above and in Exhausts, chrome being 4. One
        // collider box covers the hull and rises with the lift; the other two span the axles just
        // above the tyre tops, so they follow the radii instead.
        rig.Body(body, [m.Paint, m.Seat, m.Metal, m.Accent, m.Chrome],
            ColliderShape.Box(new Vector3(0, 0.55f + lift, 0), new Vector3(0.5f, 0.5f, look.Length - 0.05f)),
            ColliderShape.Box(new Vector3(0, rF * 2f + 0.02f, zF), new Vector3(look.TrackFront + 0.2f, 0.14f, 0.55f)),
            ColliderShape.Box(new Vector3(0, rR * 2f + 0.02f, zR), new Vector3(look.TrackRear + 0.2f, 0.14f, 0.6f)));
        foreach (var (p, d) in exhausts) rig.Exhaust(p, d);

        // ---- steering ----
        var steering = rig.Anchor(AnchorNames.SteeringWheel, new Vector3(0, seatTop + 0.06f, 0.36f));
        // Points are relative to the steering anchor, so the bar can turn about it. The column
        // drops 0.36 below the anchor and leans forward to reach into the spine.
        var bar = VehicleRig.Solid();
        using (bar.Style(0))
        {
            bar.TubePath([new(-0.38f, 0.05f, -0.09f), new(-0.2f, 0.03f, 0f), new(0.2f, 0.03f, 0f), new(0.38f, 0.05f, -0.09f)], 0.013f);
            bar.Cylinder(new Vector3(0, 0.03f, 0), new Vector3(0, -0.36f, 0.1f), 0.02f, 8);
            bar.Box(new Vector3(0, 0.03f, 0), new Vector3(0.1f, 0.05f, 0.06f));
        }
        using (bar.Style(1))
            for (int side = -1; side <= 1; side += 2)
                bar.Cylinder(new Vector3(side * 0.3f, 0.045f, -0.065f), new Vector3(side * 0.4f, 0.05f, -0.095f), 0.02f, 8);
        rig.Piece("Handlebar", steering, bar, m.Chrome, m.Trim);

        // ---- parts ----
        for (int side = -1; side <= 1; side += 2)
            SideWings(rig, side, zF, zR, xF, xR, rF, rR, utility);
        for (int side = -1; side <= 1; side += 2)
        {
            var guard = VehicleRig.Solid();
            // The bar's outer run lies midway between the front and rear half tracks, so it suits
            // axles of different width. In z it keeps to the space between the tyres: with zF 0.6
            // and rF 0.28 it starts at 0.22.
            float x = side * (xF + xR) * 0.5f;
            using (guard.Style(0))
            {
                guard.TubePath([new(side * 0.3f, 0.4f + lift, zF - rF - 0.02f), new(x + side * 0.03f, 0.3f + lift, zF - rF - 0.1f),
                    new(x + side * 0.03f, 0.3f + lift, zR + rR + 0.1f), new(side * 0.3f, 0.42f + lift, zR + rR + 0.02f)], 0.018f);
                guard.Cylinder(new Vector3(x + side * 0.03f, 0.3f + lift, 0.05f), new Vector3(side * 0.3f, 0.33f + lift, 0.05f), 0.014f, 6);
            }
            var slot = side < 0 ? PartSlot.LegtrapLeft : PartSlot.LegtrapRight;
            // The hinge anchor repeats the tube's first point, its front inner mount, so a
            // loosened guard swings about that end. Move both together.
            rig.Part(slot.ToString(), PartKind.Guard, slot, guard, [m.Accent],
                new HingeLayout(new Vector3(side * 0.3f, 0.4f + lift, zF - rF - 0.02f), Vector3.UnitY, -40f, 40f));
        }

        var bumper = VehicleRig.Solid();
        using (bumper.Style(0))
        {
            // The bumper reaches past half, the hull's nominal front, by 0.08 and its lower bar by
            // 0.03 more.
            float bz = half + 0.08f;
            bumper.TubePath([new(-0.16f, 0.5f + lift, half - 0.1f), new(-0.2f, 0.46f + lift, bz), new(-0.17f, 0.28f + lift, bz + 0.03f),
                new(0.17f, 0.28f + lift, bz + 0.03f), new(0.2f, 0.46f + lift, bz), new(0.16f, 0.5f + lift, half - 0.1f)], 0.02f);
            bumper.Cylinder(new Vector3(-0.19f, 0.4f + lift, bz + 0.01f), new Vector3(0.19f, 0.4f + lift, bz + 0.01f), 0.016f, 6);
        }
        using (bumper.Style(1)) bumper.Box(new Vector3(0, 0.29f + lift, half - 0.12f), new Vector3(0.34f, 0.03f, 0.3f), Rotation3.Euler(-12f, 0, 0));
        // Hangs from the upper left mount, the first point of the tube, and swings much further
        // one way than the other.
        rig.Part(PartSlot.Bumper.ToString(), PartKind.Bumper, PartSlot.Bumper, bumper, [m.Accent, m.Metal],
            new HingeLayout(new Vector3(-0.16f, 0.5f + lift, half - 0.1f), Vector3.UnitY, -60f, 10f));

        if (look.FrontRack || utility)
        {
            var rack = VehicleRig.Solid();
            using (rack.Style(0)) PartShapes.Rack(rack, 0.78f + lift, 0.3f, zF - 0.15f, half - 0.05f, 0.014f, 2);
            // The slot is null because PartSlot has no entry for a front rack. The hinge runs
            // along the rack's rear edge.
            rig.Part("FrontRack", PartKind.Bar, null, rack, [m.Accent],
                new HingeLayout(new Vector3(0, 0.78f + lift, zF - 0.15f), Vector3.UnitX, -5f, 60f));
        }

        var bugel = VehicleRig.Solid();
        using (bugel.Style(0))
        {
            // Rack and grab bar fill the same slot and share one hinge, so code that looks up the
            // Bugel part finds it on either kind of quad. Heights come from seatTop, which carries
            // the lift.
            if (look.RearRack || utility) PartShapes.Rack(bugel, seatTop - 0.06f, 0.32f, -half + 0.02f, -0.62f, 0.015f, 3);
            else bugel.TubePath([new(-0.19f, seatTop - 0.13f, -half + 0.22f), new(-0.22f, seatTop - 0.08f, -half - 0.02f),
                new(0.22f, seatTop - 0.08f, -half - 0.02f), new(0.19f, seatTop - 0.13f, -half + 0.22f)], 0.02f);
        }
        rig.Part(PartSlot.Bugel.ToString(), PartKind.Bar, PartSlot.Bugel, bugel, [m.Accent],
            new HingeLayout(new Vector3(-0.2f, seatTop - 0.1f, -half + 0.1f), Vector3.UnitX, -10f, 50f));

        rig.Numberplate(new Vector3(0, 0.5f + lift, -half - 0.01f), new Vector2(0.2f, 0.12f), -Vector3.UnitZ);

        for (int side = -1; side <= 1; side += 2)
        {
            // Utility lamps are round and face straight ahead; the others are rectangular and
            // angled outward and slightly up. Both use slot 0 for the lens and 1 for the surround,
            // so one material list serves either.
            var lampAt = utility ? new Vector3(side * 0.2f, 0.6f + lift, half - 0.05f) : new Vector3(side * 0.1f, 0.5f + lift, half - 0.01f);
            var lamp = VehicleRig.Solid();
            if (utility) PartShapes.RoundLamp(lamp, lampAt, new Vector3(0, 0, 1), 0.05f, 0, 1);
            else PartShapes.SquareLamp(lamp, lampAt, new Vector3(side * 0.25f, 0.1f, 1f), new Vector2(0.1f, 0.05f), 0, 1);
            var slot = side < 0 ? PartSlot.FrontLightLeft : PartSlot.FrontLightRight;
            var part = rig.Part(slot.ToString(), PartKind.Light, slot, lamp, [m.HeadLamp, m.Trim]);
            // The light points straight ahead even where the lens is angled, and starts 2 cm in
            // front of the lamp's centre.
            rig.Lamp(part, side < 0 ? "Lamp_HeadLeft" : "Lamp_HeadRight", LampKind.Head, side, lampAt + new Vector3(0, 0, 0.02f), Vector3.UnitZ);
        }
        var tail = VehicleRig.Solid();
        var tailAt = new Vector3(0, seatTop - 0.2f, -half - 0.01f);
        PartShapes.SquareLamp(tail, tailAt, -Vector3.UnitZ, new Vector2(0.12f, 0.04f), 0, 1);
        var tailPart = rig.Part("TailLight", PartKind.Light, null, tail, [m.TailLamp, m.Trim]);
        rig.Lamp(tailPart, "Lamp_Tail", LampKind.Tail, 0, tailAt - new Vector3(0, 0, 0.02f), -Vector3.UnitZ);

        // ---- wheels and rider ----
        AddWheels(rig);
        // Hand points lie on the grips, relative to the steering anchor, so they must move with
        // the handlebar's shape. The feet are 4 cm above the centre of the footwell board that
        // SideWings places at 0.33 plus the lift.
        rig.RiderAnchors(steering,
            seat: new Vector3(0, seatTop, -0.22f),
            handLeftOnSteering: new Vector3(-0.36f, 0.05f, -0.085f), handRightOnSteering: new Vector3(0.36f, 0.05f, -0.085f),
            footLeft: new Vector3(-0.3f, 0.37f + lift, 0.04f), footRight: new Vector3(0.3f, 0.37f + lift, 0.04f),
            com: new Vector3(0, 0.45f + lift, -0.05f));
    }

    /// <summary>Front and rear wings of one side joined by the footwell, as one part.</summary>
    private static void SideWings(VehicleRig rig, int side, float zF, float zR, float xF, float xR, float rF, float rR, bool utility)
    {
        var look = rig.Look;
        var s = VehicleRig.Dentable();
        // Must stay the same formula as in Build, or the footwell and hinge would part from the
        // raised body.
        float lift = MathF.Max(0f, (rF + rR) * 0.5f - 0.285f);
        float wF = look.FrontWheelWidth, wR = look.RearWheelWidth;
        // Clearance over the tyre grows with the lift: 0.05 at none, 0.075 at a lift of 0.1.
        float gap = 0.05f + lift * 0.25f;
        using (s.Style(0))
        {
            // On the left the outer edge is the smaller x, while ArcFender bevels inward from xMin
            // to xMax. With xF 0.45 and width 0.2 the edges are -0.29 and -0.60, so they are put
            // in order before the call.
            float fIn = side * (xF - wF * 0.5f - 0.06f), fOut = side * (xF + wF * 0.5f + 0.05f);
            // The arcs centre on the axle at wheel height, without the lift. Angles start forward
            // and pass over the top, so the front wing's end near 168° comes down behind its
            // wheel, towards the footwell.
            PartShapes.ArcFender(s, new Vector3(0, rF, zF), rF + gap, 0.025f, MathF.Min(fIn, fOut), MathF.Max(fIn, fOut),
                utility ? 15f : 28f, utility ? 160f : 168f);
            float rIn = side * (xR - wR * 0.5f - 0.06f), rOut = side * (xR + wR * 0.5f + 0.05f);
            PartShapes.ArcFender(s, new Vector3(0, rR, zR), rR + gap, 0.025f, MathF.Min(rIn, rOut), MathF.Max(rIn, rOut),
                utility ? 20f : 12f, utility ? 165f : 150f);
        }
        using (s.Style(1))
        {
            // The board runs on past the wings' lower ends so they meet: with rF 0.28 it stops
            // 0.196 behind the front axle, while the sport wing ends about 0.32 behind it.
            float zFrom = zR + rR * 0.7f, zTo = zF - rF * 0.7f;
            float inner = side * 0.2f, outer = side * ((xF + xR) * 0.5f + 0.02f);
            float y = 0.33f + lift;
            s.Box(new Vector3((inner + outer) * 0.5f, y, (zFrom + zTo) * 0.5f), new Vector3(MathF.Abs(outer - inner), 0.025f, zTo - zFrom));
            s.Box(new Vector3(outer, y + 0.04f, (zFrom + zTo) * 0.5f), new Vector3(0.025f, 0.08f, zTo - zFrom));
        }
        var slot = side < 0 ? PartSlot.SubwingLeft : PartSlot.SubwingRight;
        rig.Part(slot.ToString(), PartKind.Fender, slot, s, [rig.M.Paint, rig.M.Trim],
            new HingeLayout(new Vector3(side * 0.25f, 0.36f + lift, 0), Vector3.UnitZ, -35f, 5f));
    }

    /// <summary>
    /// Adds one or two pipes with silencers to the body and returns each outlet's point and
    /// direction. The raised scope is closed by now, so the front points add up by hand, while the
    /// silencer takes its height from seatTop.
    /// </summary>
    private static List<(Vector3 Point, Vector3 Direction)> Exhausts(ShapeBuilder body, VehicleLook look, float seatTop, float half, Vector3 up)
    {
        var ends = new List<(Vector3, Vector3)>();
        int pipes = look.TwinExhaust ? 2 : 1;
        using var _ = body.Style(4);
        for (int i = 0; i < pipes; i++)
        {
            // Twin pipes go left then right; a single pipe goes on the right.
            int side = pipes == 2 && i == 0 ? -1 : 1;
            float x = side * 0.22f;
            var silencerFrom = new Vector3(x, seatTop - 0.3f, -half + 0.42f);
            var silencerTo = new Vector3(x, seatTop - 0.26f, -half + 0.02f);
            body.TubePath([new Vector3(side * 0.08f, 0.42f, 0.08f) + up, new Vector3(x, 0.46f, -0.2f) + up, silencerFrom], 0.022f, 8);
            body.Frustum(silencerFrom, silencerTo, 0.05f, 0.045f, 10);
            // The outlet sits 1 cm behind the silencer's end and blows backward and slightly up.
            ends.Add((silencerTo + new Vector3(0, 0, -0.01f), Vector3.Normalize(new Vector3(0, 0.1f, -1f))));
        }
        return ends;
    }

    internal static void AddWheels(VehicleRig rig)
    {
        var look = rig.Look;
        float zF = look.Wheelbase * 0.5f, zR = -look.Wheelbase * 0.5f;
        foreach (var (slot, left, front) in new[]
        {
            (PartSlot.FL_Wheel, true, true), (PartSlot.FR_Wheel, false, true),
            (PartSlot.RL_Wheel, true, false), (PartSlot.RR_Wheel, false, false),
        })
        {
            float r = front ? look.FrontWheelRadius : look.RearWheelRadius;
            float w = front ? look.FrontWheelWidth : look.RearWheelWidth;
            // Half the axle's track, negative on the left. The wheel's centre is one radius high,
            // which keeps the tyre's lowest point at y = 0 whatever its size.
            float x = (front ? look.TrackFront : look.TrackRear) * 0.5f * (left ? -1f : 1f);
            var shapes = WheelShapes.Build(r, w, look.Tread, look.Rims, left);
            // Front wheels steer and rear wheels are driven; the front pair is driven too when the
            // look's kind is anything but a quad bike.
            rig.Wheel(slot, new Vector3(x, r, front ? zF : zR), r, w, steers: front, driven: !front || look.Kind != VehicleKind.QuadBike, shapes);
        }
    }
}
