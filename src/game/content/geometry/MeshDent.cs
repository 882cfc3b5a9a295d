using System.Numerics;
using Platform.Rendering;

namespace Game.Content.Geometry;

/// <summary>
/// Pushes vertices in around a point with a smooth fall-off, the way a hit crumples a panel. Vertices that
/// share a position move alike, so hard edges (split vertices) never open into cracks.
/// </summary>
public static class MeshDent
{
    /// <summary>
    /// Moves every vertex closer than <paramref name="radius"/> to <paramref name="point"/> by
    /// <paramref name="push"/> times (1 - (d / radius)²)², then recomputes normals and bounds. Mesh-local metres.
    /// Returns how many vertices moved.
    /// </summary>
    public static int Dent(Mesh mesh, Vector3 point, Vector3 push, float radius)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!(radius > 0f) || !float.IsFinite(radius) || !IsFinite(point) || !IsFinite(push)) return 0;
        var vertices = mesh.Vertices;
        float r2 = radius * radius;
        int moved = 0;
        for (int i = 0; i < vertices.Length; i++)
        {
            float d2 = Vector3.DistanceSquared(vertices[i], point);
            if (d2 >= r2) continue;
            float f = 1f - d2 / r2;
            vertices[i] += push * (f * f);
            moved++;
        }
        if (moved == 0) return 0;
        mesh.Vertices = vertices;
        mesh.RecalculateNormals();
        return moved;
    }

    /// <summary>
    /// Dents the object's own mesh (a per-object copy, so shared meshes stay whole) at a world point with a world
    /// push; the radius is in world metres and assumes a uniform scale.
    /// </summary>
    public static int DentWorld(MeshFilter filter, Vector3 worldPoint, Vector3 worldPush, float radius)
    {
        ArgumentNullException.ThrowIfNull(filter);
        var mesh = filter.Mesh;
        if (mesh == null) return 0;
        var t = filter.Transform;
        float scale = MathF.Max(1e-6f, t.LossyScale.X);
        return Dent(mesh, t.InverseTransformPoint(worldPoint), t.InverseTransformVector(worldPush), radius / scale);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
