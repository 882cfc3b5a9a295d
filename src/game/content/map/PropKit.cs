/*
 * Builds free-standing props as game objects with their foot at y = 0. Each method models the
 * visible solids in a ShapeBuilder under style indices, which pick by position from the material
 * list given at the end, and adds one collider much simpler than the mesh. The health kit's
 * collider is a trigger on the trigger layer; the other props are solid and on the environment
 * layer. Scatter also builds containers and poles here and measures their meshes and colliders, so
 * a change of size shifts how its scenery is spaced.
 */
using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>Props to knock about or crash into: barrels, crates, containers, pillars, poles, health kits.</summary>
public static class PropKit
{
    public const float BarrelRadius = 0.29f;
    public const float BarrelHeight = 0.88f;

    /// <summary>
    /// An oil drum standing on the origin. The explosive one is red with a warning band, and its drum is a child
    /// named "Barrel" so the explosion can hide it and leave the root in place.
    /// </summary>
    public static GameObject Barrel(bool explosive = false, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        float r = BarrelRadius, h = BarrelHeight;
        // The profile's pairs are distance along the axis and radius, and the quarter turn about z
        // takes the +x axis to +y, so the drum stands up. Starting and ending at radius 0 closes
        // both ends; the two bulges to 1.03 r are the rolled ribs.
        using (s.Push(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)))
        using (s.Style(0))
            s.Lathe(
            [
                (0f, 0f, false), (0f, r * 0.96f, true), (0.02f, r, true), (h * 0.33f, r, false), (h * 0.34f, r * 1.03f, false), (h * 0.36f, r, false),
                (h * 0.64f, r, false), (h * 0.66f, r * 1.03f, false), (h * 0.67f, r, false), (h - 0.02f, r, true), (h, r * 0.96f, true), (h, 0f, false),
            ], 16);
        if (explosive)
            using (s.Style(1))
            {
                // The band covers 0.42 to 0.58 of the height, between the ribs that end at 0.36
                // and start at 0.64. The extra 0.006 keeps it from lying in the drum's own
                // surface.
                s.Cylinder(new Vector3(0, h * 0.42f, 0), new Vector3(0, h * 0.58f, 0), r + 0.006f, 16, caps: false);
                s.Box(new Vector3(0, h * 0.5f, r + 0.01f), new Vector3(0.14f, 0.12f, 0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
            }
        // Twelve points at the foot and twelve at the top make the hull. It uses the plain radius,
        // so the ribs stand about 0.009 outside it.
        var ring = Enumerable.Range(0, 12).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 12f), MathF.Sin(i * MathF.Tau / 12f)) * r).ToArray();
        var hull = ColliderShape.Convex(ring.Select(q => new Vector3(q.X, 0, q.Y)).Concat(ring.Select(q => new Vector3(q.X, h, q.Y))));
        if (!explosive) return KitPiece.Make("Barrel", s, [p.Blue, p.Warning], KitLayers.Environment, hull);
        // Put together by hand because the drum must be a child: the collider sits on the root, so
        // hiding the child does not take the collider with it.
        var root = new GameObject("ExplosiveBarrel") { Layer = KitLayers.Environment };
        KitPiece.Part(root, "Barrel", s, p.Red, p.Warning);
        ModelNode.Colliders(root).Add(hull);
        return root;
    }

    /// <summary>A wooden crate with a darker frame, standing on the origin.</summary>
    public static GameObject Crate(float size = 1f, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        float h = size * 0.5f, t = size * 0.09f;
        // Slightly under full size, so the frame stands out 0.01 on each side of a 1 m crate.
        using (s.Style(0)) s.Box(new Vector3(0, h, 0), new Vector3(size * 0.98f));
        using (s.Style(1))
            for (int a = 0; a < 3; a++)
                for (int i = 0; i < 4; i++)
                {
                    // a is the axis a bar runs along, and the two bits of i choose its side on the
                    // other two axes, giving the 12 edges. Half a bar's thickness is taken off so
                    // outer faces end flush with the full size. For size 1, a = 0 and i = 1 give u
                    // = 0.455 and v = -0.455: a bar along x on the top edge at -z.
                    float u = (i & 1) == 0 ? -h + t * 0.5f : h - t * 0.5f, v = (i & 2) == 0 ? -h + t * 0.5f : h - t * 0.5f;
                    var centre = a switch { 0 => new Vector3(0, u, v), 1 => new Vector3(u, 0, v), _ => new Vector3(u, v, 0) } + new Vector3(0, h, 0);
                    var dims = a switch { 0 => new Vector3(size, t, t), 1 => new Vector3(t, size, t), _ => new Vector3(t, t, size) };
                    s.Box(centre, dims);
                }
        return KitPiece.Make("Crate", s, [p.Wood, p.DarkWood], KitLayers.Environment,
            ColliderShape.Box(new Vector3(0, h, 0), new Vector3(size)));
    }

    /// <summary>A ribbed shipping container (6 m unless <paramref name="long"/>), doors at -z.</summary>
    public static GameObject Container(Color? paint = null, bool @long = false, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        float length = @long ? 12.19f : 6.06f, width = 2.44f, height = 2.59f;
        var s = new ShapeBuilder();
        using (s.Style(0)) s.Box(new Vector3(0, height * 0.5f, 0), new Vector3(width, height, length));
        // The same material under a darker tint, so ribs and rails follow whatever paint is given.
        using (s.Style(0, new Color(0.82f, 0.82f, 0.82f)))
        {
            // Ribs every 0.3 along both sides, 19 a side on the short container. They stand 0.03
            // out from the wall, which is why the collider is 0.06 wider than the body.
            for (float z = -length * 0.5f + 0.3f; z < length * 0.5f - 0.2f; z += 0.3f)
                foreach (int side in new[] { -1, 1 })
                    s.Box(new Vector3(side * (width * 0.5f + 0.015f), height * 0.5f, z), new Vector3(0.03f, height - 0.25f, 0.1f));
            s.Box(new Vector3(0, height - 0.05f, 0), new Vector3(width + 0.04f, 0.1f, length + 0.02f));
            s.Box(new Vector3(0, 0.06f, 0), new Vector3(width + 0.04f, 0.12f, length + 0.02f));
        }
        using (s.Style(1))
            foreach (float x in new[] { -0.75f, -0.35f, 0.35f, 0.75f })
                s.Box(new Vector3(x, height * 0.5f, -length * 0.5f - 0.03f), new Vector3(0.04f, height - 0.3f, 0.04f));
        var material = paint is Color c ? Materials.Lit("Container", c) : p.Red;
        return KitPiece.Make("Container", s, [material, p.DarkMetal], KitLayers.Environment,
            ColliderShape.Box(new Vector3(0, height * 0.5f, 0), new Vector3(width + 0.06f, height, length + 0.06f)));
    }

    /// <summary>A concrete column with a foot and a cap.</summary>
    public static GameObject Pillar(float height = 5f, float radius = 0.45f, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        using (s.Style(0))
        {
            s.Cylinder(Vector3.Zero, new Vector3(0, height, 0), radius, 14);
            s.Box(new Vector3(0, 0.15f, 0), new Vector3(radius * 2.6f, 0.3f, radius * 2.6f));
            s.Box(new Vector3(0, height - 0.12f, 0), new Vector3(radius * 2.4f, 0.24f, radius * 2.4f));
        }
        // The bands sit at fixed heights, up to y = 1.2, whatever the pillar's height; it must be
        // at least 1.44 tall for them to stay below the cap.
        using (s.Style(1))
            foreach (float y in new[] { 0.6f, 1.0f })
                s.Cylinder(new Vector3(0, y, 0), new Vector3(0, y + 0.2f, 0), radius + 0.01f, 14, caps: false);
        // The box fits the shaft, so at the default radius the foot reaches 0.135 beyond it on
        // each side.
        return KitPiece.Make("Pillar", s, [p.Concrete, p.Warning], KitLayers.Environment,
            ColliderShape.Box(new Vector3(0, height * 0.5f, 0), new Vector3(radius * 2f, height, radius * 2f)));
    }

    /// <summary>A street-lamp pole; the lamp head is a child "Lamp" facing down, where a light can go.</summary>
    public static GameObject Pole(float height = 6f, bool lamp = true, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        using (s.Style(0))
        {
            s.Frustum(Vector3.Zero, new Vector3(0, height, 0), 0.1f, 0.06f, 10);
            s.Cylinder(new Vector3(0, 0, 0), new Vector3(0, 0.4f, 0), 0.16f, 10);
            if (lamp) s.TubePath([new Vector3(0, height - 0.1f, 0), new Vector3(0, height + 0.15f, 0.4f), new Vector3(0, height + 0.15f, 1.1f)], 0.05f, 8);
        }
        if (lamp)
            using (s.Style(1)) s.Box(new Vector3(0, height + 0.08f, 1.2f), new Vector3(0.3f, 0.1f, 0.55f));
        // The capsule follows the mast alone; the arm and lamp head have no collider.
        var go = KitPiece.Make("Pole", s, [p.DarkMetal, p.Lamp], KitLayers.Environment,
            ColliderShape.Capsule(new Vector3(0, height * 0.5f, 0), 0.12f, height));
        // A quarter turn about x takes the child's +z to -y, so whatever shines along its forward
        // axis points at the ground. It hangs 0.03 below the head's underside, and exists only
        // when lamp is true.
        if (lamp) ModelNode.Child(go, "Lamp", new Vector3(0, height, 1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        return go;
    }

    /// <summary>A first-aid box on a short stand; its collider is a trigger (driving through it heals).</summary>
    public static GameObject HealthKit(KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder();
        using (s.Style(0)) s.Box(new Vector3(0, 0.75f, 0), new Vector3(0.7f, 0.5f, 0.7f));
        // n is the face's outward direction and u the sideways axis on it; each of the four
        // upright faces gets a cross of two bars.
        using (s.Style(1))
            foreach (var (n, u) in new[] { (Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX), (Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ) })
            {
                var centre = new Vector3(0, 0.75f, 0) + n * 0.355f;
                // Abs keeps the size positive where n is negative. For n = -z the bar is 0.36 by
                // 0.1 by 0.01, centred at z = -0.355, so its back lies on the box's face at -0.35.
                s.Box(centre, Vector3.Abs(u * 0.36f) + new Vector3(0, 0.1f, 0) + Vector3.Abs(n) * 0.01f);
                s.Box(centre, Vector3.Abs(u * 0.1f) + new Vector3(0, 0.36f, 0) + Vector3.Abs(n) * 0.01f);
            }
        using (s.Style(2)) s.Cylinder(Vector3.Zero, new Vector3(0, 0.5f, 0), 0.06f, 8);
        // The trigger runs from the ground to 1.5 and 0.25 past the box on each side, so a vehicle
        // need not hit the box squarely.
        return KitPiece.Make("HealthKit", s, [p.Health, p.Red, p.DarkMetal], KitLayers.Triggers,
            ColliderShape.Box(new Vector3(0, 0.75f, 0), new Vector3(1.2f, 1.5f, 1.2f), trigger: true));
    }
}
