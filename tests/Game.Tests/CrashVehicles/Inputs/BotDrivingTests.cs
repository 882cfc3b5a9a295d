/*
 * Drives computer-controlled vehicles around a prepared map and checks what they do over time:
 * following a route, braking in a zone, backing off when stuck, chasing a target, and holding
 * still without a goal. Each test builds its own map, changes the AI component if it needs to, and
 * steps the game for a set time or until a condition holds. Those conditions often double as
 * recorders, collecting speeds or waypoints on the way for the checks that follow. The AI
 * component holds the decisions, and the vehicle's controller shows what reached the pedals.
 */
using System.Numerics;
using Game.Sandbox;
using Game.Tests.Core;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Inputs;

/// <summary>
/// The AI's spawn and destroy events are static, so these tests must not run in parallel with
/// others that use the engine.
/// </summary>
[Collection("engine")]
public sealed class BotDrivingTests
{
    /// <summary>Counts the contacts a body's object starts with the named vehicle.</summary>
    private sealed class Bumps : Component, IContactHandler
    {
        public Rigidbody? By;
        public int Count;

        public void OnContactEnter(Contact contact)
        {
            // By has to be set when the component is added; left null, it would match contacts
            // that have no rigidbody.
            if (contact.Rigidbody == By) Count++;
        }
    }

    [Fact]
    public void The_route_bot_drives_its_loop_round_the_parked_truck()
    {
        using var map = new InputsMap();
        var ai = map.BotAi;
        var truck = GameObject.Find(InputsTestMap.TruckName)!;
        var bumps = truck.AddComponent<Bumps>(b => b.By = map.Bot.rigid);
        var order = new List<int>();
        bool passedTruck = false;
        Assert.True(map.Until(() =>
        {
            // A waypoint is added only when it differs from the last one, so the list holds the
            // order of visits and not one entry for each look.
            if (order.Count == 0 || order[^1] != ai.currentWaypoint) order.Add(ai.currentWaypoint);
            var p = map.Bot.Transform.Position;
            // Being more than 8 m past the truck on the -x side, and within 15 m of z = 40, proves
            // that the bot went by it and did not cut the loop short.
            if (p.X < InputsTestMap.TruckAt.X - 8f && MathF.Abs(p.Z - 40f) < 15f) passedTruck = true;
            // Going on to waypoint 2 of the next lap puts the wrap from the last waypoint to the
            // first into the recorded order.
            return ai.lap >= 1 && ai.currentWaypoint >= 2;
        }, 90f), $"after 90 s the bot is at waypoint {ai.currentWaypoint} of lap {ai.lap}");

        // Every waypoint in turn, round to the start again.
        int n = InputsTestMap.Route.Length;
        // The remainder handles the wrap: on a route of six waypoints, 5 must be followed by 0.
        for (int i = 1; i < order.Count; i++) Assert.Equal((order[i - 1] + 1) % n, order[i]);
        Assert.True(passedTruck);
        Assert.Equal(0, bumps.Count);
        Assert.True(map.Bot.canControl);
    }

    [Fact]
    public void The_route_bot_lifts_off_and_brakes_in_the_brake_zone()
    {
        using var map = new InputsMap();
        var ai = map.BotAi;
        // The -1 in entered means that the bot has not reached the zone yet.
        float entered = -1f, fastestLate = 0f, hardestBrake = 0f;
        // The far end is the one with the larger x, as the bot crosses the zone towards +x.
        float zoneEnd = InputsTestMap.BrakeZoneCentre.X + InputsTestMap.BrakeZoneSize.X * 0.5f;
        Assert.True(map.Until(() =>
        {
            // Outside the zone this ends the run only if the bot has already been inside; before
            // that it keeps waiting.
            if (!ai.inBrakeZone) return entered >= 0f;
            if (entered < 0f) entered = map.Bot.speed;
            hardestBrake = MathF.Max(hardestBrake, map.Bot.brakeInput);
            Assert.Equal(InputsTestMap.BrakeZoneSpeed, ai.maximumSpeedInBrakeZone);
            // The last quarter of the zone.
            if (map.Bot.Transform.Position.X > zoneEnd - InputsTestMap.BrakeZoneSize.X * 0.25f)
                fastestLate = MathF.Max(fastestLate, map.Bot.speed);
            // The run goes on while the bot is inside, so the checks below see the state just
            // after it left.
            return false;
        }, 30f), "the bot never went through the brake zone");

        Assert.True(entered > 40f, $"entered at {entered} km/h");
        Assert.Equal(1f, hardestBrake);
        // The lower bound also proves that the last quarter was sampled at all, since fastestLate
        // starts at 0.
        Assert.InRange(fastestLate, 1f, 25f);
        // Leaving cleared the zone's speed.
        Assert.False(ai.inBrakeZone);
        Assert.Equal(0f, ai.maximumSpeedInBrakeZone);
    }

