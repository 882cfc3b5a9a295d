/*
 * Tests pushing dents into meshes: the falloff with distance, creases that must stay closed, radii
 * that must be refused, and meshes shared between objects. The first three work on a bare Mesh
 * through MeshDent.Dent and need no engine; the last goes through DentWorld with real objects and
 * so opens its own TestGame. Panel supplies a flat sheet at height 0, and At reads back a vertex
 * by its x and z.
 */
using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Content;

[Collection("engine")]
public class MeshDentTests
{
    /// <summary>
    /// Spans -1 to 1 on x and z with edges of at most 0.125, so the positions the tests ask for
    /// fall on vertices.
    /// </summary>
    private static Mesh Panel()
    {
        var s = new ShapeBuilder { MaxEdge = 0.125f };
        s.Grid(new Vector3(-1, 0, -1), new Vector3(2, 0, 0), new Vector3(0, 0, 2));
        return s.ToMesh("panel");
    }

    /// <summary>
    /// Single throws unless exactly one vertex matches, so this suits a sheet without split
    /// vertices, not a box.
    /// </summary>
    private static Vector3 At(Mesh mesh, float x, float z) => mesh.Vertices.Single(v => MathF.Abs(v.X - x) < 1e-4f && MathF.Abs(v.Z - z) < 1e-4f);

    /// <summary>
    /// The radius is 0.5. Halfway out the expected depth is 0.1 * (1 - 0.5²)² = 0.05625; at the
    /// radius and beyond it is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -0.1f)]
    [InlineData(0.25f, 0f, -0.05625f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0.75f, 0.75f, 0f)]
    public void A_dent_falls_off_smoothly_to_nothing_at_its_radius(float x, float z, float expectedY)
    {
        var mesh = Panel();
        MeshDent.Dent(mesh, Vector3.Zero, new Vector3(0, -0.1f, 0), 0.5f);
        Assert.Equal(expectedY, At(mesh, x, z).Y, 3);
    }

    [Fact]
    public void Split_vertices_of_a_hard_edge_move_together_and_normals_follow()
    {
        var s = new ShapeBuilder { MaxEdge = 0.1f };
        s.Box(Vector3.Zero, Vector3.One);
        var mesh = s.ToMesh("box");
        var before = mesh.Vertices;
        var normalsBefore = mesh.Normals;
        // Centred on a cube corner, where three faces meet with a vertex each, so the dent crosses
        // hard edges.
        int moved = MeshDent.Dent(mesh, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.2f, -0.2f, -0.2f), 0.4f);
        Assert.True(moved > 10);
        var after = mesh.Vertices;
        // Vertices that coincided before must still coincide afterwards; if split copies moved
        // apart, a crack would show along the edge.
        for (int i = 0; i < before.Length; i++)
            for (int j = i + 1; j < before.Length; j++)
                if (Vector3.DistanceSquared(before[i], before[j]) < 1e-10f)
                    Assert.True(Vector3.DistanceSquared(after[i], after[j]) < 1e-10f, "a crease opened");
        Assert.NotEqual(normalsBefore, mesh.Normals);
        Assert.DoesNotContain(after, v => Vector3.Distance(v, new Vector3(0.5f, 0.5f, 0.5f)) < 1e-3f);
        // At the centre the full push applies, taking the corner from 0.5 to 0.3 on each axis.
        Assert.Contains(after, v => Vector3.Distance(v, new Vector3(0.3f, 0.3f, 0.3f)) < 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_dent_without_a_sensible_radius_changes_nothing(float radius)
    {
        var mesh = Panel();
        int version = mesh.Version;
        Assert.Equal(0, MeshDent.Dent(mesh, Vector3.Zero, new Vector3(0, -1f, 0), radius));
        // An unchanged version shows that the mesh was not touched at all, not merely that no
        // vertex was counted.
        Assert.Equal(version, mesh.Version);
    }

    [Fact]
    public void Denting_one_object_leaves_others_sharing_its_mesh_whole()
    {
        using var host = new TestGame(bare: true);
        var shared = Panel();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var fa = a.AddComponent<MeshFilter>(f => f.SharedMesh = shared);
        var fb = b.AddComponent<MeshFilter>(f => f.SharedMesh = shared);
        // Moved so that world point (10, 0, 0) is the panel's own centre; without conversion to
        // local space the dent would miss the panel.
        a.Transform.Position = new Vector3(10, 0, 0);
        Assert.True(MeshDent.DentWorld(fa, new Vector3(10, 0, 0), new Vector3(0, -0.1f, 0), 0.5f) > 0);
        Assert.Same(shared, fb.SharedMesh);
        // The shared mesh stays flat, so DentWorld must have given the dented object a mesh of its
        // own.
        Assert.All(shared.Vertices, v => Assert.Equal(0f, v.Y));
        Assert.Equal(-0.1f, At(fa.SharedMesh!, 0, 0).Y, 4);
    }
}
