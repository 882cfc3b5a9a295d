namespace Platform.Physics;

/// <summary>
/// Runs the wheels of every body once per physics step, before the solver: all suspensions first (so every tyre
/// knows its load), then two sweeps over the tyres, so the wheels of one car share the body between them.
/// </summary>
internal static class WheelSolver
{
    private const int Passes = 2;

    public static void Run(PhysicsWorld world, List<PhysicsBody> bodies, float dt)
    {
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
            for (int i = 0; i < wheels.Count; i++) wheels[i].BeginStep(world, body, dt, wake);
            for (int p = 0; p < Passes; p++)
                for (int i = 0; i < wheels.Count; i++) wheels[i].Solve(body);
            for (int i = 0; i < wheels.Count; i++) wheels[i].EndStep(body, dt);
        }
    }
}
