/*
 * Assembles a complete car on the rig it is given. Build works out one CarFrame from the look and
 * its style, then lets the hull, cabin, bed and detail methods add to a single dentable
 * ShapeBuilder, which is registered as the body together with its box colliders. The separate
 * parts, wheels and cockpit follow. Every method measures from the same frame, with z falling from
 * nose to tail, which is what keeps neighbouring pieces aligned. Nothing is kept between calls;
 * all results end up in the rig.
 */
using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;

namespace Game.Content.Models;

/// <summary>
/// A car: a hull lofted through cross-sections from nose to tail (wheel arches cut into its underside), a
/// cabin lofted side to side, glass set into the cabin faces, and the bolt-on parts (bumpers, doors, flares,
/// hood, trunk or tailgate, lamps, plate). The body style sets the proportions.
/// </summary>
internal static partial class CarBuilder
{
    /// <summary>
    /// Style numbers for the body shape. They index the material array passed to rig.Body in Build,
    /// so their order and that array's must stay the same.
    /// </summary>
    private const int Paint = 0, Trim = 1, Metal = 2, Accent = 3, Chrome = 4, SeatSlot = 5;

    public static void Build(VehicleRig rig)
    {
        // CarShape.For throws for a style it doesn't cover, which happens here before anything has
        // been added to the rig.
        var c = new CarFrame(rig.Look, CarShape.For(rig.Look.Style));
        var m = rig.M;

        var body = VehicleRig.Dentable();
        using (body.Style(Paint)) Hull(body, c);
        // OpenCabin mixes several materials and opens its own styles, whereas the closed cabin is
        // painted as a whole.
        if (c.Shape.OpenTop) OpenCabin(body, c);
        else using (body.Style(Paint)) Cabin(body, c);
        if (c.Shape.BedFloor != null) BedWalls(body, c);
        Details(body, c);
        // The lower box reaches from ride height to belt over the full length and ignores the
        // arches. With ride 0.2, height 1.4 and belt 0.58, the belt is at 0.2 + 0.58 * 1.2 =
        // 0.896, so the box is 0.696 high and centred at 0.548.
        var bodyColliders = new List<ColliderShape>
        {
            ColliderShape.Box(new Vector3(0, (c.Ride + c.Y(c.Shape.Belt)) * 0.5f, (c.ZNose + c.ZTail) * 0.5f),
                new Vector3(c.Look.Width, c.Y(c.Shape.Belt) - c.Ride, c.ZNose - c.ZTail)),
        };
        // A closed cabin adds a second box from belt to roof. It has the roof's width and spans
        // the windshield foot to the rear foot, so the sloping glass is only approximated.
        if (!c.Shape.OpenTop)
        {
            float z0 = c.Z(c.Shape.WindshieldBase), z1 = c.Z(c.Shape.RearBase);
            bodyColliders.Add(ColliderShape.Box(new Vector3(0, (c.Y(c.Shape.Belt) + c.Look.Height) * 0.5f, (z0 + z1) * 0.5f),
                new Vector3(c.HalfWidth * 2f * c.Shape.Tumblehome, c.Look.Height - c.Y(c.Shape.Belt), z0 - z1)));
        }
        rig.Body(body, [m.Paint, m.Trim, m.Metal, m.Accent, m.Chrome, m.Seat], bodyColliders.ToArray());
        // Details draws the pipes from the same points, so the exhausts sit at the pipe ends.
        foreach (var (p, d) in ExhaustPoints(c)) rig.Exhaust(p, d);

        Bumpers(rig, c);
        Flares(rig, c);
        Doors(rig, c);
        Lids(rig, c);
        if (!c.Shape.OpenTop) Glass(rig, c);
        else OpenGlass(rig, c);
        Lamps(rig, c);
        rig.Numberplate(new Vector3(0, c.Ride + (c.Y(c.Shape.Tail) - c.Ride) * 0.45f + 0.05f, c.ZTail - 0.035f),
            new Vector2(0.36f, 0.12f), -Vector3.UnitZ);
        if (rig.Look.Spoiler) Spoiler(rig, c);

        QuadBikeBuilder.AddWheels(rig);
        Cockpit(rig, c);
    }

