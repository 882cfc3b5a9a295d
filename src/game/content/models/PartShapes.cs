using System.Numerics;
using Game.Content.Geometry;

namespace Game.Content.Models;

/// <summary>Shapes several vehicle families share: wheel arches, rounded hull sections, lamps, racks.</summary>
internal static class PartShapes
{
    /// <summary>Radial direction at an angle over an axle along x: 0° points forward (+z), 90° straight up.</summary>
    public static Vector3 Radial(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(0, MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>
    /// A curved wing over a wheel: an arc about the axle at <paramref name="axle"/> from <paramref name="fromDeg"/>
    /// to <paramref name="toDeg"/> (0° forward, 90° up), spanning x from <paramref name="xMin"/> to
    /// <paramref name="xMax"/>, with its inside at <paramref name="innerRadius"/>.
    /// </summary>
    public static void ArcFender(ShapeBuilder s, Vector3 axle, float innerRadius, float thickness, float xMin, float xMax,
        float fromDeg, float toDeg, float bevel = 0.015f)
    {
        var sections = new List<Vector3[]>();
        int steps = Math.Max(3, (int)MathF.Ceiling(MathF.Abs(toDeg - fromDeg) / 10f));
        float outer = innerRadius + thickness;
        for (int i = 0; i <= steps; i++)
        {
            var r = Radial(fromDeg + (toDeg - fromDeg) * i / steps);
            Vector3 At(float x, float radius) => new Vector3(x, axle.Y, axle.Z) + r * radius;
            sections.Add(
            [
                At(xMin, innerRadius), At(xMin, outer - bevel), At(xMin + bevel, outer),
                At(xMax - bevel, outer), At(xMax, outer - bevel), At(xMax, innerRadius),
            ]);
        }
        s.Loft(sections, [true, true, true, true, true, true]);
    }

    /// <summary>
    /// A hull cross-section at <paramref name="z"/>: flat bottom and sides, the top rounded in by
    /// <paramref name="round"/> and narrowed to <paramref name="topHalfWidth"/>. Eight points, bottom-left first.
    /// </summary>
    public static Vector3[] Section(float z, float halfWidth, float bottom, float top, float topHalfWidth, float round)
    {
        round = MathF.Min(round, (top - bottom) * 0.45f);
        float chin = MathF.Min(0.05f, (top - bottom) * 0.2f);
        return
        [
            new(-halfWidth * 0.9f, bottom, z),
            new(-halfWidth, bottom + chin, z),
            new(-halfWidth, top - round, z),
            new(-topHalfWidth, top, z),
            new(topHalfWidth, top, z),
            new(halfWidth, top - round, z),
            new(halfWidth, bottom + chin, z),
            new(halfWidth * 0.9f, bottom, z),
        ];
    }

    /// <summary>Creases for <see cref="Section"/>: sharp at the sills and along the shoulders.</summary>
    public static readonly bool[] SectionCreases = [true, true, true, true, true, true, true, true];

    /// <summary>Sharp only at the bottom; a soft, rounded top (seats, tanks, fuel cells).</summary>
    public static readonly bool[] SoftCreases = [true, true, false, false, false, false, true, true];

    /// <summary>A round lamp: a short housing (slot <paramref name="housingSlot"/>) with a domed lens in front.</summary>
    public static void RoundLamp(ShapeBuilder s, Vector3 centre, Vector3 facing, float radius, int lensSlot, int housingSlot)
    {
        var f = Vector3.Normalize(facing);
        using (s.Style(housingSlot)) s.Cylinder(centre - f * radius * 0.6f, centre, radius * 1.12f, 12);
        using (s.Style(lensSlot)) s.Frustum(centre - f * 0.005f, centre + f * radius * 0.22f, radius, radius * 0.75f, 12);
    }

    /// <summary>A rectangular lamp lens in a thin bezel, facing <paramref name="facing"/>.</summary>
    public static void SquareLamp(ShapeBuilder s, Vector3 centre, Vector3 facing, Vector2 size, int lensSlot, int bezelSlot)
    {
        var rotation = Platform.Core.Rotation3.LookRotation(facing, Vector3.UnitY);
        var f = Vector3.Normalize(facing);
        using (s.Style(bezelSlot)) s.Box(centre - f * 0.015f, new Vector3(size.X + 0.03f, size.Y + 0.03f, 0.03f), rotation);
        using (s.Style(lensSlot)) s.Box(centre + f * 0.005f, new Vector3(size.X, size.Y, 0.02f), rotation);
    }

    /// <summary>A flat tube rack: an outer frame and cross bars over a rectangle at height <paramref name="y"/>.</summary>
    public static void Rack(ShapeBuilder s, float y, float xHalf, float zFrom, float zTo, float radius, int bars)
    {
        s.TubePath([new(-xHalf, y, zFrom), new(-xHalf, y, zTo), new(xHalf, y, zTo), new(xHalf, y, zFrom), new(-xHalf, y, zFrom)], radius);
        for (int i = 1; i <= bars; i++)
        {
            float z = zFrom + (zTo - zFrom) * i / (bars + 1);
            s.Cylinder(new(-xHalf, y, z), new(xHalf, y, z), radius * 0.8f, 6);
        }
        s.Cylinder(new(0, y, zFrom), new(0, y, zTo), radius * 0.8f, 6);
    }

    /// <summary>A thin plate on a convex outline (glass, doors): the outline pushed out along <paramref name="normal"/> by half the thickness each way.</summary>
    public static void Slab(ShapeBuilder s, IReadOnlyList<Vector3> outline, Vector3 normal, float thickness)
    {
        var n = Vector3.Normalize(normal) * (thickness * 0.5f);
        s.Loft([outline.Select(p => p - n).ToArray(), outline.Select(p => p + n).ToArray()], Enumerable.Repeat(true, outline.Count).ToArray());
    }

    /// <summary>Each point moved toward the outline's centre by a fraction (window frames, panel gaps).</summary>
    public static Vector3[] Inset(IReadOnlyList<Vector3> outline, float fraction)
    {
        var c = Vector3.Zero;
        foreach (var p in outline) c += p;
        c /= outline.Count;
        return outline.Select(p => Vector3.Lerp(p, c, fraction)).ToArray();
    }
}
