using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Models;

/// <summary>
/// The body's scratch masks and how they lie on a body. The masks are <see cref="Count"/> greyscale images laid
/// over the paint (multiplied): entry 0 is clean, each later one carries the scratches and scuffs of the one before
/// and more, so the damage steps (entries 3, 6 and 9) only ever add. They are registered under
/// <see cref="Folder"/>, in path order. <see cref="MapBody"/> gives a body's painted meshes the texture
/// coordinates the masks are drawn through.
/// </summary>
public static class ScratchMasks
{
    /// <summary>The resource folder the vehicles' parts manager loads its masks from.</summary>
    public const string Folder = "Material_Preload";

    public const int Count = 10;
    public const int Size = 256;

    /// <summary>Scratch lines and scuffs each entry adds to the one before.</summary>
    private const int LinesPerStep = 16, ScuffsPerStep = 3;

    // Made once: every engine (and every test's) shares the same pixels.
    private static readonly Lazy<IReadOnlyList<Texture2D>> Masks = new(Make);

    public static IReadOnlyList<Texture2D> All => Masks.Value;

    public static string PathOf(int index) => $"{Folder}/Scratches {index:D2}";

    public static void Register(ResourceRegistry resources)
    {
        for (int i = 0; i < Count; i++) resources.Register(PathOf(i), All[i]);
    }

    private static List<Texture2D> Make()
    {
        // One fixed draw of marks; entry k shows the first k steps of them.
        var random = new Random(2718);
        var lines = Enumerable.Range(0, LinesPerStep * (Count - 1)).Select(_ => Line(random)).ToArray();
        var scuffs = Enumerable.Range(0, ScuffsPerStep * (Count - 1)).Select(_ => Scuff(random)).ToArray();
        var masks = new List<Texture2D>(Count);
        var shade = new float[Size * Size];
        Array.Fill(shade, 1f);
        for (int k = 0; k < Count; k++)
        {
            if (k > 0)
            {
                for (int i = (k - 1) * ScuffsPerStep; i < k * ScuffsPerStep; i++) Darken(shade, scuffs[i]);
                for (int i = (k - 1) * LinesPerStep; i < k * LinesPerStep; i++) Darken(shade, lines[i]);
            }
            var mask = new Texture2D(Size, Size, $"Scratches {k:D2}");
            for (int p = 0; p < shade.Length; p++)
            {
                byte v = (byte)(Math.Clamp(shade[p], 0f, 1f) * 255f + 0.5f);
                mask.Pixels[p * 4] = mask.Pixels[p * 4 + 1] = mask.Pixels[p * 4 + 2] = v;
                mask.Pixels[p * 4 + 3] = 255;
            }
            mask.Apply();
            masks.Add(mask);
        }
        return masks;
    }

    /// <summary>A mark: a segment (a scratch) or a point with a radius (a scuff), and the shade it leaves.</summary>
    private readonly record struct Mark(Vector2 From, Vector2 To, float Radius, float Shade);

    // Scrapes run mostly along the body: within 35 degrees of the mask's horizontal.
    private static Mark Line(Random r)
    {
        var from = new Vector2(r.NextSingle() * Size, r.NextSingle() * Size);
        float angle = (r.NextSingle() * 2f - 1f) * 35f * MathF.PI / 180f;
        float length = 20f + r.NextSingle() * 70f;
        var to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length * (r.Next(2) == 0 ? 1f : -1f);
        return new Mark(from, to, 0.6f + r.NextSingle() * 0.9f, 0.3f + r.NextSingle() * 0.3f);
    }

    private static Mark Scuff(Random r)
    {
        var at = new Vector2(r.NextSingle() * Size, r.NextSingle() * Size);
        return new Mark(at, at, 6f + r.NextSingle() * 12f, 0.72f + r.NextSingle() * 0.12f);
    }

    /// <summary>Multiplies the shade under the mark, soft at its edge.</summary>
    private static void Darken(float[] shade, Mark m)
    {
        float pad = m.Radius + 1f;
        int x0 = Math.Max(0, (int)(MathF.Min(m.From.X, m.To.X) - pad)), x1 = Math.Min(Size - 1, (int)(MathF.Max(m.From.X, m.To.X) + pad));
        int y0 = Math.Max(0, (int)(MathF.Min(m.From.Y, m.To.Y) - pad)), y1 = Math.Min(Size - 1, (int)(MathF.Max(m.From.Y, m.To.Y) + pad));
        var seg = m.To - m.From;
        float lengthSquared = MathF.Max(seg.LengthSquared(), 1e-6f);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(Vector2.Dot(p - m.From, seg) / lengthSquared, 0f, 1f);
                float d = Vector2.Distance(p, m.From + seg * t);
                float cover = Math.Clamp(m.Radius + 0.5f - d, 0f, 1f);
                if (cover > 0f) shade[y * Size + x] *= 1f - cover * (1f - m.Shade);
            }
    }

    /// <summary>
    /// Texture coordinates for every mesh of the vehicle drawn in <paramref name="paint"/>: each vertex projected
    /// onto the side of the vehicle's box it faces most (the sides take length and height, the top length and
    /// width, the ends width and height), scaled to the whole body, so one mask covers the body once whatever its
    /// size and the panels carry on the hull's scratches.
    /// </summary>
    public static void MapBody(Transform root, Material paint)
    {
        var painted = new List<MeshFilter>();
        foreach (var filter in root.GameObject.GetComponentsInChildren<MeshFilter>(includeInactive: true))
            if (filter.SharedMesh != null && filter.GetComponent<MeshRenderer>() is { } r && r.SharedMaterials.Contains(paint))
                painted.Add(filter);
        if (painted.Count == 0) return;

        var toRoot = new List<Matrix4x4>();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var filter in painted)
        {
            var m = filter.Transform.LocalToWorld * root.WorldToLocal;
            toRoot.Add(m);
            foreach (var v in filter.SharedMesh!.Vertices)
            {
                var p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        var size = Vector3.Max(max - min, new Vector3(1e-3f));
        for (int i = 0; i < painted.Count; i++)
        {
            var mesh = painted[i].SharedMesh!;
            var vertices = mesh.Vertices;
            var normals = mesh.Normals;
            var uv = new Vector2[vertices.Length];
            for (int v = 0; v < vertices.Length; v++)
            {
                var p = (Vector3.Transform(vertices[v], toRoot[i]) - min) / size;
                var n = normals.Length == vertices.Length ? Vector3.TransformNormal(normals[v], toRoot[i]) : Vector3.UnitX;
                float ax = MathF.Abs(n.X), ay = MathF.Abs(n.Y), az = MathF.Abs(n.Z);
                uv[v] = ax >= ay && ax >= az ? new Vector2(p.Z, p.Y) : ay >= az ? new Vector2(p.Z, p.X) : new Vector2(p.X, p.Y);
            }
            mesh.Uv = uv;
        }
    }
}
