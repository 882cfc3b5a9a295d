/*
 * Builds the pieces that are added round a finished car body: bumpers, arch lips, doors, lids,
 * glass, lamps, spoiler and steering wheel. Each builder method reads its positions from one
 * CarFrame, in which +z points to the nose and negative x is the left side, fills a fresh
 * ShapeBuilder and registers it on the VehicleRig with a name and a material list. A style number
 * opened on the builder is an index into that list, so the two must be changed together. LidAlong
 * and Pane are shared helpers for Lids and for the two glass methods. Build calls the rest after
 * the body is registered; they share no state beyond the rig and the frame.
 */
using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;

namespace Game.Content.Models;

internal static partial class CarBuilder
{
    private static void Bumpers(VehicleRig rig, CarFrame c)
    {
        foreach (bool front in new[] { true, false })
        {
            // Points outwards along z, so that subtracting a multiple of dir moves a point back
            // towards the car at either end and one set of formulas serves both bumpers.
            float dir = front ? 1f : -1f;
            bool steel = c.Shape.SteelBumpers;
            float edge = (front ? c.ZNose : c.ZTail) + dir * 0.06f;
            float by = c.Ride + 0.04f, ty = by + (steel ? 0.17f : 0.22f);
            float hw = c.HalfWidth + (steel ? -0.04f : 0.01f);
            float depth = 0.22f;
            // Gives the bumper's six-point profile at one x: inner bottom edge, round the outer
            // face with 0.03 bevels, to the inner top edge. The loft joins the sections point by
            // point, so each must keep this count and order. A larger wrap pulls the whole profile
            // back towards the car.
            Vector3[] Loop(float x, float wrap)
            {
                float z = edge - dir * wrap;
                return
                [
                    new(x, by, z - dir * depth), new(x, by, z - dir * 0.03f), new(x, by + 0.03f, z),
                    new(x, ty - 0.03f, z), new(x, ty, z - dir * 0.03f), new(x, ty, z - dir * depth),
                ];
            }
            // The moulded bumper bends round the corners because its end sections sit 0.2 further
            // in than those 0.3 from the ends. In front, with the nose at z 2.0, the middle lies
            // at 2.06 and the ends at 1.86. Steel bumpers stay straight.
            float wrapEnd = steel ? 0f : 0.2f;
            var s = VehicleRig.Dentable();
            using (s.Style(0))
                s.Loft([Loop(-hw, wrapEnd), Loop(-hw + 0.3f, 0f), Loop(hw - 0.3f, 0f), Loop(hw, wrapEnd)], [true, true, true, true, true, true]);
            if (steel && front)
                using (s.Style(1))
                {
                    // The bull bar rises from the bumper's top to 0.04 below the nose height, and
                    // the cross tube sits halfway up, so both follow the style's nose.
                    float topY = c.Y(c.Shape.Nose) - 0.04f;
                    s.TubePath([new(-0.4f, ty, edge), new(-0.38f, topY, edge + 0.04f), new(0.38f, topY, edge + 0.04f), new(0.4f, ty, edge)], 0.03f);
                    s.Cylinder(new(-0.39f, (ty + topY) * 0.5f, edge + 0.02f), new(0.39f, (ty + topY) * 0.5f, edge + 0.02f), 0.025f, 8);
                }
            // Steel is tested first, so the Wedge choice matters for moulded bumpers alone.
            var material = steel ? rig.M.Metal : c.Look.Style == BodyStyle.Wedge ? rig.M.Trim : rig.M.Paint;
            var slot = front ? PartSlot.Bumper : PartSlot.Bugel;
            // The hinge is at the left end with a vertical axis. The rear range mirrors the front
            // one, because the two bumpers face opposite ways and have to swing away from the car
            // in opposite senses.
            rig.Part(slot.ToString(), PartKind.Bumper, slot, s, [material, rig.M.Chrome],
                new HingeLayout(new Vector3(-hw, (by + ty) * 0.5f, edge - dir * depth * 0.5f), Vector3.UnitY, front ? -45f : -5f, front ? 5f : 45f));
        }
    }

