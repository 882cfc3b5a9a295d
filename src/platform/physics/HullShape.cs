using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The convex hull of a mesh collider's points. It collides exactly as the solver's own point-cloud shape does
/// (the same support map, centre and bounding box), and measures its mass, centre and inertia the same way; but
/// those can also be handed in, so a hull rebuilt after a dent keeps the ones it was measured with. Measuring
/// tessellates the hull with a few thousand support queries: most of what a dent would cost otherwise.
/// </summary>
internal sealed class HullShape : RigidBodyShape
{
    /// <summary>The solver's point-cloud shape measures its mass at this tessellation depth; so do we, to the same numbers.</summary>
    private const int MassSubdivisions = 4;

    private readonly VertexSupportMap _support;
    private readonly JVector _boxCentre, _boxExtents;

    private HullShape(ReadOnlySpan<JVector> points, in HullMass mass)
    {
        _support = new VertexSupportMap(points);
        Mass = mass;
        JVector min, max;
        _support.SupportMap(-JVector.UnitX, out var p); min.X = p.X;
        _support.SupportMap(JVector.UnitX, out p); max.X = p.X;
        _support.SupportMap(-JVector.UnitY, out p); min.Y = p.Y;
        _support.SupportMap(JVector.UnitY, out p); max.Y = p.Y;
        _support.SupportMap(-JVector.UnitZ, out p); min.Z = p.Z;
        _support.SupportMap(JVector.UnitZ, out p); max.Z = p.Z;
        _boxCentre = (min + max) * 0.5f;
        _boxExtents = (max - min) * 0.5f;
    }

    /// <summary>Unit-density mass, centre and inertia, as measured or as handed in.</summary>
    public HullMass Mass { get; }

    /// <summary>A hull whose mass is measured from the points. Throws when they hold no volume.</summary>
    public static HullShape Measured(ReadOnlySpan<JVector> points)
    {
        var support = new VertexSupportMap(points);
        ShapeHelper.CalculateMassInertia(support, out var inertia, out var centre, out float mass, MassSubdivisions);
        if (!(mass > 1e-12f) || !float.IsFinite(mass))
            throw new InvalidOperationException("the points of a convex collider do not enclose a volume");
        return new HullShape(points, new HullMass(inertia, centre, mass));
    }

    /// <summary>A hull of these points that keeps <paramref name="mass"/> (a dented copy of a measured hull).</summary>
    public static HullShape Keeping(ReadOnlySpan<JVector> points, in HullMass mass) => new(points, mass);

    public override void SupportMap(in JVector direction, out JVector result) => _support.SupportMap(direction, out result);

    public override void GetCenter(out JVector point) => point = Mass.Centre;

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = Mass.Inertia;
        com = Mass.Centre;
        mass = Mass.Mass;
    }

    /// <summary>The local box of the points, turned: a little looser than the hull's own, as the solver's shape has it.</summary>
    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var r = JMatrix.CreateFromQuaternion(orientation);
        var abs = new JMatrix(MathF.Abs(r.M11), MathF.Abs(r.M12), MathF.Abs(r.M13),
            MathF.Abs(r.M21), MathF.Abs(r.M22), MathF.Abs(r.M23),
            MathF.Abs(r.M31), MathF.Abs(r.M32), MathF.Abs(r.M33));
        var centre = JVector.Transform(_boxCentre, orientation) + position;
        var extents = JVector.Transform(_boxExtents, abs);
        box = new JBoundingBox(centre - extents, centre + extents);
    }
}

/// <summary>A hull's mass at unit density, its centre and its inertia about the hull's origin, in the hull's frame.</summary>
internal readonly record struct HullMass(JSymmetricMatrix Inertia, JVector Centre, float Mass);
