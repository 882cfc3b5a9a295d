using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Platform.Physics;

/// <summary>Welds the own body to the connected one (or the world) in their current relative pose.</summary>
public sealed class FixedJoint : Joint
{
    private WeldJoint? _weld;

    private protected override void Create(PhysicsWorld world, PhysicsBody own, PhysicsBody? other) =>
        _weld = new WeldJoint(world.Jitter, other?.Jitter ?? world.Jitter.NullBody, own.Jitter, WorldAnchor);

    private protected override void Destroy()
    {
        _weld?.Remove();
        _weld = null;
    }

    private protected override (Vector3 Force, Vector3 Torque) Measure(float dt)
    {
        float sub = dt / Math.Max(1, World!.SubstepCount);
        return ((Vector3)_weld!.BallSocket.Impulse / sub, (Vector3)_weld.FixedAngle.Impulse / sub);
    }
}