    private static void Hull(ShapeBuilder s, CarFrame c)
    {
        // Gathers the z positions where the outline changes. Order and duplicates don't matter
        // here, since the list is filtered and sorted below.
        var zs = new List<float> { c.ZNose, c.Z(0.02f), c.Z(0.06f), c.Z(0.12f), c.Z(c.Shape.WindshieldBase), c.Z(c.Shape.RearBase),
            c.Z(0.9f), c.Z(0.96f), c.Z(0.985f), c.ZTail };
        // The loft runs straight between sections, so each bend in the top line needs a section of
        // its own or its corner would be cut off.
        zs.AddRange(c.TopKeys().Select(k => c.Z(k.F)));
        foreach (var (zW, rW) in new[] { (c.ZFront, c.Look.FrontWheelRadius), (c.ZRear, c.Look.RearWheelRadius) })
        {
            // Equal 20 degree steps put stations closer together towards the arch ends, where the
            // curve is steepest: for ra = 0.4 the first offsets are 0.4, 0.376 and 0.306. The
            // extra pair 0.01 outside lets the underside drop back at once instead of sloping to
            // the next distant station.
            float ra = rW + CarFrame.ArchGap(rW);
            zs.Add(zW + ra + 0.01f);
            zs.Add(zW - ra - 0.01f);
            for (int a = 0; a <= 180; a += 20) zs.Add(zW + ra * MathF.Cos(a * MathF.PI / 180f));
        }
        // Drops stations beyond nose or tail, sorts nose first and skips any within 0.004 of the
        // last one kept, which avoids sliver faces. Of 1.500, 1.498 and 1.490, the middle one
        // goes.
        var stations = zs.Where(z => z <= c.ZNose + 1e-4f && z >= c.ZTail - 1e-4f).OrderByDescending(z => z)
            .Aggregate(new List<float>(), (list, z) => { if (list.Count == 0 || list[^1] - z > 0.004f) list.Add(z); return list; });
        var sections = stations.Select(z =>
        {
            float top = c.Top(z);
            // Keeps the section at least 0.12 high where a large wheel arch rises close to or
            // above the hull's top. With top 0.9 and arch 0.95, the bottom becomes 0.78 and the
            // section isn't turned inside out.
            float bottom = MathF.Min(c.Bottom(z), top - 0.12f);
            float hw = c.HalfWidthAt(z);
            return PartShapes.Section(z, hw, bottom, top, hw * 0.93f, 0.05f);
        }).ToList();
        s.Loft(sections, PartShapes.SectionCreases);
    }

    private static void Cabin(ShapeBuilder s, CarFrame c)
    {
        var p = c.CabinPoints();
        // Lofting from the left outline to the right one makes the windshield, roof and rear faces
        // from matching edges. Glass takes the same corners, so its panes lie on these faces.
        s.Loft([p.Left, p.Right], [true, true, true, true]);
    }