    private static void Flares(VehicleRig rig, CarFrame c)
    {
        bool chunky = c.Shape.ChunkyFlares;
        for (int side = -1; side <= 1; side += 2)
        {
            // One builder takes both arches of a side, so the front and rear lips form a single
            // part and move together on its hinge.
            var s = VehicleRig.Dentable();
            using (s.Style(0))
                foreach (var (zW, rW) in new[] { (c.ZFront, c.Look.FrontWheelRadius), (c.ZRear, c.Look.RearWheelRadius) })
                {
                    // Multiplying by side reverses the order of the two edges on the left. With a
                    // half width of 0.9 and chunky flares, a is -0.88 and b is -0.99, so Min and
                    // Max below restore ascending x.
                    float a = side * (c.HalfWidth - (chunky ? 0.02f : 0.03f)), b = side * (c.HalfWidth + (chunky ? 0.09f : 0.025f));
                    // The radius is wheel radius plus ArchGap, the same sum CarFrame.Bottom uses
                    // to cut the hull, so the lip follows the opening. Change both together.
                    PartShapes.ArcFender(s, new Vector3(0, rW, zW), rW + CarFrame.ArchGap(rW), chunky ? 0.06f : 0.03f,
                        MathF.Min(a, b), MathF.Max(a, b), chunky ? -6f : 0f, chunky ? 186f : 180f, chunky ? 0.02f : 0.01f);
                }
            var slot = side < 0 ? PartSlot.SubwingLeft : PartSlot.SubwingRight;
            float r = c.Look.FrontWheelRadius;
            // The hinge height is the top of the front arch: wheel centre at r, plus the arch
            // radius r + gap. For r = 0.35 that is 0.35 + 0.35 + 0.05 = 0.75.
            rig.Part(slot.ToString(), PartKind.Fender, slot, s, [chunky ? rig.M.Trim : rig.M.Paint],
                new HingeLayout(new Vector3(side * c.HalfWidth, r + r + CarFrame.ArchGap(r), c.ZFront), Vector3.UnitZ, -30f, 30f));
        }
    }

    private static void Doors(VehicleRig rig, CarFrame c)
    {
        float raF = c.Look.FrontWheelRadius + CarFrame.ArchGap(c.Look.FrontWheelRadius);
        float raR = c.Look.RearWheelRadius + CarFrame.ArchGap(c.Look.RearWheelRadius);
        // The door starts 0.06 behind the front wheel arch. As z falls towards the tail, z0 is the
        // front edge and z1 the rear one.
        float z0 = c.ZFront - raF - 0.06f;
        // A sedan's panel reaches the rear arch and stands for two doors, while truck doors end
        // 0.05 ahead of the cabin's rear foot. The remaining styles use a fixed fraction of the
        // length.
        float z1 = c.Look.Style switch
        {
            BodyStyle.Sedan => c.ZRear + raR + 0.06f,
            BodyStyle.Pickup or BodyStyle.MonsterTruck => c.Z(c.Shape.RearBase) + 0.05f,
            BodyStyle.Jeep => c.Z(0.56f),
            _ => c.Z(0.62f),
        };
        float y0 = c.Ride + 0.07f, y1 = c.Y(c.Shape.Belt) - 0.06f;
        for (int side = -1; side <= 1; side += 2)
        {
            // This is the middle of a panel 0.026 thick, so its inner face lies on the body side:
            // for a half width of 0.9 the right door runs from 0.9 to 0.926. Section adds and
            // subtracts the same half thickness, so it needs no mirroring.
            float x = side * (c.HalfWidth + 0.013f);
            var s = VehicleRig.Dentable();
            Vector3[] Section(float z) => [new(x - 0.013f, y0, z), new(x - 0.013f, y1, z), new(x + 0.013f, y1, z), new(x + 0.013f, y0, z)];
            using (s.Style(0)) s.Loft([Section(z0), Section(z1)], [true, true, true, true]);
            using (s.Style(1))
            {
                // On a sedan the handle sits just ahead of the panel's middle, where the thin
                // strip below marks the split between front and rear door. Elsewhere it sits 0.18
                // ahead of the rear edge.
                float zHandle = c.Look.Style == BodyStyle.Sedan ? (z0 + z1) * 0.5f + 0.12f : z1 + 0.18f;
                s.Box(new Vector3(x + side * 0.018f, y1 - 0.08f, zHandle), new Vector3(0.02f, 0.03f, 0.14f));
                if (c.Look.Style == BodyStyle.Sedan) s.Box(new Vector3(x + side * 0.014f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f), new Vector3(0.006f, y1 - y0, 0.012f));
                // The mirror and its stalk go into the door's own shape, so they swing with it.
                if (!c.Shape.OpenTop)
                {
                    var mirror = new Vector3(x + side * 0.12f, y1 + 0.12f, z0 - 0.12f);
                    s.Box(mirror, new Vector3(0.1f, 0.09f, 0.06f));
                    s.Cylinder(new Vector3(x, y1 + 0.08f, z0 - 0.12f), mirror, 0.015f, 6);
                }
            }
            var slot = side < 0 ? PartSlot.LegtrapLeft : PartSlot.LegtrapRight;
            // Hinged at the front edge on a vertical axis. The two ranges are mirrored so that
            // each door opens to its own side.
            rig.Part(slot.ToString(), PartKind.Door, slot, s, [rig.M.Paint, rig.M.Trim],
                new HingeLayout(new Vector3(x, (y0 + y1) * 0.5f, z0), Vector3.UnitY, side < 0 ? 0f : -70f, side < 0 ? 70f : 0f));
        }
    }

