using System.Numerics;

namespace Game.Tests.CrashVehicles.Inputs;

public sealed class BotDecisionTests
{
    // ---- throttle ----

    [Theory]
    // situation: in zone, speed, zone top speed, rays, route steer, shifting -> gas
    [InlineData(false, 0f, 0f, 0f, 0f, false, 1f)]          // pulling away
    [InlineData(false, 9.9f, 0f, 0.8f, 1f, false, 1f)]      // still pulling away, bends or not
    [InlineData(false, 60f, 0f, 0f, 0f, false, 1f)]         // straight road
    [InlineData(false, 60f, 0f, 0f, 1f, false, 0.9f)]       // full lock eases off a tenth
    [InlineData(false, 60f, 0f, 0f, -1f, false, 0.9f)]
    [InlineData(false, 60f, 0f, 0.5f, 1f, false, 0.95f)]    // an obstacle seen wins a little back
    [InlineData(false, 60f, 0f, 0f, 3f, false, 0.75f)]      // never below three quarters
    [InlineData(true, 0f, 20f, 0f, 0f, false, 1f)]          // a zone from standstill
    [InlineData(true, 10f, 20f, 0f, 0f, false, 0.5f)]       // half the zone's speed: half throttle
    [InlineData(true, 20f, 20f, 0f, 0f, false, 0f)]
    [InlineData(true, 50f, 20f, 0f, 0f, false, 0f)]
    [InlineData(true, 5f, 0f, 0f, 0f, false, 0f)]           // a zone of 0 km/h means stop
    [InlineData(false, 60f, 0f, 0f, 0f, true, 0f)]          // never while shifting
    [InlineData(true, 0f, 20f, 0f, 0f, true, 0f)]
    public void The_bots_throttle(bool inZone, float speed, float zoneSpeed, float rays, float route, bool shifting, float gas) =>
        Assert.Equal(gas, BotDecisions.Gas(inZone, speed, zoneSpeed, rays, route, shifting), 3);

    // ---- brake ----

    [Theory]
    [InlineData(false, 10f, 0f, 1f, 0f)]       // slow bends need no brake
    [InlineData(false, 24.9f, 0f, 1f, 0f)]
    [InlineData(false, 25f, 0f, 1f, 0.25f)]    // from 25 km/h a quarter at full lock
    [InlineData(false, 80f, 0f, -0.5f, 0.125f)]
    [InlineData(false, 80f, 0f, 0f, 0f)]
    [InlineData(true, 15f, 20f, 1f, 0f)]       // under the zone's speed: none, bends or not
    [InlineData(true, 30f, 20f, 0f, 0.5f)]     // half over it: half brake
    [InlineData(true, 40f, 20f, 0f, 1f)]       // twice it: full
    [InlineData(true, 90f, 20f, 0f, 1f)]
    public void The_bots_brake(bool inZone, float speed, float zoneSpeed, float steer, float brake) =>
        Assert.Equal(brake, BotDecisions.Brake(inZone, speed, zoneSpeed, steer), 3);

    // ---- steering ----

