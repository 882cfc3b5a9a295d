using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Map;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Scenes;

/// <summary>
/// The room round the garage's turntable: a polished concrete floor, a round wall of dark panels with a band
/// of light, and a few tyre stacks, crates and drums along it, so the orbiting camera always has a place
/// behind the vehicle. Drawn only: nothing drives in here.
/// </summary>
public static class GarageBackdrop
{
    /// <summary>Metres from the stand's middle to the wall, and the wall's height.</summary>
    public const float Radius = 15f, Height = 8f;

    private const int Segments = 40, ArcSegments = 5;
    private const float BandLow = 3.1f, BandHigh = 3.4f;

    public static GameObject Build()
    {
        var root = new GameObject("Showroom Room");
        var p = KitPalette.Default;

        var floor = ModelNode.Child(root, "Floor", Vector3.Zero);
        floor.AddComponent<MeshFilter>(f => f.SharedMesh = MeshBuilder.Plane(2f * Radius + 8f, 2f * Radius + 8f, 1));
        // The room takes the shadows and casts none: only the vehicle's and the stand's are worth drawing twice.
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.SharedMaterial = Materials.Textured("Garage floor", new Color(0.42f, 0.43f, 0.46f), SurfaceTextures.For(GroundKind.Concrete), 3f);
            r.CastShadows = false;
        });

        // The wall in arcs: each is lit only by the lamps that reach it, and most reach none of them.
        var wall = ModelNode.Child(root, "Wall", Vector3.Zero);
        var panels = Materials.Lit("Garage panels", new Color(0.2f, 0.21f, 0.24f));
        var band = Materials.Lamp("Garage light band", new Color(0.6f, 0.57f, 0.52f), new Color(0.5f, 0.45f, 0.36f));
        var seams = Materials.Lit("Garage seams", new Color(0.1f, 0.1f, 0.12f));
        for (int first = 0; first < Segments; first += ArcSegments)
        {
            var arc = ModelNode.Child(wall, $"Wall {first / ArcSegments + 1}", Vector3.Zero);
            ModelNode.Draw(arc, Walls(first, ArcSegments), panels, band, seams).CastShadows = false;
        }

        var props = new ShapeBuilder();
        var random = new Random(11);
        for (int i = 0; i < 9; i++)
        {
            // Set round the back half of the room and the sides; the camera starts at the front.
            float angle = MathF.PI * (0.15f + 1.7f * i / 8f);
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (Radius - 1.6f);
            using (props.Push(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle)))
            {
                switch (i % 3)
                {
                    case 0:
                        using (props.Style(0))
                            for (int t = 0; t < 4; t++)
                                props.Cylinder(new Vector3(0, t * 0.3f, 0), new Vector3(0, t * 0.3f + 0.28f, 0), 0.36f, 14);
                        break;
                    case 1:
                        using (props.Style(1))
                        {
                            props.Box(new Vector3(-0.6f, 0.5f, 0), new Vector3(1f));
                            props.Box(new Vector3(0.5f, 0.4f, 0.1f), new Vector3(0.8f));
                            props.Box(new Vector3(-0.5f, 1.35f, 0.05f), new Vector3(0.7f));
                        }
                        break;
                    default:
                        using (props.Style(2))
                            for (int b = 0; b < 2; b++)
                                props.Cylinder(new Vector3(b * 0.7f - 0.35f, 0, (float)random.NextDouble() * 0.2f), new Vector3(b * 0.7f - 0.35f, 0.88f, 0), 0.29f, 14);
                        break;
                }
            }
        }
        var stacks = ModelNode.Child(root, "Props", Vector3.Zero);
        ModelNode.Draw(stacks, props, Materials.Lit("Tyres", new Color(0.08f, 0.08f, 0.09f)), p.Wood, p.Red).CastShadows = false;
        return root;
    }

    /// <summary>
    /// Panels <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/> of the wall's inner face in
    /// three bands, the light band between, with a seam at every other panel.
    /// </summary>
    private static ShapeBuilder Walls(int first, int count)
    {
        var s = new ShapeBuilder();
        Vector3 At(int i, float y)
        {
            float a = MathF.Tau * i / Segments;
            return new Vector3(MathF.Sin(a) * Radius, y, MathF.Cos(a) * Radius);
        }
        foreach (var (slot, y0, y1) in new[] { (0, 0f, BandLow), (1, BandLow, BandHigh), (0, BandHigh, Height) })
            using (s.Style(slot))
                for (int i = first; i < first + count; i++)
                {
                    int a = s.Vertex(At(i, y0)), b = s.Vertex(At(i + 1, y0)), c = s.Vertex(At(i + 1, y1)), d = s.Vertex(At(i, y1));
                    var inward = -(At(i, 0f) + At(i + 1, 0f));
                    s.QuadFacing(a, b, c, d, inward);
                }
        using (s.Style(2))
            for (int i = first; i < first + count; i++)
            {
                if (i % 2 != 0) continue;
                var foot = At(i, 0f) * 0.995f;
                s.Box(foot + new Vector3(0, Height * 0.5f, 0), new Vector3(0.12f, Height, 0.12f));
            }
        return s;
    }
}