    /// <summary>Hood, and the trunk lid or the tailgate.</summary>
    private static void Lids(VehicleRig rig, CarFrame c)
    {
        float zA = c.Z(c.Shape.WindshieldBase);
        // The hood is returned as an open builder, which lets the scoop be added to the same part
        // before it is registered.
        var hood = LidAlong(c, c.Z(0.03f), zA - 0.05f, rig.Look.Stripes);
        if (c.Shape.Scoop)
            using (hood.Style(0))
            {
                // The scoop takes the hull height at its own middle, so it follows hoods of any
                // height. Its dark mouth is centred 0.28 ahead, just beyond the box's half length
                // of 0.275, and therefore shows in front of the painted face.
                float zs = (c.Z(0.03f) + zA) * 0.5f;
                hood.Box(new Vector3(0, c.Top(zs) + 0.07f, zs), new Vector3(0.5f, 0.09f, 0.55f));
                using (hood.Style(2)) hood.Box(new Vector3(0, c.Top(zs) + 0.08f, zs + 0.28f), new Vector3(0.42f, 0.06f, 0.02f));
            }
        // Style 1 is filled by LidAlong's stripes and style 2 by the scoop's mouth. The hinge lies
        // on the lid's rear edge, with its height sampled at that same z.
        rig.Part("Hood", PartKind.Panel, null, hood, [rig.M.Paint, rig.M.Accent, rig.M.Trim],
            new HingeLayout(new Vector3(0, c.Top(zA - 0.05f), zA - 0.05f), Vector3.UnitX, -60f, 0f));

        // A load bed takes precedence and gets a tailgate; other closed cars may get a trunk lid,
        // and an open car without a bed gets neither.
        if (c.Shape.BedFloor is float bed)
        {
            float floor = c.Y(bed), top = c.Y(c.Shape.Belt);
            var gate = VehicleRig.Dentable();
            using (gate.Style(0)) gate.Box(new Vector3(0, (floor + top) * 0.5f, c.ZTail + 0.03f), new Vector3(c.HalfWidth * 2f - 0.08f, top - floor, 0.05f));
            using (gate.Style(2)) gate.Box(new Vector3(0, top - 0.06f, c.ZTail + 0.001f), new Vector3(0.24f, 0.04f, 0.02f));
            // The hinge runs along the bed floor at the gate's lower edge, so the gate folds down
            // through 90 degrees.
            rig.Part("Tailgate", PartKind.Panel, null, gate, [rig.M.Paint, rig.M.Accent, rig.M.Trim],
                new HingeLayout(new Vector3(0, floor, c.ZTail + 0.03f), Vector3.UnitX, -90f, 0f));
        }
        else if (!c.Shape.OpenTop)
        {
            float z0 = c.Z(c.Shape.RearBase) - 0.03f, z1 = c.Z(0.975f);
            // Skips the lid where the cabin leaves too little deck. A Wedge of length 4.5 has its
            // rear foot at 0.97, giving 0.005 * 4.5 - 0.03 = -0.0075, so it has no trunk; a Muscle
            // of that length gets about 0.49.
            if (z0 - z1 > 0.2f)
                rig.Part("Trunk", PartKind.Panel, null, LidAlong(c, z0, z1, rig.Look.Stripes), [rig.M.Paint, rig.M.Accent, rig.M.Trim],
                    new HingeLayout(new Vector3(0, c.Top(z0), z0), Vector3.UnitX, 0f, 60f));
        }
    }

