using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class MeshSimplifierTests
{
    private static (Vector3[] Corners, int[] Triangles) Collapse(Mesh mesh, float tolerance)
    {
        var vertices = mesh.Vertices;
        var (kept, triangles) = MeshSimplifier.Collapse(vertices, Enumerable.Range(0, mesh.SubMeshCount).Select(mesh.GetTriangles), tolerance);
        Assert.All(triangles, i => Assert.InRange(i, 0, kept.Length - 1));
        return (kept.Select(k => vertices[k]).ToArray(), triangles);
    }

    private static Mesh Merged(params (Mesh Mesh, Matrix4x4 At)[] parts)
    {
        var batch = new MeshBatch();
        var material = new Material("m");
        foreach (var (mesh, at) in parts) batch.Add(mesh, [material], at);
        return batch.Build("parts").Mesh;
    }

    [Fact]
    public void A_round_shape_keeps_its_outline_within_the_tolerance_from_fewer_triangles()
    {
        var sphere = MeshBuilder.Sphere(0.5f, 48, 32);
        const float tolerance = 0.02f;
        var (corners, triangles) = Collapse(sphere, tolerance);

        Assert.InRange(triangles.Length / 3, 50, sphere.TriangleCount / 2);
        // Every corner is one of the sphere's own; the triangles between them cut no deeper than the tolerance.
        Assert.All(corners, p => Assert.Equal(0.5f, p.Length(), 1e-4f));
        for (int i = 0; i < triangles.Length; i += 3)
        {
            var centre = (corners[triangles[i]] + corners[triangles[i + 1]] + corners[triangles[i + 2]]) / 3f;
            Assert.InRange(centre.Length(), 0.5f - tolerance * 1.5f, 0.5f);
        }
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitY })
            Assert.InRange(corners.Max(p => Vector3.Dot(p, axis)), 0.5f - tolerance, 0.5f + 1e-4f);
    }

    [Fact]
    public void Flat_faces_keep_only_their_outline_and_detail_below_the_tolerance_goes()
    {
        // A box with a bolt on its top, and the box's faces again: the box's twelve triangles stay, once each.
        var box = MeshBuilder.Box(new Vector3(1f, 1f, 1f));
        var withBolt = Merged((box, Matrix4x4.Identity), (MeshBuilder.Box(0.02f), Matrix4x4.CreateTranslation(0.25f, 0.51f, 0.25f)),
            (box, Matrix4x4.Identity));
        var (corners, triangles) = Collapse(withBolt, 0.05f);
        Assert.Equal(box.TriangleCount * 3, triangles.Length);
        Assert.All(corners, p => Assert.Equal(0.5f, MathF.Abs(p.X), 1e-5f));

        // A bolt alone leaves nothing; a sheet thinner than the tolerance keeps one of its two faces.
        Assert.Empty(Collapse(Merged((MeshBuilder.Box(0.02f), Matrix4x4.Identity)), 0.05f).Triangles);
        Assert.InRange(Collapse(MeshBuilder.Box(new Vector3(1f, 0.01f, 1f)), 0.05f).Triangles.Length / 3, 2, 4);
    }

    [Fact]
    public void A_corner_at_no_real_position_is_left_alone()
    {
        // A dent gone wrong can leave a NaN corner: the rest still simplifies, and nothing points outside the mesh.
        var sphere = MeshBuilder.Sphere(0.5f, 24, 16);
        var vertices = sphere.Vertices;
        vertices[vertices.Length / 2] = new Vector3(float.NaN);
        var (kept, triangles) = MeshSimplifier.Collapse(vertices, [sphere.GetTriangles(0)], 0.05f);
        Assert.InRange(triangles.Length / 3, 1, sphere.TriangleCount / 2);
        Assert.All(triangles, i => Assert.InRange(i, 0, kept.Length - 1));
        Assert.All(kept, k => Assert.InRange(k, 0, vertices.Length - 1));
    }

    [Fact]
    public void An_open_sheet_keeps_its_rim()
    {
        // Nothing bends inside a flat grid, so only its rim holds its corners: without that the outline would shrink.
        var (corners, triangles) = Collapse(MeshBuilder.Plane(4f, 2f, subdivisions: 8), 0.01f);
        Assert.Equal(2, triangles.Length / 3);
        Assert.Equal(
            new[] { new Vector3(-2f, 0f, -1f), new Vector3(-2f, 0f, 1f), new Vector3(2f, 0f, -1f), new Vector3(2f, 0f, 1f) },
            corners.OrderBy(p => p.X).ThenBy(p => p.Z));

        // A bent strip keeps the fold.
        var fold = Merged((MeshBuilder.Plane(2f, 2f, 4), Matrix4x4.CreateTranslation(1f, 0f, 0f)),
            (MeshBuilder.Plane(2f, 2f, 4), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1f, 0f)));
        var folded = Collapse(fold, 0.01f).Corners;
        Assert.Contains(folded, p => p.Y > 1.99f);
        Assert.Contains(folded, p => p.X > 1.99f);
        Assert.Equal(folded.Length, folded.Count(p => MathF.Abs(p.Y) < 1e-4f || MathF.Abs(p.X) < 1e-4f));
    }
}
