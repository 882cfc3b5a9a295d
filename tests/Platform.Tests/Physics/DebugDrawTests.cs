/*
 * Steps a box resting on the ground with debug drawing off and then on, and checks that lines
 * appear only in the second case and have finite ends.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class DebugDrawTests : PhysicsTest
{
    [Fact]
    public void The_debug_view_outlines_colliders_and_shows_contacts_only_while_switched_on()
    {
        Ground();
        Box(new Vector3(0f, 0.5f, 0f));
        Steps(5);
        Assert.Empty(World.DebugLines);

        World.DebugDrawEnabled = true;
        Steps(1);
        // Two boxes of twelve edges each, and a normal per contact point.
        Assert.True(World.DebugLines.Count >= 24 + 4, $"{World.DebugLines.Count} lines");
        // Looks for an upright line rising from the ground, as the box's vertical edges do from y
        // = 0 to 1.
        Assert.Contains(World.DebugLines, l => l.From.Y < 0.05f && l.To.Y > 0.2f && MathF.Abs(l.From.X - l.To.X) < 1e-3f);
        Assert.All(World.DebugLines, l => Assert.True(PhysicsMathIsFinite(l.From) && PhysicsMathIsFinite(l.To)));
    }

    /// <summary>
    /// A NaN or infinite component makes the sum non-finite, so one test covers all three.
    /// </summary>
    private static bool PhysicsMathIsFinite(Vector3 v) => float.IsFinite(v.X + v.Y + v.Z);
}