    /// <summary>A thin panel lying on the hull's top between two stations, following its slope; stripes optional.</summary>
    private static ShapeBuilder LidAlong(CarFrame c, float zFrom, float zTo, bool stripes)
    {
        var s = VehicleRig.Dentable();
        // Six evenly spaced stations, both ends included: from 2 to 1 they are 2, 1.8, 1.6, 1.4,
        // 1.2 and 1. Each takes its own height from Top, and the panel runs straight between them.
        var zs = Enumerable.Range(0, 6).Select(i => zFrom + (zTo - zFrom) * i / 5f).ToArray();
        Vector3[] Section(float z, float x0, float x1, float lift, float thick) =>
            [new(x0, c.Top(z) + lift, z), new(x0, c.Top(z) + lift + thick, z), new(x1, c.Top(z) + lift + thick, z), new(x1, c.Top(z) + lift, z)];
        using (s.Style(0))
        {
            float w = c.HalfWidth * 0.86f;
            s.Loft(zs.Select(z => Section(z, -w, w, 0.002f, 0.028f)).ToList(), [true, true, true, true]);
        }
        // The panel's top is 0.030 above the hull and the stripes start at 0.033, which keeps the
        // surfaces from coinciding. The listed x values are left edges, so the stripes cover -0.2
        // to -0.08 and 0.08 to 0.2, symmetric about the middle.
        if (stripes)
            using (s.Style(1))
                foreach (float x in new[] { -0.2f, 0.08f })
                    s.Loft(zs.Select(z => Section(z, x, x + 0.12f, 0.033f, 0.005f)).ToList(), [true, true, true, true]);
        return s;
    }

    private static void Glass(VehicleRig rig, CarFrame c)
    {
        // Each side lists windshield foot, roof front, roof rear and rear foot. The panes depend
        // on this order: 0 and 1 bound the windshield, 2 and 3 the rear window, and all four a
        // side window.
        var (l, r) = c.CabinPoints();
        var centre = (l[0] + l[1] + l[2] + l[3] + r[0] + r[1] + r[2] + r[3]) / 8f;
        Pane(rig, "Windshield", [l[0], l[1], r[1], r[0]], centre, 0.08f);
        Pane(rig, "RearWindow", [l[2], l[3], r[3], r[2]], centre, 0.09f);
        Pane(rig, "WindowLeft", l, centre, 0.1f);
        Pane(rig, "WindowRight", r, centre, 0.1f);
    }

    private static void OpenGlass(VehicleRig rig, CarFrame c)
    {
        var (l, r) = c.CabinPoints();
        // With no closed cabin to average, a point behind the windshield at belt height tells Pane
        // which way is inwards. The lift is zero because there is no cabin wall to hold the glass
        // clear of.
        var inside = new Vector3(0, c.Y(c.Shape.Belt), c.Z(c.Shape.WindshieldBase) - 1f);
        Pane(rig, "Windshield", [l[0], l[1], r[1], r[0]], inside, 0.07f, lift: 0f);
    }

    private static void Pane(VehicleRig rig, string name, Vector3[] outline, Vector3 inside, float inset, float lift = 0.012f)
    {
        var face = PartShapes.Inset(outline, inset);
        var n = Vector3.Normalize(Vector3.Cross(face[1] - face[0], face[2] - face[0]));
        var mid = (face[0] + face[1] + face[2] + face[3]) * 0.25f;
        // The left and right outlines are mirror images in the same corner order, so their cross
        // products point opposite ways relative to the cabin. Testing against an inside point
        // turns each normal outwards; the lift below would otherwise sink a pane into the wall.
        if (Vector3.Dot(n, mid - inside) < 0f) n = -n;
        var s = VehicleRig.Solid();
        PartShapes.Slab(s, face.Select(p => p + n * lift).ToArray(), n, 0.01f);
        rig.Part(name, PartKind.Glass, null, s, [rig.M.Glass]);
    }