    /// <summary>The open-top cabin: windshield frame, roll bar, dash and seats.</summary>
    private static void OpenCabin(ShapeBuilder s, CarFrame c)
    {
        var p = c.CabinPoints();
        using (s.Style(Accent))
        {
            // Runs up the left post, across the top and down the right one, leaving the lower edge
            // open.
            s.TubePath([p.Left[0], p.Left[1], p.Right[1], p.Right[0]], 0.035f);
            float zBar = c.Z(c.Shape.RoofRear + 0.08f);
            float yBase = c.Y(c.Shape.Belt) - 0.02f, xb = c.HalfWidth - 0.08f;
            // The roll bar's top corners stand at 0.92 of its base width, and the two rails below
            // run from them forward to the windshield's top edge.
            s.TubePath([new(-xb, yBase, zBar), new(-xb * 0.92f, c.Look.Height - 0.05f, zBar), new(xb * 0.92f, c.Look.Height - 0.05f, zBar), new(xb, yBase, zBar)], 0.04f);
            s.Cylinder(new(-xb * 0.92f, c.Look.Height - 0.05f, zBar), new(-xb * 0.92f, c.Look.Height - 0.05f, p.Left[1].Z), 0.035f, 8);
            s.Cylinder(new(xb * 0.92f, c.Look.Height - 0.05f, zBar), new(xb * 0.92f, c.Look.Height - 0.05f, p.Right[1].Z), 0.035f, 8);
        }
        float floor = c.Ride + 0.2f;
        float zA = c.Z(c.Shape.WindshieldBase);
        using (s.Style(Trim)) s.Box(new Vector3(0, c.Y(c.Shape.Belt) - 0.02f, zA - 0.12f), new Vector3(c.HalfWidth * 1.8f, 0.16f, 0.22f));
        using (s.Style(SeatSlot))
            for (int side = -1; side <= 1; side += 2)
            {
                // DriverX places a seat on each side. The left one has to stay in step with the
                // seat anchor in Cockpit, which uses the same x and the same distance of 1.0
                // behind the windshield foot.
                float x = side * c.DriverX;
                s.Box(new Vector3(x, floor + 0.22f, zA - 1.0f), new Vector3(0.46f, 0.1f, 0.48f));
                s.Box(new Vector3(x, floor + 0.55f, zA - 1.25f), new Vector3(0.46f, 0.62f, 0.1f), Rotation3.Euler(-10f, 0, 0));
            }
        using (s.Style(Trim)) s.Box(new Vector3(0, floor + 0.02f, (zA + c.Z(0.9f)) * 0.5f), new Vector3(c.HalfWidth * 1.8f, 0.05f, zA - c.Z(0.9f)));
    }

    private static void BedWalls(ShapeBuilder s, CarFrame c)
    {
        // Needs a style with a bed: Value throws when BedFloor is null, and Build checks that
        // before calling.
        float floor = c.Y(c.Shape.BedFloor!.Value), top = c.Y(c.Shape.Belt);
        // The walls end 0.06 ahead of the tail, just clear of the tailgate, whose inner face is at
        // 0.055.
        float z0 = c.Z(c.Shape.RearBase) - 0.02f, z1 = c.ZTail + 0.06f;
        float hw = c.HalfWidth - 0.02f;
        using var _ = s.Style(Paint);
        for (int side = -1; side <= 1; side += 2)
            s.Box(new Vector3(side * (hw - 0.03f), (floor + top) * 0.5f, (z0 + z1) * 0.5f), new Vector3(0.06f, top - floor, z0 - z1));
        s.Box(new Vector3(0, (floor + top) * 0.5f, z0 - 0.03f), new Vector3(hw * 2f, top - floor, 0.06f));
        // The liner is 0.12 narrower than the bed because each side wall is 0.06 thick. It is
        // raised by half its thickness, so it rests on the bed floor.
        using (s.Style(Trim)) s.Box(new Vector3(0, floor + 0.01f, (z0 + z1) * 0.5f), new Vector3(hw * 2f - 0.12f, 0.02f, z0 - z1 - 0.06f));
    }