    [Fact]
    public void The_boxed_bot_backs_off_two_seconds_after_it_got_stuck_and_drives_on_two_later()
    {
        using var map = new InputsMap();
        var car = map.Boxed;
        var directions = new List<(float T, int Direction, float Z)>();
        for (int step = 1; step <= (int)(12f / InputsMap.Dt); step++)
        {
            map.Steps(1);
            directions.Add((step * InputsMap.Dt, car.direction, car.Transform.Position.Z));
        }
        // Only the steps at which the direction flips are kept, so each back-off counts once
        // however long it lasts; the next list does the same for driving on.
        var backs = directions.Where((d, i) => d.Direction == -1 && (i == 0 || directions[i - 1].Direction == 1)).ToList();
        var ons = directions.Where((d, i) => i > 0 && d.Direction == 1 && directions[i - 1].Direction == -1).ToList();
        Assert.True(backs.Count >= 2, $"backed off {backs.Count} times");
        Assert.True(ons.Count >= 2);
        // Each back-off lasts from 2 s to 4 s of stuck time, and it really rolls backwards meanwhile.
        var first = backs[0];
        var on = ons.First(o => o.T > first.T);
        Assert.InRange(on.T - first.T, 1.9f, 2.1f);
        Assert.True(on.Z < first.Z - 1f, $"backed from z {first.Z} to {on.Z}");
        // And it went back at the block afterwards: the next back-off follows.
        Assert.Contains(backs, b => b.T > on.T);
    }

    [Fact]
    public void A_chasing_bot_finds_the_player_with_its_detector_and_heads_for_it()
    {
        using var map = new InputsMap();
        var ai = map.BotAi;
        ai._AIType = ZVT_AICarController.AIType.ChaseTarget;
        // The AI type is changed after the map was built, so the detector needs some frames to
        // gather targets and choose one.
        map.Seconds(0.5f);
        Assert.Contains(map.Player, ai.targetsInZone);
        Assert.DoesNotContain(map.Boxed, ai.targetsInZone); // tagged "AI", not the target's tag
        Assert.Same(map.Player.Transform, ai.targetChase);
        Assert.True(map.Until(() => Vector3.Distance(map.Bot.Transform.Position, map.Player.Transform.Position) < 6f, 20f),
            $"the chaser stayed {Vector3.Distance(map.Bot.Transform.Position, map.Player.Transform.Position):0} m away");
    }

    [Fact]
    public void A_chasing_bot_with_nobody_to_chase_holds_still()
    {
        using var map = new InputsMap();
        var ai = map.BoxedAi;
        ai._AIType = ZVT_AICarController.AIType.ChaseTarget;
        ai.targetTag = "Nobody"; // the player is just within its reach
        map.Seconds(2f);
        Assert.Null(ai.targetChase);
        // Holding still means full brake with no gas and no steering; the next check makes sure
        // that the brake reaches the car itself.
        Assert.Equal((0f, 0f, 1f), (ai.steerInput, ai.gasInput, ai.brakeInput));
        Assert.Equal(1f, map.Boxed.brakeInput);
        Assert.True(map.Boxed.speed < 2f);
    }

    [Fact]
    public void A_bot_whose_route_has_no_waypoints_says_so_once_and_holds_still()
    {
        // The capture is opened before the map and, as using declarations are disposed in reverse
        // order, closed after it.
        using var log = new LogCapture();
        using var map = new InputsMap();
        var ai = map.BoxedAi;
        ai.waypointsContainer!.waypoints.Clear();
        // Two seconds are many frames, so an error written at every look at the empty route would
        // fail the single-message check.
        map.Seconds(2f);
        Assert.Single(log.Matching(Platform.Diagnostics.LogLevel.Error, "Waypoints Container Doesn't Have Any Waypoints!"));
        Assert.Equal((0f, 0f, 1f), (ai.steerInput, ai.gasInput, ai.brakeInput));
        Assert.True(map.Boxed.speed < 2f);
    }

    [Fact]
    public void The_bot_takes_the_car_over_and_its_spawn_and_end_are_announced()
    {
        var spawned = new List<ZVT_AICarController>();
        var destroyed = new List<ZVT_AICarController>();
        // The handlers are attached before the map loads, because the bots in it announce their
        // spawn while it loads or soon after.
        using var map = new InputsMap(beforeLoad: () =>
        {
            ZVT_AICarController.OnZVTAISpawned += spawned.Add;
            ZVT_AICarController.OnZVTAIDestroyed += destroyed.Add;
        });
        map.Steps(1);
        Assert.True(map.Bot.externalController);
        Assert.Contains(map.BotAi, spawned);
        Assert.NotNull(map.Bot.Transform.Find("Navigator")?.GetComponent<NavigationAgent>());
        Assert.Equal(map.BotAi.detectorRadius, map.Bot.Transform.Find("Detector")!.GetComponent<SphereCollider>()!.Radius);
        EngineObject.Destroy(map.Bot.GameObject);
        // One more step lets the destruction take effect and the end be announced.
        map.Steps(1);
        Assert.Contains(destroyed, a => a.Name == InputsTestMap.BotName);
    }
}