    private static void Lamps(VehicleRig rig, CarFrame c)
    {
        bool round = c.Shape.RoundLamps;
        for (int side = -1; side <= 1; side += 2)
        {
            float zFront = c.ZNose + 0.005f;
            // Measured from the hull's narrowed width at the nose, which is 0.93 of HalfWidth.
            // With a half width of 0.9, a round lamp sits at 0.837 - 0.2 = 0.637 from the middle.
            var at = new Vector3(side * (c.HalfWidthAt(c.ZNose) - (round ? 0.2f : 0.22f)), c.Y(c.Shape.Nose) - (round ? 0.13f : 0.09f), zFront);
            var facing = new Vector3(side * 0.12f, 0f, 1f);
            var s = VehicleRig.Solid();
            // Round lamps win over the style test. The Wedge strip is wide and low, so it is
            // shifted 0.15 towards the middle and raised a little.
            if (round) PartShapes.RoundLamp(s, at, facing, 0.09f, 0, 1);
            else if (c.Look.Style == BodyStyle.Wedge) PartShapes.SquareLamp(s, at + new Vector3(-side * 0.15f, 0.05f, 0), facing, new Vector2(0.6f, 0.035f), 0, 1);
            else PartShapes.SquareLamp(s, at, facing, new Vector2(0.26f, 0.09f), 0, 1);
            var slot = side < 0 ? PartSlot.FrontLightLeft : PartSlot.FrontLightRight;
            var part = rig.Part(slot.ToString(), PartKind.Light, slot, s, [rig.M.HeadLamp, rig.M.Trim]);
            // The light belongs to the part just registered, so Part has to come first. It starts
            // 0.03 ahead of the lamp and shines straight forward, although the lens is turned
            // slightly outwards.
            rig.Lamp(part, side < 0 ? "Lamp_HeadLeft" : "Lamp_HeadRight", LampKind.Head, side, at + new Vector3(0, 0, 0.03f), Vector3.UnitZ);

            bool bed = c.Shape.BedFloor != null;
            // Cars with a bed carry upright lamps near the body sides, below the belt; the others
            // carry flat ones, placed from the hull's narrowed width at the tail.
            var tailAt = bed
                ? new Vector3(side * (c.HalfWidth - 0.07f), c.Y(c.Shape.Belt) - 0.16f, c.ZTail + 0.02f)
                : new Vector3(side * (c.HalfWidthAt(c.ZTail) - 0.18f), c.Y(c.Shape.Tail) - 0.1f, c.ZTail - 0.005f);
            var tail = VehicleRig.Solid();
            PartShapes.SquareLamp(tail, tailAt, -Vector3.UnitZ, bed ? new Vector2(0.08f, 0.22f) : new Vector2(0.24f, 0.09f), 0, 1);
            var tailPart = rig.Part(side < 0 ? "TailLightLeft" : "TailLightRight", PartKind.Light, null, tail, [rig.M.TailLamp, rig.M.Trim]);
            rig.Lamp(tailPart, side < 0 ? "Lamp_TailLeft" : "Lamp_TailRight", LampKind.Tail, side, tailAt - new Vector3(0, 0, 0.03f), -Vector3.UnitZ);
        }
        if (c.Look.LightBar)
        {
            var s = VehicleRig.Solid();
            // On open cars the bar stands at the roll bar's station, so this fraction must match
            // zBar in OpenCabin. On closed cars it stands just behind the roof's front edge.
            float y = c.Look.Height + 0.06f, z = c.Shape.OpenTop ? c.Z(c.Shape.RoofRear + 0.08f) : c.Z(c.Shape.RoofFront) - 0.1f;
            using (s.Style(1)) s.Box(new Vector3(0, y, z), new Vector3(c.HalfWidth * 1.3f, 0.08f, 0.08f));
            // The offsets come to -0.45, -0.15, 0.15 and 0.45. Just the outer two lenses get a
            // light source below, at the same x and aimed slightly down.
            for (int i = 0; i < 4; i++) PartShapes.RoundLamp(s, new Vector3((i - 1.5f) * 0.3f, y + 0.02f, z + 0.06f), Vector3.UnitZ, 0.05f, 0, 1);
            var bar = rig.Part("LightBar", PartKind.Light, null, s, [rig.M.HeadLamp, rig.M.Trim]);
            for (int i = 0; i < 2; i++)
                rig.Lamp(bar, "Lamp_Spot" + i, LampKind.Spot, i == 0 ? -1 : 1, new Vector3((i == 0 ? -0.45f : 0.45f), y + 0.02f, z + 0.1f), new Vector3(0, -0.15f, 1f));
        }
    }

