/*
 * Generates wheel geometry from a few dimensions. Build chooses the rim radius, then draws the
 * tyre and one of two kinds of rim into a single ShapeBuilder, which it returns. Tyre turns a
 * closed section about the axle and calls Lugs for treads other than Street; SolidRim and WireRim
 * fill the middle. The builder's pushed transform and current style are shared state: each applies
 * to whatever is drawn inside its using scope, so moving a call across a scope changes its side or
 * its material slot.
 */
using System.Numerics;
using Game.Content.Geometry;

namespace Game.Content.Models;

/// <summary>
/// Wheel meshes about the local x axis (the axle), centred on the hub: slot 0 the tyre, slot 1 the rim, slot 2
/// the hub and bolts. The outer face is +x; a left wheel is mirrored so its rim faces out too.
/// </summary>
internal static class WheelShapes
{
    public static ShapeBuilder Build(float radius, float width, TyreTread tread, RimStyle rim, bool leftSide)
    {
        var s = new ShapeBuilder();
        // Stays pushed until the method returns, so the tyre, rim and hub are all mirrored
        // together and the drawing code below can take +x as the outer face for both sides.
        using var _ = s.Push(leftSide ? Matrix4x4.CreateScale(-1f, 1f, 1f) : Matrix4x4.Identity);
        // The rim's share of the radius sets the sidewall height: a 0.3 m Street wheel gets a
        // 0.198 m rim, while a lugged one gets 0.174 m and so a taller sidewall.
        float rimRadius = rim == RimStyle.Wire ? radius * 0.78f : radius * (tread == TyreTread.Street ? 0.66f : 0.58f);
        Tyre(s, radius, width, rimRadius, tread);
        using (s.Style(1))
        {
            if (rim == RimStyle.Wire) WireRim(s, rimRadius, width);
            else SolidRim(s, rimRadius, width, rim);
        }
        return s;
    }

    private static void Tyre(ShapeBuilder s, float radius, float width, float rimRadius, TyreTread tread)
    {
        float h = width * 0.5f;
        // Rounds the shoulders by the smaller of tyre width and sidewall height. With width 0.2
        // and a 0.102 m sidewall this is about 0.036, so the flat tread starts 0.018 m in from
        // each side.
        float bulge = MathF.Min(width, radius - rimRadius) * 0.35f;
        // Lugged tyres get a smaller carcass so the blocks end near the nominal radius: 0.3 gives
        // 0.27, and from 0.35 upward the reduction stays at 0.035.
        float core = tread == TyreTread.Street ? radius : radius - MathF.Min(0.035f, radius * 0.1f);
        int segments = radius > 0.5f ? 28 : 22;
        using (s.Style(0))
        {
            // Points are (x, radius) pairs; the last repeats the first to close the section, and
            // the final argument is a point inside it.
            s.Lathe(
            [
                (-h * 0.9f, rimRadius, true),
                (-h, rimRadius + (core - rimRadius) * 0.45f, false),
                (-h + bulge * 0.5f, core, true),
                (h - bulge * 0.5f, core, true),
                (h, rimRadius + (core - rimRadius) * 0.45f, false),
                (h * 0.9f, rimRadius, true),
                (-h * 0.9f, rimRadius, false),
            ], segments, new System.Numerics.Vector2(0f, (rimRadius + core) * 0.5f));
            if (tread != TyreTread.Street) Lugs(s, radius, core, width, tread);
        }
    }

