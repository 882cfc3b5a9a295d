using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class MeshSimplifierTests
{
    private static (Vector3[] Positions, int[] Triangles) Cluster(Mesh mesh, float cell) =>
        MeshSimplifier.Cluster(mesh.Vertices, Enumerable.Range(0, mesh.SubMeshCount).Select(mesh.GetTriangles), cell);

    private static Mesh Placed(Mesh mesh, Vector3 at)
    {
        var batch = new MeshBatch();
        batch.Add(mesh, [new Material("m")], Matrix4x4.CreateTranslation(at));
        return batch.Build(mesh.Name).Mesh;
    }

    [Fact]
    public void A_round_shape_keeps_its_outline_within_a_cube_from_fewer_triangles()
    {
        var sphere = MeshBuilder.Sphere(0.5f, 48, 32);
        const float cell = 0.1f;
        var (positions, triangles) = Cluster(sphere, cell);

        Assert.InRange(triangles.Length / 3, 50, sphere.TriangleCount / 4);
        Assert.All(positions, p => Assert.InRange(p.Length(), 0.5f - cell * MathF.Sqrt(3f), 0.5f + 1e-4f));
        Assert.All(triangles, i => Assert.InRange(i, 0, positions.Length - 1));
        // Still reaching out to the sides, not shrunk to a blob.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Assert.InRange(positions.Max(p => Vector3.Dot(p, axis)), 0.5f - cell, 0.5f + 1e-4f);
    }

    [Fact]
    public void Detail_smaller_than_a_cube_goes_and_what_is_left_comes_once()
    {
        var box = MeshBuilder.Box(new Vector3(1f, 1f, 1f));
        var bolt = MeshBuilder.Box(0.02f);
        var batch = new MeshBatch();
        var material = new Material("m");
        batch.Add(box, [material], Matrix4x4.Identity);
        batch.Add(bolt, [material], Matrix4x4.CreateTranslation(0.25f, 0.55f, 0.25f));
        batch.Add(box, [material], Matrix4x4.Identity); // the same faces again
        var (mesh, _) = batch.Build("box and bolt");

        var (positions, triangles) = Cluster(mesh, 0.1f);
        Assert.Equal(box.TriangleCount * 3, triangles.Length);
        Assert.All(positions, p => Assert.True(MathF.Abs(MathF.Abs(p.X) - 0.5f) < 1e-5f));

        // Alone, the bolt leaves nothing; a sheet thinner than a cube keeps one of its two faces.
        Assert.Empty(Cluster(Placed(bolt, new Vector3(0.05f)), 0.1f).Triangles);
        var sheet = Placed(MeshBuilder.Box(new Vector3(1f, 0.01f, 1f)), new Vector3(0f, 0.05f, 0f));
        var squashed = Cluster(sheet, 0.1f).Triangles.Length / 3;
        Assert.InRange(squashed, 2, 4);
    }
}
