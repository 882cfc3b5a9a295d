/*
 * Builds the pieces that mark out a run as ready game objects on the trigger layer. Each method
 * models its solids in a fresh ShapeBuilder, with the ground at y = 0, tags them with a style
 * index, then hands them to KitPiece.Make with a material list and, except for the spawn marker,
 * one trigger shape. The style index picks from that list by position, so the two must change
 * together. Nothing is kept between calls, and a null palette means KitPalette.Default.
 */
using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;

namespace Game.Content.Map;

/// <summary>Things a run is steered by: checkpoint rings, the finish gate, coins and spawn markers.</summary>
public static class MarkerKit
{
    public const float CoinRadius = 0.45f;

    /// <summary>A glowing ring standing across the track (driven through along z), with a trigger across it.</summary>
    public static GameObject CheckpointRing(float radius = 4f, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        // The tube's radius is a twentieth of the ring's, 0.2 at the default 4, but holds at 0.12
        // for rings under 2.4. With the centre at radius + tube, the ring's lowest point rests on
        // y = 0.
        float tube = MathF.Max(0.12f, radius * 0.05f);
        var centre = new Vector3(0, radius + tube, 0);
        const int around = 32, sides = 8;
        var sections = new List<Vector3[]>();
        for (int i = 0; i < around; i++)
        {
            float a = MathF.Tau * i / around;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            var c = centre + radial * radius;
            // One eight-point circle across the tube, in the plane of the radial direction and z.
            // The last section stops a step short of the full turn, since closedPath joins it to
            // the first.
            sections.Add(Enumerable.Range(0, sides).Select(k =>
            {
                float b = MathF.Tau * k / sides;
                return c + radial * (MathF.Cos(b) * tube) + Vector3.UnitZ * (MathF.Sin(b) * tube);
            }).ToArray());
        }
        using (s.Style(0)) s.Loft(sections, closedPath: true);
        // Two feet. At 0.72 of the radius the default ring's underside is about 1.14 up, so posts
        // 1.2 tall end inside the tube.
        using (s.Style(1))
            foreach (int side in new[] { -1, 1 })
                s.Box(new Vector3(side * radius * 0.72f, radius * 0.15f, 0), new Vector3(0.3f, radius * 0.3f, 0.3f));
        return KitPiece.Make("CheckpointRing", s, [p.Checkpoint, p.DarkMetal], KitLayers.Triggers,
            ColliderShape.Box(centre, new Vector3(radius * 1.6f, radius * 1.6f, 1f), trigger: true));
    }

    /// <summary>Two posts and a chequered banner spanning <paramref name="width"/>; the trigger fills the opening.</summary>
    public static GameObject FinishGate(float width = 10f, float height = 5f, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        float hw = width * 0.5f;
        using (s.Style(2))
            foreach (int side in new[] { -1, 1 })
            {
                s.Box(new Vector3(side * hw, height * 0.5f, 0), new Vector3(0.35f, height, 0.35f));
                s.Box(new Vector3(side * hw, 0.1f, 0), new Vector3(0.7f, 0.2f, 0.7f));
            }
        const int columns = 16, rows = 3;
        float bannerTop = height, bannerHeight = 1.2f, cell = width / columns;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                // Disposed at the end of each pass, so every cell sets its own style: an even r +
                // c takes the first material, an odd one the second.
                using var _ = s.Style(((r + c) & 1) == 0 ? 0 : 1);
                var centre = new Vector3(-hw + cell * (c + 0.5f), bannerTop - bannerHeight / rows * (r + 0.5f), 0);
                s.Box(centre, new Vector3(cell, bannerHeight / rows, 0.12f));
            }
        // By default the trigger is 3.8 tall, from the ground to the banner's lower edge, and 9.6
        // wide, just within the posts' inner faces 9.65 apart. A height of 1.2 or less would leave
        // it no positive size.
        return KitPiece.Make("FinishGate", s, [p.Finish, p.FinishDark, p.Red], KitLayers.Triggers,
            ColliderShape.Box(new Vector3(0, (height - bannerHeight) * 0.5f, 0), new Vector3(width - 0.4f, height - bannerHeight, 1.5f), trigger: true));
    }

    /// <summary>An upright gold coin centred above the origin (the game spins it), with a trigger sphere.</summary>
    public static GameObject Coin(KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        float r = CoinRadius;
        var centre = new Vector3(0, 1f, 0);
        using (s.Style(0))
        {
            s.Cylinder(centre - new Vector3(0, 0, 0.05f), centre + new Vector3(0, 0, 0.05f), r, 20);
            foreach (int side in new[] { -1, 1 })
            {
                s.Cylinder(centre + new Vector3(0, 0, side * 0.05f), centre + new Vector3(0, 0, side * 0.07f), r * 0.55f, 5);
                s.Frustum(centre + new Vector3(0, 0, side * 0.05f), centre + new Vector3(0, 0, side * 0.065f), r, r * 0.86f, 20, caps: false);
            }
        }
        // At 1.6 coin radii, 0.72, the sphere reaches past the rim, so a near pass counts as a
        // touch.
        return KitPiece.Make("Coin", s, [p.Gold], KitLayers.Triggers, ColliderShape.Sphere(centre, r * 1.6f, trigger: true));
    }

    /// <summary>A flat disc with an arrow pointing the way a vehicle spawned here faces (+z); no collider.</summary>
    public static GameObject SpawnMarker(KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        using (s.Style(1)) s.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.03f, 0), 1.6f, 24);
        using (s.Style(0))
        {
            // The shaft ends at z = 0.5, where the head's base begins; both lie from the disc's
            // top at 0.03 up to 0.07.
            s.Box(new Vector3(0, 0.05f, -0.2f), new Vector3(0.45f, 0.04f, 1.4f));
            var head = new Vector3[] { new(-0.8f, 0.03f, 0.5f), new(0, 0.03f, 1.4f), new(0.8f, 0.03f, 0.5f) };
            s.Loft([head, head.Select(v => v + new Vector3(0, 0.04f, 0)).ToArray()], [true, true, true]);
        }
        return KitPiece.Make("SpawnMarker", s, [p.Spawn, p.WarningDark], KitLayers.Triggers);
    }
}