    private static void Spoiler(VehicleRig rig, CarFrame c)
    {
        var s = VehicleRig.Dentable();
        float z = c.Z(0.95f);
        // The blade is 0.16 above the hull, and the posts are 0.16 tall and centred 0.08 lower, so
        // they reach from the hull to the blade.
        float y = c.Top(z) + 0.16f;
        using (s.Style(1))
            for (int side = -1; side <= 1; side += 2)
                s.Box(new Vector3(side * (c.HalfWidth - 0.3f), y - 0.08f, z), new Vector3(0.04f, 0.16f, 0.12f));
        using (s.Style(0)) s.Box(new Vector3(0, y, z - 0.02f), new Vector3(c.HalfWidth * 1.8f, 0.03f, 0.28f), Rotation3.Euler(8f, 0, 0));
        rig.Part("Spoiler", PartKind.Spoiler, null, s, [rig.M.Paint, rig.M.Trim],
            new HingeLayout(new Vector3(-(c.HalfWidth - 0.3f), y - 0.16f, z), Vector3.UnitZ, -40f, 0f));
    }

    /// <summary>The steering wheel and the driver's anchors (driver on the left).</summary>
    private static void Cockpit(VehicleRig rig, CarFrame c)
    {
        float zA = c.Z(c.Shape.WindshieldBase);
        float x = -c.DriverX;
        float lift = c.Shape.OpenTop ? 0.14f : 0f;
        // The wheel mesh and the hand points below are given relative to this anchor, so it has to
        // exist first. Its direction tilts the wheel.
        var steering = rig.Anchor(AnchorNames.SteeringWheel, new Vector3(x, c.Y(c.Shape.Belt) - 0.04f, zA - 0.42f), null, new Vector3(0, -0.45f, 1f));
        var w = VehicleRig.Solid();
        using (w.Style(0))
        {
            var ring = new List<Vector3[]>();
            for (int i = 0; i < 16; i++)
            {
                // Builds the rim as 16 rings of six points, with radius 0.19 and tube radius 0.02.
                // The angle stops one step short of a full turn because closedPath joins the last
                // ring to the first.
                float a = 2f * MathF.PI * i / 16f;
                var centre = new Vector3(MathF.Cos(a) * 0.19f, MathF.Sin(a) * 0.19f, 0f);
                var radial = Vector3.Normalize(centre);
                ring.Add(Enumerable.Range(0, 6).Select(k =>
                {
                    float b = 2f * MathF.PI * k / 6f;
                    return centre + radial * (MathF.Cos(b) * 0.02f) + Vector3.UnitZ * (MathF.Sin(b) * 0.02f);
                }).ToArray());
            }
            w.Loft(ring, closedPath: true);
            w.Box(new Vector3(0, -0.08f, 0.01f), new Vector3(0.04f, 0.17f, 0.02f));
            w.Box(new Vector3(0, 0, 0.01f), new Vector3(0.34f, 0.035f, 0.02f));
            w.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0, 0.35f), 0.03f, 8);
        }
        rig.Piece("Wheel", steering, w, rig.M.Trim);
        float seatY = c.Ride + 0.22f + lift;
        // The hands, at 0.18 either side, rest near the rim and are relative to the steering
        // anchor. Seat, feet and centre point are in car coordinates; the seat shares its x and z
        // with the driver's cushion in OpenCabin.
        rig.RiderAnchors(steering,
            seat: new Vector3(x, seatY, zA - 1.0f),
            handLeftOnSteering: new Vector3(-0.18f, 0.02f, -0.02f), handRightOnSteering: new Vector3(0.18f, 0.02f, -0.02f),
            footLeft: new Vector3(x - 0.11f, c.Ride + 0.12f + lift * 0.5f, zA - 0.3f), footRight: new Vector3(x + 0.11f, c.Ride + 0.12f + lift * 0.5f, zA - 0.3f),
            com: new Vector3(0, c.Ride + 0.3f, (c.ZFront + c.ZRear) * 0.5f + 0.1f));
    }
}
