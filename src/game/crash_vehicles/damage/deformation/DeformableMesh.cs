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

    public DeformableMesh(Mesh mesh, Transform transform)
    {
        Mesh = mesh;
        Transform = transform;
        mesh.MarkDynamic();
        Original = mesh.Vertices;
        _working = (Vector3[])Original.Clone();
        _noise = new Vector3[Original.Length];
        _weld = VertexDeformer.WeldMap(Original);
    }

    public Mesh Mesh { get; }
    public Transform Transform { get; }

    /// <summary>The vertices at set-up, mesh-local metres.</summary>
    public Vector3[] Original { get; }

    /// <summary>The vertices as the last hit or repair step left them (what the mesh holds).</summary>
    public ReadOnlySpan<Vector3> Current => _working;

    /// <summary>True while some vertex is away from where it started.</summary>
    public bool IsDamaged { get; private set; }

    /// <summary>Dents at a world point with a world push; returns the mean move, 0 when nothing was in range.</summary>
    public float Dent(Vector3 worldPoint, Vector3 worldPush, in DentSettings settings, Func<Vector3> randomUnit)
    {
        var p = Transform.InverseTransformPoint(worldPoint);
        var v = Transform.InverseTransformDirection(worldPush);
        float mean = VertexDeformer.Dent(_working, Original, _weld, _noise, p, v, settings, randomUnit);
        if (mean > 0f)
        {
            IsDamaged = true;
            Upload();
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
    }
}
