/*
 * Drives a quad through engine, clutch and gearbox by writing its pedal inputs and stepping the
 * physics, then checks the gear, revs, motor torque and speed that come out. Each test builds its
 * own ControllerDrive; the tune callback changes the car's fields before the quad is created, so
 * the gear tables are built from those values. Inputs stay in force until the next call of Inputs,
 * which also resets each pedal it is not given. Tests that read the log open it before the quad,
 * so that messages from the creation are caught too.
 */
using Game.Tests.Core;
using Platform.Diagnostics;

namespace Game.Tests.CrashVehicles.Controller;

[Collection("engine")]
public class DrivetrainTests
{
    [Theory]
    [InlineData(5, 110f, 380f, ZVT_CarControllerV3.WheelType.RWD)]
    [InlineData(3, 70f, 300f, ZVT_CarControllerV3.WheelType.AWD)]
    [InlineData(6, 130f, 450f, ZVT_CarControllerV3.WheelType.AWD)]
    [InlineData(4, 90f, 420f, ZVT_CarControllerV3.WheelType.FWD)]
    [InlineData(1, 50f, 300f, ZVT_CarControllerV3.WheelType.RWD)]
    public void Full_gas_climbs_the_gears_one_by_one_to_the_top_speed_and_holds_it(int gears, float maxspeed, float torque, ZVT_CarControllerV3.WheelType layout)
    {
        // Declared before the drive, so it already listens while the quad is created and is
        // disposed after it.
        using var log = new LogCapture();
        using var d = new ControllerDrive(c =>
        {
            c.totalGears = gears;
            c.maxspeed = maxspeed;
            c.engineTorque = torque;
            c._wheelTypeChoise = layout;
        }, start: ControllerDrive.Lane);
        d.Seconds(0.5f);
        d.Inputs(gas: 1f);

        // The list starts with the gear the quad stands in and grows only when the gear changes.
        // Five gears must give exactly 0, 1, 2, 3, 4: a skipped gear, a shift back down or a top
        // gear not reached all break the comparison.
        var shifts = new List<int> { d.Car.currentGear };
        float top = 0f;
        bool reached = false;
        // At 50 steps a second this allows 30 seconds. The loop ends early at 93% of the top
        // speed, which for 110 km/h is 102.3 km/h.
        for (int i = 0; i < 30 * 50 && !reached; i++)
        {
            d.Steps(1);
            if (d.Car.currentGear != shifts[^1]) shifts.Add(d.Car.currentGear);
            top = MathF.Max(top, d.Car.speed);
            reached = d.Car.speed >= maxspeed * 0.93f;
        }
        Assert.True(reached, $"reached only {top:0.0} km/h of {maxspeed}");
        Assert.Equal(Enumerable.Range(0, gears), shifts);

        // The gas is still down from before, so these seconds show whether the speed settles. For
        // a top speed of 110 km/h it must end between 96.8 and 113.3 km/h.
        d.Seconds(4f);
        top = MathF.Max(top, d.Car.speed);
        // Held there: the top gear's curve fades toward the top speed and the drive stops above it.
        Assert.InRange(d.Car.speed, maxspeed * 0.88f, maxspeed * 1.03f);
        Assert.True(top <= maxspeed * 1.03f, $"ran on to {top:0.0} km/h");
        Assert.Empty(log.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void Holding_the_brake_stops_the_quad_shifts_to_reverse_and_backs_it_up_and_the_gas_brings_it_forward_again()
    {
        using var d = new ControllerDrive(start: ControllerDrive.Lane);
        d.Inputs(gas: 1f);
        Assert.True(d.Until(() => d.Car.speed > 30f, 6f));

        // Naming only the brake also lets go of the gas, since Inputs gives each parameter left
        // out its default.
        d.Inputs(brake: 1f);
        Assert.True(d.Until(() => d.Car.direction == -1, 6f), "shifts into reverse once stopped");
        // The sign is kept: a quad already rolling backwards passes, one still going forward at 1
        // m/s or more does not.
        Assert.True(d.ForwardSpeed < 1f, $"still rolling forward at {d.ForwardSpeed:0.0} m/s when reverse went in");
        Assert.True(d.Until(() => d.ForwardSpeed < -2f, 4f), "the brake pedal drives it backwards");
        // Reverse has no gear index of its own. The car stays at index 0 and the field direction
        // alone tells backwards (-1) from forwards (1).
        Assert.Equal(0, d.Car.currentGear);

        d.Inputs(gas: 1f);
        // Both conditions are needed, because direction can change to 1 while the quad is still
        // rolling backwards.
        Assert.True(d.Until(() => d.Car.direction == 1 && d.ForwardSpeed > 2f, 6f), "the gas stops it and drives it forward");
    }

    [Theory]
    [InlineData(7000f, true)]
    [InlineData(8500f, true)]
    [InlineData(8500f, false)]
    public void Revving_in_place_hits_the_limiter_which_cuts_and_gives_back_the_gas(float maxRpm, bool limiter)
    {
        using var d = new ControllerDrive(c => { c.maxEngineRPM = maxRpm; c.useRevLimiter = limiter; });
        d.Inputs(gas: 1f, handbrake: 1f); // the handbrake holds the quad and opens the clutch
        // Counts the starts of cuts, not the steps spent in them: wasCut holds the state of the
        // step before, so a cut lasting ten steps adds one.
        int cuts = 0;
        bool wasCut = false;
        float highest = 0f;
        for (int i = 0; i < 200; i++)
        {
            d.Steps(1);
            highest = MathF.Max(highest, d.Car.engineRPM);
            if (d.Car.cutGas && !wasCut) cuts++;
            // The test's gasInput stays at 1 throughout. The limiter works on _gasInput, the value
            // the car derives from it, which must be 0 for as long as the cut lasts.
            if (d.Car.cutGas) Assert.Equal(0f, d.Car._gasInput);
            wasCut = d.Car.cutGas;
        }
        Assert.True(d.Car.speed < 1f, "held in place");
        // Bounds the revs with and without the limiter: for 7000 rpm the ceiling is 7701.
        Assert.True(highest <= maxRpm * 1.1f + 1f, $"revved to {highest:0}");
        if (limiter)
        {
            Assert.True(cuts >= 2, $"the limiter cut {cuts} times");
            // With the limiter the revs swing just around the red line. For 7000 rpm the last step
            // must lie between 5950 and 7140.
            Assert.InRange(d.Car.engineRPM, maxRpm * 0.85f, maxRpm * 1.02f);
        }
        else
        {
            Assert.Equal(0, cuts);
            // Together with the ceiling above, this leaves a narrow band for 8500 rpm: the highest
            // revs must pass 8925 but not 9351.
            Assert.True(highest > maxRpm * 1.05f, $"without the limiter the revs run past the red line, to {highest:0}");
        }
    }

    [Fact]
    public void A_killed_engine_drives_nothing_and_is_silent_and_a_started_one_runs_after_a_second()
    {
        using var d = new ControllerDrive();
        d.Car.KillEngine();
        d.Inputs(gas: 1f);
        d.Seconds(1.5f);
        Assert.False(d.Car.engineRunning);
        Assert.True(d.Car.speed < 0.5f, $"moved at {d.Car.speed:0.0} km/h");
        // Checked on the colliders as well as by the speed, since a quad can stand still while
        // some torque still reaches its wheels.
        Assert.All(d.Car.allWheelColliders, w => Assert.Equal(0f, w.wheelCollider.MotorTorque));
        Assert.True(d.Car.engineRPM < 50f, $"revs {d.Car.engineRPM:0}");

        d.Car.StartEngine();
        // The two waits of 0.6 s fall on either side of the one second the start takes: at 0.6 s
        // it is still cranking, at 1.2 s it runs.
        d.Seconds(0.6f);
        Assert.False(d.Car.engineRunning, "still cranking");
        // Single also fails if there is no source of that name or more than one.
        var start = d.Root.GetComponentsInChildren<Platform.Audio.AudioSource>().Single(s => s.Name == "Engine Start AudioSource");
        Assert.True(start.IsPlaying);
        d.Seconds(0.6f);
        Assert.True(d.Car.engineRunning);
        // No new input is needed: the full gas set before the start is still held.
        Assert.True(d.Until(() => d.Car.speed > 5f, 4f), "drives once running");
    }

    [Fact]
    public void A_one_gear_vehicle_has_no_shift_speeds_and_its_clutch_works_against_the_gear_top_speed()
    {
        using var log = new LogCapture();
        using var d = new ControllerDrive(c => { c.totalGears = 1; c.maxspeed = 60f; });
        // A shift speed belongs to the step from one gear to the next, so a single gear leaves the
        // table empty. FirstGearShiftSpeed must then give the top speed of gear 0 instead of
        // reading the first entry.
        Assert.Empty(d.Car.targetSpeedForGear);
        Assert.Equal(d.Car.maxSpeedForGear[0], d.Car.FirstGearShiftSpeed);
        d.Inputs(gas: 1f);
        Assert.True(d.Until(() => d.Car.speed > 20f, 6f), "it drives");
        d.Inputs(brake: 1f);
        Assert.True(d.Until(() => d.ForwardSpeed < -1f, 8f), "and reverses, its beeper measured against the same speed");
        Assert.Empty(log.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void A_gear_count_below_one_is_logged_and_taken_as_one()
    {
        using var log = new LogCapture();
        using var d = new ControllerDrive(c => c.totalGears = 0);
        // The count is corrected while the quad is created, before the test steps anything, and
        // the torque curves are built from the corrected count.
        Assert.Equal(1, d.Car.totalGears);
        Assert.Single(d.Car.engineTorqueCurve);
        Assert.NotEmpty(log.Matching(LogLevel.Error, "You are trying to set your vehicle gear to 0 or below!"));
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(0f, 0f)]
    [InlineData(110f, 0f)]
    public void A_top_speed_or_steering_speed_of_zero_puts_no_infinity_or_nan_into_the_physics(float maxspeed, float highSpeedSteerAt)
    {
        using var log = new LogCapture();
        // The cases set the top speed alone, both values, and the steering speed alone to zero, so
        // a failure points to the value that caused it.
        using var d = new ControllerDrive(c => { c.maxspeed = maxspeed; c.highspeedsteerAngleAtspeed = highSpeedSteerAt; });
        var c = d.Car;
        // Checks revs, clutch, steering and wheel forces before the velocity, so that the first
        // message names the value nearest the cause.
        void AllFinite()
        {
            Assert.True(float.IsFinite(c.engineRPM) && float.IsFinite(c.rawEngineRPM) && float.IsFinite(c.clutchInput), $"rpm {c.engineRPM}, clutch {c.clutchInput}");
            Assert.True(float.IsFinite(c.steerAngle), $"steer limit {c.steerAngle}");
            Assert.All(c.allWheelColliders, w =>
            {
                Assert.True(float.IsFinite(w.wheelCollider.MotorTorque), $"{w.Name} motor {w.wheelCollider.MotorTorque}");
                Assert.True(float.IsFinite(w.wheelCollider.SteerAngle), $"{w.Name} steer {w.wheelCollider.SteerAngle}");
            });
            // One check covers all three components: a NaN or an infinity in any of them makes the
            // sum NaN or infinite.
            Assert.True(float.IsFinite(d.Body.Velocity.X + d.Body.Velocity.Y + d.Body.Velocity.Z), $"velocity {d.Body.Velocity}");
        }
        // Parked with the gas down (speed exactly 0 at the start), then steering, then braking into reverse.
        foreach (var (gas, brake, steer) in new[] { (1f, 0f, 0f), (1f, 0f, 1f), (0f, 1f, -1f) })
        {
            // The same quad goes through all three phases without a reset, and every step is
            // checked, so a bad value is caught in the step where it first appears.
            d.Inputs(gas: gas, brake: brake, steer: steer);
            for (int i = 0; i < 60; i++)
            {
                d.Steps(1);
                AllFinite();
            }
        }
        Assert.Empty(log.AtLeast(LogLevel.Error));
    }

    [Theory]
    [InlineData(0, 0f, 2f)]
    [InlineData(0, 4.4f, 2.5f)]
    [InlineData(0, 22f, 0f)]
    [InlineData(0, 60f, 0f)]
    [InlineData(1, 0f, 0.62f)]
    [InlineData(1, 10f, 0.9f)]
    [InlineData(1, 40f, 0.15f)]
    [InlineData(1, 80f, -3f)]
    [InlineData(4, 0f, 0.05f)]
    [InlineData(4, 100f, 0.15f)]
    [InlineData(4, 200f, -3f)]
    [InlineData(4, 500f, -3f)]
    public void The_gear_curves_pull_hard_low_in_first_and_brake_past_each_gears_top(int gear, float wheelSpeed, float factor)
    {
        // 100 km/h over five gears: first gear tops out at a fifth of 110 km/h, the others' keys sit at fifths of 100.
        using var d = new ControllerDrive(c => { c.maxspeed = 100f; c.totalGears = 5; });
        // The gear is a zero-based index and the factor is compared to three decimals. In first it
        // peaks at 2.5 at 4.4 km/h, reaches 0 at 22 (110 / 5) and stays there. The higher gears
        // turn negative past their top, which brakes the wheels: index 4 gives 0.15 at 100 km/h
        // and -3 at 200, and still -3 at 500.
        Assert.Equal(factor, d.Car.engineTorqueCurve[gear].Evaluate(wheelSpeed), 3);
    }

    [Fact]
    public void A_top_speed_upgraded_during_a_run_rebuilds_the_curves_at_the_next_step_and_starts_again_in_first()
    {
        using var d = new ControllerDrive(start: ControllerDrive.Lane);
        d.Inputs(gas: 1f);
        // Waits for index 2 or higher, so that the fall back to first can be told from a gear the
        // run had simply not left yet.
        Assert.True(d.Until(() => d.Car.currentGear >= 2, 8f));
        // Keeps the reference, so the check after the step proves that a new set of curves was
        // built and not the old one edited.
        var before = d.Car.engineTorqueCurve;
        d.Car.maxspeed = 150f;
        d.Steps(1);
        Assert.NotSame(before, d.Car.engineTorqueCurve);
        // The last gear's top lies a tenth above the vehicle's: 165 for a top speed of 150 km/h.
        Assert.Equal(150f * 1.1f, d.Car.maxSpeedForGear[^1], 3);
        Assert.True(d.Car.currentGear <= 1, $"gear {d.Car.currentGear}"); // first, or already on its way up
    }
}
