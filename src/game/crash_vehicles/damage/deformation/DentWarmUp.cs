using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Rendering;

namespace Davrin;

/// <summary>Dents a throwaway ball once, with its normals made again around the dent, as a vehicle's first hit does.</summary>
public static class DentWarmUp
{
    public static void Run()
    {
        var mesh = MeshBuilder.Sphere(0.5f, 12, 8);
        var original = mesh.Vertices;
        var working = (Vector3[])original.Clone();
        var moved = new List<int>();
        VertexDeformer.Dent(working, original, VertexDeformer.WeldMap(original), new Vector3[original.Length], new Vector3(0.5f, 0f, 0f),
            new Vector3(-0.2f, 0f, 0f), new DentSettings(0.4f, 0.1f, 0.05f), static () => Vector3.UnitY, moved);
        var changed = CollectionsMarshal.AsSpan(moved);
        mesh.SetVertices(working, changed);
        mesh.RecalculateNormals(changed);
    }
}
