using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;

namespace Game.Content.Map;

/// <summary>Ramps and humps to jump from; the approach runs along +z.</summary>
public static class RampKit
{
    /// <summary>
    /// A wedge rising from the ground at z = 0 to <paramref name="height"/> at z = <paramref name="length"/>,
    /// striped along its edges and lip.
    /// </summary>
    public static GameObject Ramp(float width = 6f, float length = 8f, float height = 2.5f, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder { MaxEdge = 2f };
        float hw = width * 0.5f;
        Vector3[] Section(float x) => [new(x, 0, 0), new(x, height, length), new(x, 0, length)];
        using (s.Style(0)) s.Loft([Section(-hw), Section(hw)], [true, true, true]);
        float slope = MathF.Atan2(height, length);
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope);
        float run = MathF.Sqrt(height * height + length * length);
        using (s.Style(1))
        {
            foreach (float x in new[] { -hw + 0.15f, hw - 0.15f })
                s.Box(new Vector3(x, height * 0.5f + 0.02f, length * 0.5f), new Vector3(0.3f, 0.04f, run), along);
            s.Box(new Vector3(0, height + 0.02f, length - 0.15f), new Vector3(width, 0.04f, 0.3f));
        }
        var go = KitPiece.Make("Ramp", s, [p.Wood, p.Warning], KitLayers.Environment,
            ColliderShape.Convex([new(-hw, 0, 0), new(hw, 0, 0), new(-hw, height, length), new(hw, height, length), new(-hw, 0, length), new(hw, 0, length)]));
        return go;
    }

    /// <summary>A rounded hump, up and down again, <paramref name="length"/> long along z, centred on the origin.</summary>
    public static GameObject Hump(float width = 6f, float length = 6f, float height = 1f, KitPalette? palette = null)
    {
        var p = palette ?? KitPalette.Default;
        var s = new ShapeBuilder { MaxEdge = 1.5f };
        float hw = width * 0.5f;
        const int steps = 10;
        var profile = Enumerable.Range(0, steps + 1).Select(i =>
        {
            float t = (float)i / steps;
            return (Z: (t - 0.5f) * length, Y: height * MathF.Sin(t * MathF.PI));
        }).ToArray();
        Vector3[] Section(float x) => profile.Select(q => new Vector3(x, q.Y, q.Z)).Reverse().ToArray();
        s.Loft([Section(-hw), Section(hw)], Enumerable.Repeat(true, steps + 1).ToArray());
        var points = profile.SelectMany(q => new[] { new Vector3(-hw, q.Y, q.Z), new Vector3(hw, q.Y, q.Z) });
        return KitPiece.Make("Hump", s, [p.Dirt], KitLayers.Environment, ColliderShape.Convex(points));
    }
}
