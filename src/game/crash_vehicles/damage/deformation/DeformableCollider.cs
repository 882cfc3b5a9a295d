using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Davrin;

/// <summary>
/// A mesh collider that dents with the body. It gets a collision mesh of its own at set-up (the template's may be
/// shared), whose vertex array hits write in place; the collider is rebuilt only when a hit moved a vertex, and
/// keeps the mass, centre and inertia of the hull it was first built as.
/// </summary>
public sealed class DeformableCollider
{
    private readonly CollisionMesh _mesh;
    private readonly Vector3[] _noise;
    private readonly int[] _weld;

    public DeformableCollider(MeshCollider collider)
    {
        Collider = collider;
        var shared = collider.SharedMesh;
        Original = shared == null ? [] : (Vector3[])shared.Vertices.Clone();
        _mesh = new CollisionMesh((Vector3[])Original.Clone(), shared?.Indices ?? []) { Name = (shared?.Name ?? "CollisionMesh") + " (Dented)" };
        _noise = new Vector3[Original.Length];
        _weld = VertexDeformer.WeldMap(Original);
        if (shared != null) collider.SharedMesh = _mesh;
    }

    public MeshCollider Collider { get; }

    /// <summary>The vertices at set-up, collider-local metres.</summary>
    public Vector3[] Original { get; }

    public ReadOnlySpan<Vector3> Current => _mesh.Vertices;

    public bool IsDamaged { get; private set; }

    /// <summary>How many times the collider was rebuilt; a hit that misses it costs no rebuild.</summary>
    public int Rebuilds { get; private set; }

    public float Dent(Vector3 worldPoint, Vector3 worldPush, in DentSettings settings, Func<Vector3> randomUnit)
    {
        if (Original.Length == 0) return 0f;
        var t = Collider.Transform;
        var p = t.InverseTransformPoint(worldPoint);
        var v = t.InverseTransformDirection(worldPush);
        float mean = VertexDeformer.Dent(_mesh.Vertices, Original, _weld, _noise, p, v, settings, randomUnit);
        if (mean > 0f)
        {
            IsDamaged = true;
            Rebuild();
        }
        return mean;
    }

    public void Restore()
    {
        if (!IsDamaged) return;
        Original.CopyTo(_mesh.Vertices, 0);
        IsDamaged = false;
        Rebuild();
    }

    private void Rebuild()
    {
        if (!Collider.IsAlive()) return;
        // The collider keeps the mass it was built with: a dent moves where the body collides, not its mass.
        Collider.VerticesMoved();
        Rebuilds++;
    }
}
