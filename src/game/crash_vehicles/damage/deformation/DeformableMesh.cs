using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Davrin;

/// <summary>
/// A drawn mesh that dents: the vertices it started with, the working buffer hits write into and the weld map
/// of its split vertices, all made once at set-up and reused by every hit and every repair step.
/// </summary>
public sealed class DeformableMesh
{
    private readonly Vector3[] _working;
    private readonly Vector3[] _noise;
    private readonly int[] _weld;
    private readonly List<int> _moved = new();
    private Vector3 _min, _max;

    public DeformableMesh(Mesh mesh, Transform transform)
    {
        Mesh = mesh;
        Transform = transform;
        mesh.MarkDynamic();
        Original = mesh.Vertices;
        _working = (Vector3[])Original.Clone();
        _noise = new Vector3[Original.Length];
        _weld = VertexDeformer.WeldMap(Original);
        Box(Original);
    }

    public Mesh Mesh { get; }
    public Transform Transform { get; }

    /// <summary>The vertices at set-up, mesh-local metres.</summary>
    public Vector3[] Original { get; }

    /// <summary>The vertices as the last hit or repair step left them (what the mesh holds).</summary>
    public ReadOnlySpan<Vector3> Current => _working;

    /// <summary>True while some vertex is away from where it started.</summary>
    public bool IsDamaged { get; private set; }

    /// <summary>
    /// Dents at a world point with a world push; returns the mean move, 0 when nothing was in range. A mesh whose
    /// box is out of the dent's reach is passed over; only the moved vertices are copied into the mesh, and only
    /// the normals around them are made again.
    /// </summary>
    public float Dent(Vector3 worldPoint, Vector3 worldPush, in DentSettings settings, Func<Vector3> randomUnit)
    {
        var p = Transform.InverseTransformPoint(worldPoint);
        if (VertexDeformer.OutOfReach(p, _min, _max, settings.DamageRadius)) return 0f;
        var v = Transform.InverseTransformDirection(worldPush);
        _moved.Clear();
        float mean = VertexDeformer.Dent(_working, Original, _weld, _noise, p, v, settings, randomUnit, _moved);
        if (mean > 0f)
        {
            IsDamaged = true;
            var moved = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_moved);
            Mesh.SetVertices(_working, moved);
            Mesh.RecalculateNormals(moved);
            KeepBox();
        }
        return mean;
    }

    /// <summary>One repair step of at most <paramref name="maxStep"/> metres per vertex; true once every vertex is within <paramref name="tolerance"/>.</summary>
    public bool RepairStep(float maxStep, float tolerance)
    {
        if (!IsDamaged) return true;
        bool done = VertexDeformer.MoveTowards(_working, Original, maxStep, tolerance);
        Upload();
        return done;
    }

    /// <summary>Puts every vertex back exactly where it started.</summary>
    public void Restore()
    {
        if (!IsDamaged) return;
        Original.CopyTo(_working, 0);
        IsDamaged = false;
        Upload();
    }

    private void Upload()
    {
        Mesh.SetVertices(_working);
        Mesh.RecalculateNormals();
        KeepBox();
    }

    /// <summary>The mesh's bounds, which setting its vertices has just made again from the working ones.</summary>
    private void KeepBox()
    {
        var bounds = Mesh.Bounds;
        (_min, _max) = (bounds.Min, bounds.Max);
    }

    /// <summary>The box round the vertices, which the next hit checks its reach against.</summary>
    private void Box(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.IsEmpty)
        {
            // Nothing to dent: a box no point reaches.
            _min = new Vector3(float.MaxValue);
            _max = new Vector3(float.MinValue);
            return;
        }
        _min = _max = vertices[0];
        foreach (var x in vertices)
        {
            _min = Vector3.Min(_min, x);
            _max = Vector3.Max(_max, x);
        }
    }
}
