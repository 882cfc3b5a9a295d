/*
 * Turns the solver's current state into coloured world-space lines for the debug view.
 * BuildDebugLines empties the shared list, then walks the bodies: each picks a colour, DrawShape
 * outlines its shapes at the solver's pose, and its wheels add their rays. Contact points come
 * last. DrawShape draws triangles edge by edge, boxes as turned boxes through ToWorld, and other
 * shapes as their world bounds.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private static readonly Vector4 StaticColour = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Vector4 DynamicColour = new(0.2f, 0.9f, 0.3f, 1f);
    private static readonly Vector4 SleepingColour = new(0.2f, 0.4f, 0.9f, 1f);
    private static readonly Vector4 TriggerColour = new(0.9f, 0.8f, 0.1f, 1f);
    private static readonly Vector4 ContactColour = new(1f, 0.2f, 0.2f, 1f);
    private static readonly Vector4 WheelHitColour = new(0.1f, 1f, 1f, 1f);
    private static readonly Vector4 WheelMissColour = new(1f, 0.5f, 0f, 1f);

    /// <summary>Caps the lines a big triangle mesh adds, so the debug view stays cheap.</summary>
    private const int MaxTrianglesDrawn = 4000;

    /// <summary>When set, <see cref="DebugLines"/> is refilled after every step.</summary>
    public bool DebugDrawEnabled { get; set; }

    /// <summary>Collider outlines, contact normals and wheel rays of the last step (reused list; read, do not keep).</summary>
    public List<PhysicsDebugLine> DebugLines { get; } = new();

    private void BuildDebugLines()
    {
        var lines = DebugLines;
        lines.Clear();
        foreach (var body in _bodies)
        {
            // The pose comes from the solver body, not the transform, so p is the centre of mass.
            // Shape offsets are measured from that point, and using the transform's position would
            // shift each outline by CenterOfMass.
            var jb = body.Jitter;
            Vector3 p = jb.Position;
            Quaternion q = jb.Orientation;
            // Static is tested first, so a static body stays grey whatever its activation state.
            var baseColour = body.IsStatic ? StaticColour : jb.IsActive ? DynamicColour : SleepingColour;
            foreach (var c in body.Colliders)
            {
                var colour = c.IsTrigger ? TriggerColour : baseColour;
                foreach (var s in c.Shapes) DrawShape(lines, s, p, q, colour);
            }
            foreach (var w in body.Wheels)
            {
                lines.Add(new PhysicsDebugLine(w.DebugRayOrigin, w.DebugRayEnd, w.IsGrounded ? WheelHitColour : WheelMissColour));
                if (w.IsGrounded && w.DebugLoad > 0f)
                    lines.Add(new PhysicsDebugLine(w.DebugForcePoint, w.DebugForcePoint + w.Transform.Up * (w.DebugLoad / 10000f), WheelHitColour));
            }
        }
        Contacts.DrawPoints(lines, ContactColour);
    }

    private static void DrawShape(List<PhysicsDebugLine> lines, RigidBodyShape shape, Vector3 p, Quaternion q, Vector4 colour)
    {
        switch (shape)
        {
            case ColliderTriangleShape tri:
            {
                // Indices 0 to 3999 pass, and each adds three lines.
                if (tri.Index >= MaxTrianglesDrawn) return;
                tri.GetWorldVertices(out JVector a, out JVector b, out JVector c);
                lines.Add(new PhysicsDebugLine(a, b, colour));
                lines.Add(new PhysicsDebugLine(b, c, colour));
                lines.Add(new PhysicsDebugLine(c, a, colour));
                return;
            }
            case ColliderShape cs when cs.OriginalShape is BoxShape box:
            {
                Vector3 half = box.Size * 0.5f;
                Span<Vector3> corners = stackalloc Vector3[8];
                for (int i = 0; i < 8; i++)
                {
                    // The three low bits of i pick the signs of X, Y and Z: i = 5 (binary 101)
                    // gives +X, -Y, +Z.
                    var local = new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);
                    corners[i] = ToWorld(cs, local, p, q);
                }
                // An edge joins two corners that differ in one bit. Starting only from the corner
                // where that bit is clear adds each of the 12 edges once; corner 5 adds just 5 to
                // 7.
                for (int i = 0; i < 8; i++)
                    for (int bit = 1; bit < 8; bit <<= 1)
                        if ((i & bit) == 0) lines.Add(new PhysicsDebugLine(corners[i], corners[i | bit], colour));
                return;
            }
            default:
            {
                // Spheres, capsules and hulls: their box is enough to see where they are.
                var bb = shape.WorldBoundingBox;
                // These bounds are already in world space and aligned to its axes, so they skip
                // ToWorld and do not turn with the body.
                Vector3 min = bb.Min, max = bb.Max;
                Span<Vector3> corners = stackalloc Vector3[8];
                for (int i = 0; i < 8; i++)
                    corners[i] = new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
                for (int i = 0; i < 8; i++)
                    for (int bit = 1; bit < 8; bit <<= 1)
                        if ((i & bit) == 0) lines.Add(new PhysicsDebugLine(corners[i], corners[i | bit], colour));
                return;
            }
        }
    }

    private static Vector3 ToWorld(ColliderShape s, Vector3 local, Vector3 p, Quaternion q)
    {
        // The order matters: the shape's own transformation and offset bring the point into the
        // body's frame, and only then does the body's pose apply.
        Vector3 inBody = JVector.Transform(local, s.Transformation) + s.Translation;
        return p + Vector3.Transform(inBody, q);
    }
}
