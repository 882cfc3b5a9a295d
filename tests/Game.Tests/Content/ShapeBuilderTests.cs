/*
 * Checks the shape builder by measuring the meshes it makes. Make builds a solid by name, Solids
 * pairs that name with the volume geometry predicts, and SignedVolume yields one number that is
 * wrong when a face is turned round. The sign is compared with that of the engine's own box, so no
 * winding convention is written into the tests. Two further tests follow slots and colours into
 * sub-meshes, with and without folding plain materials together.
 */
using System.Numerics;
using Game.Content.Geometry;
using Platform.Rendering;

namespace Game.Tests.Content;

public class ShapeBuilderTests
{
    /// <summary>The signed volume of a closed mesh: positive when its faces point out the way the engine's own box does.</summary>
    private static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        float sum = 0f;
        // Each term is six times the signed volume of the tetrahedron between the origin and one
        // triangle. On a closed surface the parts outside the solid cancel, so the solid may stand
        // anywhere; a hole or a reversed face upsets the sum.
        for (int i = 0; i < t.Length; i += 3) sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return sum / 6f;
    }

    /// <summary>
    /// Either 1 or -1, by the winding of the engine's box. Multiplying by it makes a volume
    /// positive when the faces wind as that box's do.
    /// </summary>
    private static readonly float Outward = MathF.Sign(SignedVolume(MeshBuilder.Box(1f)));

    /// <summary>
    /// Name, expected volume and tolerance as a fraction of that volume. Flat-sided solids must
    /// match to 0.1%, while round ones get more room because facets only approximate a curve: a
    /// circle drawn with 24 corners on it already loses about 1.1% of its area.
    /// </summary>
    public static TheoryData<string, float, float> Solids() => new()
    {
        { "box", 6f, 0.001f },
        { "subdivided box", 6f, 0.001f },
        { "mirrored box", 6f, 0.001f },
        { "cylinder", MathF.PI * 0.25f * 2f, 0.02f },
        { "cone frustum", MathF.PI * 2f / 3f * (1f + 0.5f + 0.25f), 0.03f },
        { "sphere", 4f / 3f * MathF.PI, 0.12f },
        { "capsule", MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, 0.1f },
        { "prism loft", 2f, 0.001f },
        { "ring loft", 2f * MathF.PI * 2f * MathF.PI * 0.09f, 0.06f },
        { "ring lathe with an inside point", MathF.PI * (1f - 0.49f) * 0.4f, 0.05f },
    };

    private static ShapeBuilder Make(string name)
    {
        var s = new ShapeBuilder();
        switch (name)
        {
            case "box": s.Box(new Vector3(1, 2, 3), new Vector3(1, 2, 3)); break;
            // Neither the turn nor the splitting of edges may change the volume, so this still
            // expects 1 × 2 × 3 = 6.
            case "subdivided box": s.MaxEdge = 0.3f; s.Box(Vector3.Zero, new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f)); break;
            case "mirrored box":
                // A scale of -1 on one axis reverses the winding of triangles. Unless the builder
                // turns them back, the volume comes out as -6.
                using (s.Push(Matrix4x4.CreateScale(-1f, 1f, 1f))) s.Box(new Vector3(2, 0, 0), new Vector3(1, 2, 3));
                break;
            // The direction is normalised and then doubled, which gives a tilted axis of length 2,
            // and the volume is π × 0.5² × 2, about 1.57.
            case "cylinder": s.Cylinder(new Vector3(0, 0, 0), new Vector3(0.3f, 2f, 0.4f) / new Vector3(0.3f, 2f, 0.4f).Length() * 2f, 0.5f, 64); break;
            case "cone frustum": s.Frustum(Vector3.Zero, new Vector3(0, 0, 2), 1f, 0.5f, 64); break;
            case "sphere": s.Sphere(new Vector3(1, 1, 1), 1f); break;
            // The two points are the centres of the round ends: the expected volume is a cylinder
            // of length 1 plus one whole sphere of radius 0.5.
            case "capsule": s.Capsule(Vector3.Zero, new Vector3(0, 1f, 0), 0.5f, 24, 6); break;
            case "prism loft":
                s.MaxEdge = 0.4f;
                Vector3[] Square(float z) => [new(0, 0, z), new(0, 1, z), new(1, 1, z), new(1, 0, z)];
                // Three unit squares one apart make a 1 × 1 × 2 prism. The end faces have to be
                // there too: without the one at z = 2 the sum would be 1.33 instead of 2.
                s.Loft([Square(0), Square(1), Square(2)], [true, true, true, true]);
                break;
            case "ring loft":
                var sections = new List<Vector3[]>();
                for (int i = 0; i < 48; i++)
                {
                    float a = MathF.Tau * i / 48;
                    var radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    // A circle of radius 0.3 whose centre lies 2 from the Y axis, standing in the
                    // plane of this section's radial direction.
                    sections.Add(Enumerable.Range(0, 24).Select(k =>
                        radial * (2f + 0.3f * MathF.Cos(MathF.Tau * k / 24)) + Vector3.UnitY * (0.3f * MathF.Sin(MathF.Tau * k / 24))).ToArray());
                }
                // Joining the last section to the first leaves no ends to cover, which makes the
                // loft a torus of volume 2π × 2 × π × 0.3².
                s.Loft(sections, closedPath: true);
                break;
            case "ring lathe with an inside point":
                // The profile is a rectangle from -0.2 to 0.2 along the axis and 0.7 to 1 away
                // from it, closed by repeating its first point. The extra point is its middle. The
                // wall at 0.7 must face the axis, or the hole would not be subtracted.
                s.Lathe([(-0.2f, 0.7f, false), (-0.2f, 1f, true), (0.2f, 1f, true), (0.2f, 0.7f, true), (-0.2f, 0.7f, false)], 96, new Vector2(0, 0.85f));
                break;
            // A name in Solids without a case here fails loudly instead of testing an empty mesh.
            default: throw new ArgumentException(name);
        }
        return s;
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Closed_shapes_face_outward_and_hold_their_volume(string name, float volume, float tolerance)
    {
        var mesh = Make(name).ToMesh(name);
        float signed = SignedVolume(mesh) * Outward;
        Assert.True(MathF.Abs(signed - volume) <= volume * tolerance, $"{name}: volume {signed}, expected about {volume}");
    }

    [Fact]
    public void Slots_become_sub_meshes_and_vertex_colours_follow_the_style()
    {
        var s = new ShapeBuilder();
        using (s.Style(0, Color.Red)) s.Box(Vector3.Zero, Vector3.One);
        using (s.Style(2, Color.Blue)) s.Box(new Vector3(2, 0, 0), Vector3.One);
        var mesh = s.ToMesh("slots", slotCount: 4);
        Assert.Equal(4, mesh.SubMeshCount);
        // A box has 12 triangles. Unused slots keep an empty sub-mesh, so that sub-mesh numbers
        // still match slot numbers.
        Assert.Equal([12, 0, 12, 0], Enumerable.Range(0, 4).Select(i => mesh.GetTriangles(i).Length / 3));
        Assert.All(mesh.GetTriangles(2), i => Assert.Equal(Color.Blue, mesh.Colors[i]));
        // Leaving the using blocks has put the colour back to what it was before the first Style.
        Assert.Equal(Color.White, s.Color);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
    }

    [Fact]
    public void Plain_slots_fold_into_one_with_their_colours_in_the_vertices_and_the_rest_stay_apart()
    {
        var s = new ShapeBuilder();
        using (s.Style(0, new Color(0.5f, 1f, 1f))) s.Box(Vector3.Zero, Vector3.One);
        using (s.Style(1)) s.Box(new Vector3(2, 0, 0), Vector3.One);
        using (s.Style(2)) s.Box(new Vector3(4, 0, 0), Vector3.One);
        using (s.Style(3)) s.Box(new Vector3(6, 0, 0), Vector3.One);
        // A corner used by two plain slots of different colours must not take one colour for both.
        int shared = s.VertexCount - 1;
        using (s.Style(3)) s.Triangle(0, shared - 1, shared);
        var red = Materials.Lit("Red", new Color(1f, 0f, 0f));
        var green = Materials.Lit("Green", new Color(0f, 1f, 0f));
        var glass = Materials.Glass("Glass", Color.White);
        var lamp = Materials.Lamp("Lamp", Color.White, Color.White);
        var white = Materials.Lit("White", Color.White);

        var drawn = s.FoldPlainSlots([red, glass, lamp, green], Materials.IsPlain, white);
        var mesh = s.ToMesh("folded", drawn.Length);

        // The array keeps its length and order, so glass and lamp stay at 1 and 2. Slot 3 takes
        // the shared white material although its triangles have moved to slot 0.
        Assert.Equal([white, glass, lamp, white], drawn);
        // Slot 0 holds its own 12 triangles, the 12 of slot 3 and the extra one, 25 in all.
        Assert.Equal([25, 12, 12, 0], Enumerable.Range(0, 4).Select(i => mesh.GetTriangles(i).Length / 3));
        var folded = mesh.GetTriangles(0);
        // The first 36 indices are the 12 triangles of slot 0. Vertex colour times material colour
        // gives (0.5, 1, 1) × (1, 0, 0) = (0.5, 0, 0).
        Assert.All(folded.Take(36), i => Assert.Equal(new Color(0.5f, 0f, 0f), mesh.Colors[i]));
        // The rest come from slot 3, white times green. The extra triangle uses corner 0 of the
        // first box, so it needs a green copy of that vertex while the box keeps its own.
        Assert.All(folded.Skip(36), i => Assert.Equal(new Color(0f, 1f, 0f), mesh.Colors[i]));
        Assert.All(mesh.GetTriangles(1).Concat(mesh.GetTriangles(2)), i => Assert.Equal(Color.White, mesh.Colors[i]));
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
    }
}
