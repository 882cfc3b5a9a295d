/*
 * Builds static map pieces by collecting boxes, tubes and lofts in a ShapeBuilder and handing it
 * to KitPiece.Make with materials and a collider. The number given to Style is the index into that
 * material list, so the two must change together. Colliders are simpler than the drawn shapes and
 * are given separately, so a change of size has to be made in both.
 */
using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>Walls, road barriers and fences, running along x and standing on the origin.</summary>
public static class BarrierKit
{
    public static GameObject Wall(float length = 10f, float height = 3f, float thickness = 0.4f, bool brick = false, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        using (s.Style(0)) s.Box(new Vector3(0, height * 0.5f, 0), new Vector3(length, height, thickness));
        // The coping rests on the wall, from height to height + 0.12, which is why the collider is
        // 0.12 taller.
        using (s.Style(1)) s.Box(new Vector3(0, height + 0.06f, 0), new Vector3(length + 0.1f, 0.12f, thickness + 0.1f));
        if (brick)
            using (s.Style(0, new Color(0.78f, 0.78f, 0.78f)))
                for (float y = 0.3f; y < height; y += 0.3f)
                    foreach (int side in new[] { -1, 1 })
                        s.Box(new Vector3(0, y, side * (thickness * 0.5f + 0.005f)), new Vector3(length, 0.03f, 0.01f));
        return KitPiece.Make("Wall", s, [brick ? p.Brick : p.Concrete, p.Concrete], KitLayers.Environment,
            ColliderShape.Box(new Vector3(0, (height + 0.12f) * 0.5f, 0), new Vector3(length, height + 0.12f, thickness + 0.1f)));
    }

    /// <summary>A concrete road barrier with the sloped foot that turns wheels away.</summary>
    public static GameObject Barrier(float length = 4f, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder { MaxEdge = 1f };
        float hl = length * 0.5f;
        // The points climb the -z side and come down the +z side; the edge from last to first
        // closes the base. The collider reuses the same points.
        Vector3[] Section(float x) =>
        [
            new(x, 0f, -0.3f), new(x, 0.08f, -0.3f), new(x, 0.25f, -0.2f), new(x, 0.8f, -0.09f),
            new(x, 0.8f, 0.09f), new(x, 0.25f, 0.2f), new(x, 0.08f, 0.3f), new(x, 0f, 0.3f),
        ];
        // All eight points are creases, so each side is a flat band of its own. A 4 m barrier is
        // cut into four 1 m pieces.
        using (s.Style(0)) s.Loft([Section(-hl), Section(hl)], Enumerable.Repeat(true, 8).ToArray());
        using (s.Style(1))
            for (float x = -hl + 0.4f; x < hl; x += 0.8f)
                foreach (int side in new[] { -1, 1 })
                    s.Box(new Vector3(x, 0.55f, side * 0.145f), new Vector3(0.3f, 0.12f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * 0.2f));
        return KitPiece.Make("Barrier", s, [p.Concrete, p.Red], KitLayers.Environment,
            ColliderShape.Convex(Section(-hl).Concat(Section(hl))));
    }

    public static GameObject Fence(float length = 8f, float height = 1.2f, float postSpacing = 2f, bool metal = false, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        // The spacing is only a wish: posts are spread evenly from end to end. A length of 7 with
        // spacing 2 gives 5 posts 1.75 apart. At least two are kept, or the division by posts - 1
        // would fail.
        int posts = Math.Max(2, (int)MathF.Round(length / postSpacing) + 1);
        float hl = length * 0.5f;
        using (s.Style(0))
            for (int i = 0; i < posts; i++)
            {
                float x = -hl + length * i / (posts - 1);
                if (metal) s.Cylinder(new Vector3(x, 0, 0), new Vector3(x, height, 0), 0.04f, 8);
                else s.Box(new Vector3(x, height * 0.5f, 0), new Vector3(0.12f, height, 0.12f));
            }
        using (s.Style(1))
            foreach (float y in metal ? new[] { height - 0.05f, 0.15f } : new[] { height * 0.8f, height * 0.45f })
            {
                if (metal) s.Cylinder(new Vector3(-hl, y, 0), new Vector3(hl, y, 0), 0.025f, 6);
                else s.Box(new Vector3(0, y, 0.07f), new Vector3(length, 0.14f, 0.03f));
            }
        if (metal)
            using (s.Style(1, new Color(0.85f, 0.85f, 0.85f)))
                s.Box(new Vector3(0, height * 0.55f, 0), new Vector3(length, height * 0.75f, 0.01f));
        return KitPiece.Make("Fence", s, metal ? [p.Metal, p.DarkMetal] : [p.DarkWood, p.Wood], KitLayers.Environment,
            ColliderShape.Box(new Vector3(0, height * 0.5f, 0), new Vector3(length, height, 0.15f)));
    }
}
