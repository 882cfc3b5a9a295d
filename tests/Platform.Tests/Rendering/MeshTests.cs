/*
 * Checks the mesh container, the primitive builders and the filter that holds a mesh. The builder
 * tests compare winding, normals and bounds with known shapes. The mesh tests edit arrays taken
 * from a mesh, assign them back and check that bounds, normals and version follow, or that bad
 * input is refused. Because arrays are copied both ways, an edit counts only once it is assigned.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Tests.Core;

namespace Platform.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Primitives => new() { "box", "sphere", "cylinder", "capsule", "plane", "quad" };

    /// <summary>
    /// Sizes here must match the expected bounds in the sizing test: radius 0.5 gives 1 m across,
    /// and the capsule's height of 2 includes its caps.
    /// </summary>
    private static Mesh Build(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "sphere" => MeshBuilder.Sphere(0.5f),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f),
        "capsule" => MeshBuilder.Capsule(0.5f, 2f),
        "plane" => MeshBuilder.Plane(10, 10, 4),
        _ => MeshBuilder.Quad(2, 1),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_primitive_triangle_is_wound_clockwise_toward_its_vertex_normals(string kind)
    {
        var m = Build(kind);
        var v = m.Vertices; var n = m.Normals; var t = m.Triangles;
        Assert.NotEmpty(t);
        for (int i = 0; i < t.Length; i += 3)
        {
            // With this cross product, a triangle wound clockwise as seen from its front gives a
            // vector pointing out of that front. A positive dot product with the summed corner
            // normals means that winding and shading agree.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var avg = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0, $"{kind}: triangle {i / 3} faces away from its normals");
        }
    }

    [Theory]
    [InlineData("box", 1, 2, 3)]
    [InlineData("sphere", 1, 1, 1)]
    [InlineData("cylinder", 1, 2, 1)]
    [InlineData("capsule", 1, 2, 1)]
    [InlineData("plane", 10, 0, 10)]
    [InlineData("quad", 2, 1, 0)]
    public void Primitives_are_centred_and_sized_in_metres(string kind, float x, float y, float z)
    {
        var b = Build(kind).Bounds;
        Assert.True(Vector3.Distance(b.Center, Vector3.Zero) < 1e-4f, $"{kind} centre {b.Center}");
        Assert.True(Vector3.Distance(b.Size, new Vector3(x, y, z)) < 1e-3f, $"{kind} size {b.Size}");
    }

    [Fact]
    public void A_quad_faces_minus_z()
    {
        var m = MeshBuilder.Quad();
        Assert.All(m.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        var v = m.Vertices; var t = m.Triangles;
        var face = Vector3.Normalize(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]));
        Assert.True(Vector3.Distance(face, -Vector3.UnitZ) < 1e-5f);
        // Recomputing the normals from the winding agrees.
        m.RecalculateNormals();
        Assert.All(m.Normals, n => Assert.True(Vector3.Distance(n, -Vector3.UnitZ) < 1e-5f));
    }

    [Fact]
    public void A_deformed_mesh_updates_its_bounds_and_normals()
    {
        var mesh = MeshBuilder.Plane(2, 2, 2); // 3 x 3 vertices, the centre one is index 4
        // The version is noted before the edit, because its rise is how a change to the mesh can
        // be noticed.
        int version = mesh.Version;
        var verts = mesh.Vertices;
        Assert.Equal(Vector3.Zero, verts[4]);
        verts[4] += new Vector3(0, -0.5f, 0); // a dent
        mesh.Vertices = verts;

        Assert.True(mesh.Version > version, "the backend must see the change");
        // Assigning the vertices must refresh the bounds by itself; no recalculation has been
        // asked for yet.
        Assert.Equal(-0.5f, mesh.Bounds.Min.Y, 4);
        Assert.Equal(0f, mesh.Bounds.Max.Y, 4);

        mesh.RecalculateNormals();
        var n = mesh.Normals;
        // The faces round the dent slope toward it from all sides, so their sideways parts cancel
        // at the centre.
        Assert.True(Vector3.Distance(n[4], Vector3.UnitY) < 1e-4f, $"the dent's bottom still faces up: {n[4]}");
        // The corner at (-1, 0, -1) shares faces with the dent: the ground there slopes down toward +x +z.
        Assert.True(n[0].Y is > 0f and < 0.999f, $"a corner beside the dent tilts: {n[0]}");
        Assert.True(n[0].X > 0f && n[0].Z > 0f, $"toward the dent: {n[0]}");
        Assert.All(n, x => Assert.Equal(1f, x.Length(), 4));
    }

    [Theory]
    [InlineData("sphere", 1)]
    [InlineData("capsule", 2)]
    [InlineData("plane", 3)]
    public void Moving_a_few_vertices_gives_the_normals_and_bounds_a_whole_recalculation_gives(string kind, int seed)
    {
        var mesh = Build(kind);
        if (kind == "capsule")
        {
            // Two sub-meshes, a degenerate triangle and one drawn twice: the neighbourhood must follow them all.
            var t = mesh.Triangles;
            mesh.SubMeshCount = 2;
            mesh.SetTriangles(t[..(t.Length / 2)], 0);
            mesh.SetTriangles([.. t[(t.Length / 2)..], 0, 0, 1, 3, 4, 5, 3, 4, 5], 1);
        }
        mesh.RecalculateNormals();   // the builders' own normals are not all what a recalculation makes
        // The clone takes the slow path of full recalculation and serves as the reference for the
        // partial one.
        var whole = mesh.Clone();
        var random = new Random(seed);
        var positions = mesh.Vertices;
        for (int round = 0; round < 3; round++)
        {
            // Indices are drawn at random and may repeat, so the partial update must also accept
            // duplicates in the list.
            var moved = Enumerable.Range(0, 12).Select(_ => random.Next(positions.Length)).ToArray();
            foreach (int i in moved) positions[i] += new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.3f;
            // The whole array is passed along with the indices that changed. Positions carry over
            // between rounds, so an error left by one partial update would show in the next.
            mesh.SetVertices(positions, moved);
            mesh.RecalculateNormals(moved);
            whole.Vertices = positions;
            whole.RecalculateNormals();
            Assert.Equal(whole.Vertices, mesh.Vertices);
            // The normals are compared without a tolerance, so the partial path must give the same
            // values as the full one, not merely close ones.
            Assert.Equal(whole.Normals, mesh.Normals);
            Assert.Equal(whole.Bounds, mesh.Bounds);
        }
        // The index equal to the vertex count is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.RecalculateNormals([positions.Length]));
    }

    [Fact]
    public void Arrays_handed_out_are_copies_and_arrays_taken_in_are_copied()
    {
        var mesh = MeshBuilder.Box();
        var v = mesh.Vertices;
        // Changing the array that was handed out must not reach the mesh until it is assigned.
        v[0] = new Vector3(100, 100, 100);
        Assert.NotEqual(v[0], mesh.Vertices[0]);
        mesh.Vertices = v;
        // Changing the array after assigning it must not reach the mesh either, so vertex 0 stays
        // at 100.
        v[0] = Vector3.Zero;
        Assert.Equal(new Vector3(100, 100, 100), mesh.Vertices[0]);
        Assert.Equal(100f, mesh.Bounds.Max.X);
    }

    [Fact]
    public void Attributes_of_the_wrong_count_and_indices_outside_the_vertices_are_refused()
    {
        var mesh = MeshBuilder.Quad();
        Assert.Throws<ArgumentException>(() => mesh.Normals = new Vector3[3]);
        // A quad has vertices 0 to 3, so 4 is the first bad index; the next case fails because two
        // indices do not make a triangle.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1, 4]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        Assert.Throws<ArgumentException>(() => mesh.Vertices = new Vector3[3]); // the triangles use 4
        // The refused assignments must leave the mesh as it was.
        Assert.Equal(4, mesh.VertexCount);
    }

    [Fact]
    public void A_new_vertex_count_drops_the_attributes_of_the_old_one()
    {
        var mesh = new Mesh { Vertices = new Vector3[3] };
        mesh.Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        // This mesh has no triangles, so its vertex count may change freely, but three normals
        // cannot describe five vertices and are dropped.
        mesh.Vertices = new Vector3[5];
        Assert.Empty(mesh.Normals);
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles_and_triangles_lists_them_all()
    {
        var mesh = MeshBuilder.Box();
        var all = mesh.Triangles;
        mesh.SubMeshCount = 2;
        // Six indices are two triangles; the rest go to the second sub-mesh, and joining both in
        // order must give the full list back.
        mesh.SetTriangles(all[..6], 0);
        mesh.SetTriangles(all[6..], 1);
        Assert.Equal(all[6..], mesh.GetTriangles(1));
        Assert.Equal(all, mesh.Triangles);
        // With two sub-meshes the valid indices are 0 and 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetTriangles(2));
    }
}

[Collection("engine")]
public sealed class MeshFilterTests : EngineTest
{
    [Fact]
    public void The_own_mesh_is_copied_once_and_the_shared_one_is_left_alone()
    {
        var shared = MeshBuilder.Box();
        var a = new GameObject("a").AddComponent<MeshFilter>(f => f.SharedMesh = shared);
        var b = new GameObject("b").AddComponent<MeshFilter>(f => f.SharedMesh = shared);

        // Reading Mesh makes the copy and puts it in the filter's shared slot as well, so a and b
        // no longer hold the same mesh.
        var own = a.Mesh!;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Mesh);
        Assert.Same(own, a.SharedMesh);

        var v = own.Vertices;
        v[0] = new Vector3(9, 9, 9);
        // The edited array has to be assigned back, since Vertices returned a copy; only then does
        // the test show that the shared mesh is untouched.
        own.Vertices = v;
        Assert.NotEqual(v[0], shared.Vertices[0]);
        Assert.Same(shared, b.SharedMesh);
    }
}
