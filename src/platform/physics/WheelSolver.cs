using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Runs the wheels of every body once per physics step, before the solver: all suspensions first, measured
/// on the body as the step found it and then pushed (so every tyre knows its load), then two sweeps over the
/// tyres, so the wheels of one car share the body between them.
/// The wheels solve against the body's velocity as they push it; what they added is then taken back and
/// handed out again in equal parts before each substep, the way gravity is, so a car at rest on its wheels
/// also reads a velocity of zero at the end of the step.
/// </summary>
internal static class WheelSolver
{
    private const int Passes = 2;

    public static void Run(PhysicsWorld world, List<PhysicsBody> bodies, List<PhysicsBody> spread, float dt)
    {
        spread.Clear();
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            var wheels = body.Wheels;
            if (wheels.Count == 0) continue;
            bool wake = false;
            if (!body.Jitter.IsActive)
            {
                for (int i = 0; i < wheels.Count && !wake; i++) wake = wheels[i].WantsToWake(world, body);
                if (!wake) continue;
                body.Owner!.Wake();
            }
            var jb = body.Jitter;
            Vector3 v0 = jb.Velocity, w0 = jb.AngularVelocity;
            // Gravity and forces reach the velocity during the solver's substeps, after the wheels: the tyres
            // must hold against that too, or a braked car creeps down a slope by one step of gravity a step.
            ref var data = ref jb.Data;
            int substeps = world.SubstepCount;
            Vector3 coming = (Vector3)data.DeltaVelocity * substeps, comingSpin = (Vector3)data.DeltaAngularVelocity * substeps;
            for (int i = 0; i < wheels.Count; i++) wheels[i].BeginStep(world, body, dt, wake, coming, comingSpin);
            for (int i = 0; i < wheels.Count; i++) wheels[i].PrepareTyre(body);
            for (int p = 0; p < Passes; p++)
                for (int i = 0; i < wheels.Count; i++) wheels[i].Solve(body);
            for (int i = 0; i < wheels.Count; i++) wheels[i].EndStep(body, dt);
            if (jb.MotionType != Jitter2.Dynamics.MotionType.Dynamic) continue;
            // Written straight into the body's data: the velocity setters count as a wake-up, and a parked
            // car must be able to fall asleep.
            ref var d = ref jb.Data;
            body.WheelVelocity = (Vector3)d.Velocity - v0;
            body.WheelAngularVelocity = (Vector3)d.AngularVelocity - w0;
            d.Velocity = v0;
            d.AngularVelocity = w0;
            spread.Add(body);
        }
    }

    /// <summary>Before each substep: that substep's share of what the wheels gave each body.</summary>
    public static void Substep(List<PhysicsBody> spread, int substeps)
    {
        float share = 1f / substeps;
        foreach (var body in spread)
        {
            if (body.Removed) continue;
            ref var d = ref body.Jitter.Data;
            d.Velocity = (Vector3)d.Velocity + body.WheelVelocity * share;
            d.AngularVelocity = (Vector3)d.AngularVelocity + body.WheelAngularVelocity * share;
        }
    }
}