    /// <summary>Grille, stripes, scoop, spare wheel and the exposed chassis of lifted trucks.</summary>
    private static void Details(ShapeBuilder s, CarFrame c)
    {
        float noseY = c.Y(c.Shape.Nose);
        using (s.Style(Trim))
        {
            s.Box(new Vector3(0, noseY - 0.12f, c.ZNose + 0.005f), new Vector3(c.HalfWidth * 0.8f, 0.14f, 0.03f));
            // Seven upright bars, the outermost at 0.33 of the half width, stay within the
            // grille's 0.4. For a half width of 0.9 that is 0.297 within 0.36.
            if (c.Shape.SteelBumpers)
                for (int i = -3; i <= 3; i++)
                    s.Box(new Vector3(i * c.HalfWidth * 0.11f, noseY - 0.12f, c.ZNose + 0.02f), new Vector3(0.025f, 0.13f, 0.02f));
        }
        // The roof stripes cover the same x ranges as those LidAlong puts on the hood and trunk,
        // so they line up along the car. An open car has no roof to carry them.
        if (c.Look.Stripes && !c.Shape.OpenTop)
        {
            var p = c.CabinPoints();
            using var _ = s.Style(Accent);
            for (int side = -1; side <= 1; side += 2)
                s.Box(new Vector3(side * 0.14f, c.Look.Height + 0.004f, (p.Left[1].Z + p.Left[2].Z) * 0.5f),
                    new Vector3(0.12f, 0.01f, p.Left[1].Z - p.Left[2].Z));
        }
        if (c.Look.SpareWheel)
        {
            using var _ = s.Style(Trim);
            float r = c.Look.RearWheelRadius * 0.92f;
            // This is the wheel's front face, held off the tail by half a wheel width plus 0.02.
            // For a width of 0.24 the tyre runs from 0.14 to 0.38 behind the tail, and the metal
            // disc adds 0.02.
            var at = new Vector3(0, c.Y(c.Shape.Tail) - 0.05f, c.ZTail - c.Look.RearWheelWidth * 0.5f - 0.02f);
            s.Cylinder(at, at - new Vector3(0, 0, c.Look.RearWheelWidth), r, 16);
            using (s.Style(Metal)) s.Cylinder(at - new Vector3(0, 0, c.Look.RearWheelWidth), at - new Vector3(0, 0, c.Look.RearWheelWidth + 0.02f), r * 0.6f, 12);
        }
        if (c.Shape.ExposedChassis) Chassis(s, c);
        using (s.Style(Chrome))
            foreach (var (p, _) in ExhaustPoints(c))
                s.Cylinder(p + new Vector3(0, 0.02f, 0.7f), p, 0.035f, 8);
    }

    private static void Chassis(ShapeBuilder s, CarFrame c)
    {
        // The rails are 0.16 high and centred 0.08 below ride height, so their tops meet the
        // underside's base level. They run 0.6 past each axle.
        float y = c.Ride - 0.08f;
        using (s.Style(Metal))
            for (int side = -1; side <= 1; side += 2)
                s.Box(new Vector3(side * 0.42f, y, (c.ZFront + c.ZRear) * 0.5f), new Vector3(0.12f, 0.16f, c.ZFront - c.ZRear + 1.2f));
        foreach (var (zW, rW, track) in new[] { (c.ZFront, c.Look.FrontWheelRadius, c.Look.TrackFront), (c.ZRear, c.Look.RearWheelRadius, c.Look.TrackRear) })
        {
            using (s.Style(Metal))
            {
                // The axle tube stops 0.2 short of half the track at each end, so it needs a track
                // wider than 0.4.
                s.Cylinder(new Vector3(-track * 0.5f + 0.2f, rW, zW), new Vector3(track * 0.5f - 0.2f, rW, zW), 0.07f, 10);
                s.Box(new Vector3(0, rW, zW), new Vector3(0.36f, 0.3f, 0.3f));
            }
            // Four shocks per axle, a pair on each side. They start beside the frame rail and lean
            // out towards the wheel, their spacing closing from 0.22 to 0.1 either side of the
            // axle.
            using (s.Style(Accent))
                for (int side = -1; side <= 1; side += 2)
                    for (int k = -1; k <= 1; k += 2)
                        s.Cylinder(new Vector3(side * 0.45f, y + 0.05f, zW + k * 0.22f), new Vector3(side * (track * 0.5f - 0.32f), rW + 0.05f, zW + k * 0.1f), 0.06f, 10);
        }
    }

    private static List<(Vector3, Vector3)> ExhaustPoints(CarFrame c)
    {
        var list = new List<(Vector3, Vector3)>();
        int pipes = c.Look.TwinExhaust ? 2 : 1;
        for (int i = 0; i < pipes; i++)
        {
            // A single pipe goes on the right; with two, the first goes left and the second right
            // at the same distance. For a half width of 0.9 that is 0.495.
            float x = pipes == 1 ? c.HalfWidth * 0.55f : (i == 0 ? -1f : 1f) * c.HalfWidth * 0.55f;
            list.Add((new Vector3(x, c.Ride + 0.06f, c.ZTail - 0.12f), -Vector3.UnitZ));
        }
        return list;
    }
}
