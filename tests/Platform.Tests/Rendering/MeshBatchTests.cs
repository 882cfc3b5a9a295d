/*
 * Checks that MeshBatch merges placed copies of meshes into one mesh with a sub-mesh for each
 * distinct material. Each test calls Add with a mesh, a material per sub-mesh and a transform,
 * then Build, and compares positions, winding, normals or colours with what the transforms should
 * give.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class MeshBatchTests
{
    [Fact]
    public void Copies_merge_into_one_sub_mesh_per_material_placed_where_they_were_put()
    {
        var stone = new Material("stone");
        var leaf = new Material("leaf");
        var box = MeshBuilder.Box(1f);
        var batch = new MeshBatch();
        batch.Add(box, [stone], Matrix4x4.CreateTranslation(10f, 0f, 0f));
        batch.Add(box, [leaf], Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(-10f, 0f, 0f));
        batch.Add(box, [stone], Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(0f, 0f, 30f));
        var (mesh, materials) = batch.Build("batch");

        // Sub-meshes follow the order in which materials first appear, so the third copy joins
        // stone in sub-mesh 0.
        Assert.Equal([stone, leaf], materials);
        Assert.Equal(2 * box.TriangleCount * 3, mesh.GetTriangles(0).Length);
        Assert.Equal(box.TriangleCount * 3, mesh.GetTriangles(1).Length);
        Assert.Equal(3 * box.VertexCount, mesh.VertexCount);
        // The leaf box sets the minimum: its half size of 0.5 doubles to 1 and its centre is at x
        // = -10, giving -11.
        Assert.Equal(new Vector3(-11f, -1f, -1f), mesh.Bounds.Min);
        // The scaled copy would show normals of length 2 if they were not normalised again.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_copy_keeps_its_faces_outward_mirrored_or_not(float mirror)
    {
        var box = MeshBuilder.Box(1f);
        var batch = new MeshBatch();
        batch.Add(box, [null], Matrix4x4.CreateScale(mirror, 1f, 1f));
        var (mesh, _) = batch.Build("mirrored");
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The box is centred on the origin, so a triangle's centre points outward and its face
            // normal must point the same way. Mirroring reverses the winding, so the batch has to
            // swap indices to keep this true.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centre) > 0f, "a face turned inward");
        }
    }

    [Fact]
    public void Tinted_copies_keep_every_triangle_and_carry_each_part_colour_into_its_own_corners()
    {
        // Two parts over one shared corner (index 0), so the corner must come out once per part with that part's tint.
        var mesh = new Mesh("two parts")
        {
            Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX],
            Colors = [new Color(0.5f, 1f, 1f), Color.White, Color.White, Color.White],
            SubMeshCount = 2,
        };
        mesh.SetTriangles([0, 2, 1], 0);
        mesh.SetTriangles([0, 3, 2], 1);
        var shared = new Material("shared");
        Color red = new(1f, 0.2f, 0.2f), blue = new(0.2f, 0.2f, 1f);
        var batch = new MeshBatch();
        // Both parts share a material and so merge into one sub-mesh, yet their tints differ.
        // Corner 0, coloured (0.5, 1, 1), must come out as (0.5, 0.2, 0.2) for red and (0.1, 0.2,
        // 1) for blue.
        batch.Add(mesh, [shared, shared], Matrix4x4.CreateTranslation(0f, 1f, 0f), [red, blue]);
        var (merged, materials) = batch.Build("tinted");

        Assert.Equal([shared], materials);
        Assert.Equal(mesh.TriangleCount, merged.TriangleCount);
        var v = merged.Vertices;
        var c = merged.Colors;
        var t = merged.GetTriangles(0);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The first triangle comes from part 0 and the second from part 1, which relies on the
            // batch keeping triangle order.
            var tint = i == 0 ? red : blue;
            int[] source = i == 0 ? [0, 2, 1] : [0, 3, 2];
            for (int k = 0; k < 3; k++)
            {
                Assert.Equal(mesh.Vertices[source[k]] + Vector3.UnitY, v[t[i + k]]);
                Assert.Equal(mesh.Colors[source[k]] * tint, c[t[i + k]]);
            }
        }
    }
}