    /// <summary>Blocks standing on the tread, in two staggered rows (mud lugs run across in chevrons).</summary>
    private static void Lugs(ShapeBuilder s, float radius, float core, float width, TyreTread tread)
    {
        // Other treads scale the count with size within 14 to 26; a radius of 0.33 gives 23 blocks
        // a row.
        int count = tread == TyreTread.Mud ? 14 : Math.Clamp((int)(radius * 70f), 14, 26);
        // The extra 4 mm is split by the 2 mm taken off the centre below: each block starts 2 mm
        // inside the carcass, leaving no gap, and ends 2 mm beyond the radius.
        float depth = radius - core + 0.004f;
        float along = 2f * MathF.PI * core / count * (tread == TyreTread.Mud ? 0.45f : 0.55f);
        for (int i = 0; i < count; i++)
        {
            float angle = 2f * MathF.PI * i / count;
            for (int row = 0; row < 2; row++)
            {
                float offset = row == 0 ? -1f : 1f;
                // Half the angular pitch, so the second row's blocks fall between those of the
                // first.
                float a = angle + (row == 1 ? MathF.PI / count : 0f);
                float x = offset * width * (tread == TyreTread.Mud ? 0.26f : 0.24f);
                float across = width * (tread == TyreTread.Mud ? 0.5f : 0.36f);
                var centre = new Vector3(x, MathF.Cos(a) * (core + depth * 0.5f - 0.002f), MathF.Sin(a) * (core + depth * 0.5f - 0.002f));
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
                // Opposite signs in the two rows make the chevron. The tilt is the right-hand
                // factor below, so it acts in the block's own frame before the block is turned
                // round the axle.
                var tilt = tread == TyreTread.Mud ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, offset * 0.35f) : Quaternion.Identity;
                // The blocks overhang the shoulders, so their feet show from the side and stay.
                s.Box(centre, new Vector3(across, depth, along), rotation * tilt);
            }
        }
    }

    private static void SolidRim(ShapeBuilder s, float rimRadius, float width, RimStyle style)
    {
        float h = width * 0.5f;
        float face = h * (style == RimStyle.Dish ? 0.55f : 0.7f);
        // The back and face discs of the rim; its barrel would lie inside the tyre, so it is left out. Seen from
        // between the discs, each faces away.
        var between = new Vector2((face - h * 0.88f) * 0.5f, rimRadius * 0.6f);
        s.Lathe([(-h * 0.88f, rimRadius * 0.2f, false), (-h * 0.88f, rimRadius, false)], 20, between);
        s.Lathe([(face, rimRadius, false), (face, rimRadius * 0.2f, false)], 20, between);
        using (s.Style(2))
        {
            // Hub and bolts stand on the face disc: their back caps cannot be seen.
            s.Cylinder(new Vector3(face - 0.01f, 0, 0), new Vector3(face + 0.03f, 0, 0), rimRadius * 0.28f, 10, openStart: true);
            // Beadlock bolts circle the rim's edge; the others sit at 0.18 of the rim radius,
            // within the hub's 0.28, and stand 5 mm proud of it.
            int bolts = style == RimStyle.Beadlock ? 12 : 5;
            float ring = style == RimStyle.Beadlock ? rimRadius * 0.9f : rimRadius * 0.18f;
            for (int i = 0; i < bolts; i++)
            {
                float a = 2f * MathF.PI * i / bolts;
                var p = new Vector3(face + 0.02f, MathF.Cos(a) * ring, MathF.Sin(a) * ring);
                s.Cylinder(p - new Vector3(0.02f, 0, 0), p + new Vector3(0.015f, 0, 0), MathF.Max(0.008f, rimRadius * 0.045f), 6, openStart: true);
            }
        }
        // Style 2 has closed by here, so spokes and dish take the rim's slot. Other styles keep
        // the plain face disc.
        if (style == RimStyle.FiveSpoke)
            for (int i = 0; i < 5; i++)
            {
                float a = 2f * MathF.PI * i / 5f;
                var dir = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
                var centre = new Vector3(face + 0.012f, 0, 0) + dir * rimRadius * 0.52f;
                var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
                // The inner face lies 2 mm off the face disc and looks towards it, so it is left
                // out.
                s.Box(centre, new Vector3(0.02f, rimRadius * 0.62f, rimRadius * 0.2f), rotation, BoxFaces.All & ~BoxFaces.MinusX);
            }
        else if (style == RimStyle.Dish)
            s.Frustum(new Vector3(face - 0.005f, 0, 0), new Vector3(face + 0.035f, 0, 0), rimRadius * 0.55f, rimRadius * 0.35f, 16, openStart: true);
    }

    private static void WireRim(ShapeBuilder s, float rimRadius, float width)
    {
        float t = 0.018f;
        // The band is 5 cm wide whatever the tyre's width.
        s.Lathe([(-0.025f, rimRadius - t, false), (-0.025f, rimRadius, true), (0.025f, rimRadius, true), (0.025f, rimRadius - t, true), (-0.025f, rimRadius - t, false)], 24,
            new System.Numerics.Vector2(0f, rimRadius - t * 0.5f));
        using (s.Style(2))
        {
            s.Cylinder(new Vector3(-width * 0.55f, 0, 0), new Vector3(width * 0.55f, 0, 0), 0.045f, 10);
            for (int i = 0; i < 16; i++)
            {
                // Spokes alternate between the hub's two ends and meet the rim at its middle
                // plane. The 0.3 radian offset slants them, and their inner ends, at radius 0.04,
                // are buried in the 0.045 hub, so caps are not needed there.
                float a = 2f * MathF.PI * i / 16f;
                float side = (i % 2 == 0 ? 1f : -1f) * width * 0.4f;
                var hub = new Vector3(side, MathF.Cos(a + 0.3f) * 0.04f, MathF.Sin(a + 0.3f) * 0.04f);
                var rimPoint = new Vector3(0, MathF.Cos(a) * (rimRadius - t), MathF.Sin(a) * (rimRadius - t));
                s.Cylinder(hub, rimPoint, 0.0035f, 3, caps: false);
            }
        }
    }
}
