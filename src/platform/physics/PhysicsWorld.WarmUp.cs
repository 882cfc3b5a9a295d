using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Runs the solver's collision code once, in a small world of its own, so that a session's first crash finds
    /// it compiled: the contact tests between solid shapes are only reached when two of them first touch, and
    /// compiling them then stalls that frame by tens of milliseconds. A hull, a box and a ball fall onto a box
    /// and onto a triangle mesh for a few steps; the world is thrown away. Meant for a loading screen.
    /// </summary>
    public static void WarmUp()
    {
        var world = new World
        {
            SubstepCount = 2,
            SolverIterations = (6, 2),
            Gravity = new JVector(0f, -9.81f, 0f),
            SolveMode = SolveMode.Deterministic,
        };
        try
        {
            var floor = world.CreateRigidBody();
            floor.AddShape(new BoxShape(8f, 1f, 8f));
            floor.Position = new JVector(0f, -0.5f, 0f);
            floor.MotionType = MotionType.Static;
            var slope = world.CreateRigidBody();
            var mesh = new TriangleMesh([new JVector(4f, 0f, -4f), new JVector(12f, 2f, -4f), new JVector(4f, 0f, 4f), new JVector(12f, 2f, 4f)],
                [0, 2, 1, 1, 2, 3], true);
            for (int i = 0; i < mesh.Indices.Length; i++) slope.AddShape(new TriangleShape(mesh, i), MassInertiaUpdateMode.Preserve);
            slope.MotionType = MotionType.Static;

            var corners = new JVector[] { new(-0.6f, -0.3f, -1f), new(0.6f, -0.3f, -1f), new(-0.6f, -0.3f, 1f), new(0.6f, -0.3f, 1f),
                new(-0.4f, 0.3f, -0.6f), new(0.4f, 0.3f, -0.6f), new(-0.4f, 0.3f, 0.6f), new(0.4f, 0.3f, 0.6f) };
            Func<RigidBodyShape>[] shapes = [() => HullShape.Measured(corners), () => new BoxShape(0.8f), () => new SphereShape(0.4f)];
            for (int i = 0; i < shapes.Length; i++)
                foreach (float x in (ReadOnlySpan<float>)[-2f, 8f])
                {
                    var body = world.CreateRigidBody();
                    body.AddShape(shapes[i]());
                    body.Position = new JVector(x + i * 1.5f, 0.3f, 0f);
                    body.Velocity = new JVector(0f, -3f, 0f);
                }
            for (int step = 0; step < 8; step++) world.Step(1f / 50f, false);
        }
        finally { world.Dispose(); }
    }
}