    [Theory]
    [InlineData(0.3f, 0f, false, 1, 0.3f)]
    [InlineData(0.3f, 0.4f, false, 1, 0.7f)]     // route and rays add up
    [InlineData(0.9f, 0.6f, false, 1, 1f)]       // to full lock at most
    [InlineData(-0.9f, 0.7f, true, 1, 0.7f)]     // the rays alone once they override the route
    [InlineData(0.5f, 0f, false, -1, -0.5f)]     // backing off turns the wheel the other way
    [InlineData(-1f, -1f, false, -1, 1f)]
    public void The_bots_steering(float route, float rays, bool raysOnly, int direction, float steer) =>
        Assert.Equal(steer, BotDecisions.Steer(route, rays, raysOnly, direction), 3);

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]          // straight ahead
    [InlineData(0.5f, 0f, 0.866f, 0.75f)] // 30 degrees right
    [InlineData(-0.5f, 0f, 0.866f, -0.75f)]
    [InlineData(0.7f, 0f, 0.7f, 1f)]      // 45 degrees: full lock already
    [InlineData(0f, 0f, -1f, 0f)]         // straight behind gives no steer from the agent
    public void The_agents_wish_steers_by_its_sideways_part(float x, float y, float z, float steer) =>
        Assert.Equal(steer, BotDecisions.NavigationSteer(new Vector3(x, y, z)), 3);

    // ---- rays ----

    [Theory]
    [InlineData(-1f, 0f, 20f, -1f)]       // touching: the full weight
    [InlineData(-1f, 10f, 20f, -0.5f)]
    [InlineData(0.5f, 15f, 20f, 0.125f)]
    [InlineData(1f, 20f, 20f, 0f)]        // at the ray's end: nothing
    [InlineData(1f, 1.5f, 3f, 0.5f)]
    public void An_obstacle_steers_harder_the_closer_it_is(float weight, float distance, float length, float term) =>
        Assert.Equal(term, BotDecisions.RayTerm(weight, distance, length), 3);

    // ---- what the car is given ----

    [Theory]
    [InlineData(0.8f, 1, false, 150f, 100f, 0.8f)]
    [InlineData(0.8f, -1, false, 10f, 100f, 0f)]      // backing off: no gas pedal
    [InlineData(1f, 1, true, 50f, 100f, 1f)]          // the limit bites only in the last tenth
    [InlineData(1f, 1, true, 95f, 100f, 0.5f)]
    [InlineData(1f, 1, true, 100f, 100f, 0f)]
    public void The_gas_pedal_the_car_gets(float gas, int direction, bool limit, float speed, float top, float fed) =>
        Assert.Equal(fed, BotDecisions.FedGas(gas, direction, limit, speed, top), 3);

    [Theory]
    [InlineData(0.7f, 0.2f, 1, 0.2f)]
    [InlineData(0.7f, 0.2f, -1, 0.7f)]   // backing off: the throttle goes on the brake pedal (reverse)
    public void The_brake_pedal_the_car_gets(float gas, float brake, int direction, float fed) =>
        Assert.Equal(fed, BotDecisions.FedBrake(gas, brake, direction), 3);

    [Theory]
    [InlineData(0f, 1f, true, 0.02f, 0.4f)]
    [InlineData(0f, 1f, true, 0.1f, 1f)]
    [InlineData(0.2f, -1f, false, 0.02f, -1f)]
    public void The_steering_the_car_gets(float current, float steer, bool smoothed, float dt, float fed) =>
        Assert.Equal(fed, BotDecisions.FedSteer(current, steer, smoothed, dt), 3);

    // ---- backing off when stuck ----

    [Fact]
    public void A_stuck_bot_backs_off_from_two_seconds_and_drives_on_at_four()
    {
        float stuck = 0f;
        int direction = 1;
        var seen = new List<(float T, int Direction)>();
        for (int step = 1; step <= 350; step++)
        {
            // Pressed against a wall until it backs off; then rolling back at 12 km/h, faster than "stuck".
            float speed = direction == 1 ? 0.5f : 12f;
            float forward = direction == 1 ? 0f : -3.3f;
            direction = BotDecisions.BackOff(ref stuck, direction, speed, forward, 0.02f);
            seen.Add((step * 0.02f, direction));
        }
        float firstBack = seen.First(s => s.Direction == -1).T;
        float backOn = seen.First(s => s.T > firstBack && s.Direction == 1).T;
        // One step of slack either way: the seconds are summed from 0.02 s steps.
        Assert.InRange(firstBack, 1.99f, 2.03f);
        Assert.InRange(backOn, 3.99f, 4.03f);
        // And the next round comes two seconds after it drove on.
        Assert.InRange(seen.First(s => s.T > backOn && s.Direction == -1).T - backOn, 1.99f, 2.03f);
    }

    [Theory]
    [InlineData(4f, 0f, 1.96f, 1)]        // stuck, not yet
    [InlineData(4f, 0.5f, 1.99f, -1)]     // crosses 2 s
    [InlineData(3f, 2f, 1.99f, 1)]        // the nose moving forward at 2 m/s is not stuck
    [InlineData(6f, 0f, 1.99f, 1)]        // 6 km/h is not stuck
    [InlineData(30f, -8f, 3f, 1)]         // 25 km/h or more ends it
    public void When_a_bot_counts_as_stuck(float speed, float forward, float stuckBefore, int direction)
    {
        float stuck = stuckBefore;
        Assert.Equal(direction, BotDecisions.BackOff(ref stuck, 1, speed, forward, 0.02f));
    }
}
