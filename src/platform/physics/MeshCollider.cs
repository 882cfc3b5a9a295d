using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Diagnostics;

namespace Platform.Physics;

/// <summary>
/// A collider from a <see cref="CollisionMesh"/>. Convex: the hull of the vertices, allowed on moving bodies.
/// Not convex: the triangles themselves, for static colliders only (on a body the hull is used instead, with a
/// warning). Assigning a mesh, even the same one after editing it, rebuilds the collider; <see cref="VerticesMoved"/>
/// rebuilds it after a dent.
/// </summary>
public sealed class MeshCollider : Collider
{
    private CollisionMesh? _mesh;
    private bool _convex;
    private bool _warnedConcave;
    private JVector[] _points = [];
    // The hull's mass as last measured (with the scale it was measured at), and whether the next builds keep it.
    private HullMass? _measured;
    private Vector3 _measuredScale;
    private bool _keepMass;

    public CollisionMesh? SharedMesh
    {
        get => _mesh;
        set
        {
            value?.Validate();
            _mesh = value;
            _keepMass = false;
            GeometryChanged();
        }
    }

    /// <summary>
    /// The shared mesh's vertices were moved a little in place (a dent, or its repair): the collider is rebuilt
    /// with them, but a convex one keeps the mass, centre and inertia its hull was measured with, from now until
    /// a mesh is assigned. A dent changes where the body collides, not how it carries its mass, and measuring a
    /// hull again would cost more than all the rest of the dent.
    /// </summary>
    public void VerticesMoved()
    {
        _mesh?.Validate();
        _keepMass = _measured.HasValue;
        GeometryChanged();
    }

    public bool Convex { get => _convex; set { _convex = value; GeometryChanged(); } }

    /// <summary>Replaces the mesh with these vertices and triangle indices.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices) => SharedMesh = new CollisionMesh(vertices, indices);

    internal override void BuildShapes(in ShapeFrame frame, bool staticBody, List<RigidBodyShape> into)
    {
        if (_mesh == null || _mesh.Vertices.Length == 0) return;
        if (_convex || !staticBody)
        {
            if (!_convex && !_warnedConcave)
            {
                _warnedConcave = true;
                Log.Warn($"mesh collider on '{Name}' is not convex but sits on a moving body; its convex hull is used");
            }
            BuildHull(frame, into);
        }
        else BuildTriangles(frame, into);
    }

    private void BuildHull(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        // The hull copies the points, so one scratch array serves every rebuild.
        var vertices = _mesh!.Vertices;
        if (_points.Length != vertices.Length) _points = new JVector[vertices.Length];
        var points = _points;
        for (int i = 0; i < points.Length; i++) points[i] = vertices[i] * frame.Scale;
        if (!HasVolume(points)) return;
        HullShape hull;
        if (_keepMass && _measured is { } kept && _measuredScale == frame.Scale) hull = HullShape.Keeping(points, kept);
        else
        {
            hull = HullShape.Measured(points);
            _measured = hull.Mass;
            _measuredScale = frame.Scale;
        }
        into.Add(new ColliderShape(this, hull, frame.Position, PhysicsMath.ToMatrix(frame.Rotation)));
    }

    private void BuildTriangles(in ShapeFrame frame, List<RigidBodyShape> into)
    {
        var vertices = new JVector[_mesh!.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = frame.TransformPoint(_mesh.Vertices[i]);
        var mesh = new TriangleMesh(vertices, _mesh.Indices, true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new ColliderTriangleShape(this, mesh, i));
    }

    private static bool HasVolume(JVector[] points)
    {
        Vector3 min = points[0], max = points[0];
        foreach (Vector3 p in points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        var d = max - min;
        return d.X > 1e-4f && d.Y > 1e-4f && d.Z > 1e-4f;
    }
}
