/*
 * Checks how the vehicle code changes tyre grip and handling: drift assist, braking and handbrake,
 * surface, the handling presets and skid marks. Each test builds a ControllerDrive with its car or
 * settings altered in a callback, picks a start position, sets inputs and steps a few times. The
 * results are read either from the ZVT wheel component or from the wheelCollider beneath it, which
 * holds the friction the physics uses.
 */
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.CrashVehicles.Controller;

[Collection("engine")]
public class WheelFrictionTests
{
    /// <summary>
    /// The first two rows show the configured sideways value being written, and 0.11 is just enough
    /// strength for it. At exactly 0.1 the written value is 2, so the comparison is strict. An
    /// expected -1 is only a marker for a car in the air, whose curves stay as the preset left
    /// them.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.7f, true, 0.7f)]
    [InlineData(0.11f, 1.3f, true, 1.3f)]
    [InlineData(0.1f, 0.7f, true, 2f)]
    [InlineData(0f, 0.7f, true, 2f)]
    [InlineData(0.5f, 0.7f, false, -1f)]
    public void Drift_assist_writes_the_rear_sideways_grip_above_a_strength_of_a_tenth_and_two_below(
        float strength, float sideways, bool grounded, float expected)
    {
        // A curve with one key gives the same strength wherever it is sampled, so the result does
        // not depend on the car's speed.
        using var d = new ControllerDrive(c =>
        {
            c.DriftAnimationCurve = new AnimationCurve(new Keyframe(0f, strength));
            c._frictionSideWays = sideways;
        }, start: grounded ? ControllerDrive.Lane : ControllerDrive.Sky);
        d.Steps(3);
        var rl = d.Car.RearLeftWheelCollider;
        var rr = d.Car.RearRightWheelCollider;
        // The Racing preset's sideways curve: extremum 0.3 / 1, asymptote 0.25 / 0.75.
        float rlExtremum = expected < 0f ? 1f : expected;
        // Drift assist writes different halves of the curve on each side: the extremum on the rear
        // left wheel and the asymptote on the rear right. With the marker -1 both fall back to the
        // preset's 1 and 0.75.
        float rrAsymptote = expected < 0f ? 0.75f : expected;
        Assert.Equal(rlExtremum, rl.sidewaysFrictionCurve.ExtremumValue);
        Assert.Equal(rrAsymptote, rr.sidewaysFrictionCurve.AsymptoteValue);
        // The half that is not written keeps the preset's value in every row, so a change that
        // wrote both halves on either wheel would fail here.
        Assert.Equal(0.75f, rl.sidewaysFrictionCurve.AsymptoteValue);
        Assert.Equal(1f, rr.sidewaysFrictionCurve.ExtremumValue);
        if (grounded)
        {
            // The wheels hand them on to the tyres in the same step.
            Assert.Equal(rlExtremum, rl.wheelCollider.SidewaysFriction.ExtremumValue);
            Assert.Equal(rrAsymptote, rr.wheelCollider.SidewaysFriction.AsymptoteValue);
        }
    }

    [Fact]
    public void Drift_assist_yaws_the_quad_toward_the_steering_while_the_gas_is_down()
    {
        // The quad's own curve gives no assist at 40 km/h; a strength of 2 pushes the yaw at 2 rad/s².
        float YawRate(float steer, float strength)
        {
            // A strength of 0 means the quad's own curve is left in place, which gives the
            // unassisted run to compare with.
            using var d = new ControllerDrive(c => { if (strength > 0f) c.DriftAnimationCurve = new AnimationCurve(new Keyframe(0f, strength)); },
                start: ControllerDrive.Lane);
            d.Inputs(gas: 1f);
            // Both runs are brought to the same speed before steering, so that the difference in
            // yaw comes from the assist and not from the speed.
            d.Until(() => d.Car.speed > 40f, 8f);
            d.Inputs(gas: 1f, steer: steer);
            d.Seconds(0.3f);
            return d.Body.AngularVelocity.Y;
        }
        foreach (float steer in new[] { 1f, -1f })
        {
            float assisted = YawRate(steer, 2f), plain = YawRate(steer, 0f);
            // Multiplying by the steering sign lets one check serve both directions. With steer
            // -1, an assisted rate of -0.5 against a plain -0.2 gives -0.3 times -1, or 0.3, which
            // passes.
            Assert.True((assisted - plain) * steer > 0.1f, $"steer {steer}: assisted {assisted}, plain {plain}");
        }
    }

    /// <summary>
    /// The brake curve applies only above 0.75, so 0.76 gives 0.6 and 0.75 leaves full grip. With
    /// the handbrake on, the brake curve is not used even at full brake: the front stays at 1 and
    /// the rear drops to 0.75. Dirt multiplies the result, so 0.6 becomes 0.51.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, 0.6f, 0.6f)]
    [InlineData(0.76f, 0f, false, 0.6f, 0.6f)]
    [InlineData(0.75f, 0f, false, 1f, 1f)]
    [InlineData(0f, 1f, false, 1f, 0.75f)]
    [InlineData(1f, 1f, false, 1f, 0.75f)]
    [InlineData(1f, 0f, true, 0.6f * 0.85f, 0.6f * 0.85f)]
    public void Hard_braking_grips_by_the_brake_curve_and_the_handbrake_leaves_the_rear_three_quarters(
        float brake, float handbrake, bool onDirt, float front, float rear)
    {
        var start = onDirt ? new System.Numerics.Vector3(-150f, 0f, -280f) : ControllerDrive.Lane;
        using var d = new ControllerDrive(c =>
        {
            // Each wheel gets a flat brake curve of 0.6, so the expected grip is the same wherever
            // the code samples it.
            foreach (var w in c.GetComponentsInChildren<ZVT_WheelCollider>()) w._frictionBrakeCurve = new AnimationCurve(new Keyframe(0f, 0.6f));
        }, start: start);
        d.Inputs(brake: brake, handbrake: handbrake);
        d.Steps(2);
        var c = d.Car;
        Assert.Equal(front, c.FrontLeftWheelCollider.wheelCollider.ForwardFriction.Stiffness, 4);
        Assert.Equal(rear, c.RearRightWheelCollider.wheelCollider.ForwardFriction.Stiffness, 4);
        // Sideways the dirt grips a little less than forward (0.8 against 0.85).
        float side = onDirt ? 0.8f / 0.85f : 1f;
        // On dirt the forward value already contains 0.85, so it is divided out and replaced: 0.51
        // * 0.8 / 0.85 = 0.48, which is 0.6 * 0.8.
        Assert.Equal(rear * side, c.RearLeftWheelCollider.wheelCollider.SidewaysFriction.Stiffness, 4);
    }

    // The grip a tyre curve gives: its peak, and what is left well past the peak (slip 3).
    private static (float Peak, float Beyond) Grip(WheelFrictionCurve curve) =>
        (Enumerable.Range(0, 301).Max(i => curve.Evaluate(i / 100f)), curve.Evaluate(3f));

    [Theory]
    // the preset; how hard its tyres grip at their peak against the simulator's; whether grip stays past the peak
    // forward and sideways (an arcade tyre never lets go, a simulator's slides away)
    [InlineData(ZVT_Settings.BehaviorType.Simulator, 1f, false, false)]
    [InlineData(ZVT_Settings.BehaviorType.Racing, 1f, false, false)]
    [InlineData(ZVT_Settings.BehaviorType.SemiArcade, 2f, true, true)]
    [InlineData(ZVT_Settings.BehaviorType.Fun, 2f, true, true)]
    [InlineData(ZVT_Settings.BehaviorType.Custom, 1f, false, false)] // the tyres the vehicle was built with
    public void Each_handling_preset_gives_its_tyres_their_grip(ZVT_Settings.BehaviorType preset, float peakAgainstSimulator,
        bool forwardHolds, bool sidewaysHolds)
    {
        WheelFrictionCurve Forward(ControllerDrive d) => d.Car.FrontRightWheelCollider.wheelCollider.ForwardFriction;
        WheelFrictionCurve Sideways(ControllerDrive d) => d.Car.FrontRightWheelCollider.wheelCollider.SidewaysFriction;
        // The simulator's peaks are measured first, in a rig that is disposed before the tested
        // one is built, so the two are not alive together. The peaks are plain numbers and outlast
        // that rig.
        float simulatorForward, simulatorSideways;
        using (var simulator = new ControllerDrive(settings: s => s.behaviorType = ZVT_Settings.BehaviorType.Simulator))
            (simulatorForward, simulatorSideways) = (Grip(Forward(simulator)).Peak, Grip(Sideways(simulator)).Peak);
        using var d = new ControllerDrive(settings: s => s.behaviorType = preset);
        var (forwardPeak, forwardBeyond) = Grip(Forward(d));
        var (sidewaysPeak, sidewaysBeyond) = Grip(Sideways(d));
        // Only the ratio is fixed, so retuning the simulator's tyres means retuning the other
        // presets with it. An expected 2 means twice the simulator's peak.
        Assert.Equal(peakAgainstSimulator, forwardPeak / simulatorForward, 3);
        Assert.Equal(peakAgainstSimulator, sidewaysPeak / simulatorSideways, 3);
        // Grip holds when the value at slip 3 is within 0.001 of the peak. The margin absorbs
        // rounding in the curve, and the peak itself is sampled at steps of 0.01.
        Assert.Equal(forwardHolds, forwardBeyond >= forwardPeak - 1e-3f);
        Assert.Equal(sidewaysHolds, sidewaysBeyond >= sidewaysPeak - 1e-3f);
    }

    /// <summary>
    /// Custom is the row where the steering helper stays on, while the other three presets switch
    /// it off. Fun is the row that raises the front anti-roll to 20000.
    /// </summary>
    [Theory]
    [InlineData(ZVT_Settings.BehaviorType.Racing, false, true, true, 12000f)]
    [InlineData(ZVT_Settings.BehaviorType.SemiArcade, false, true, false, 12000f)]
    [InlineData(ZVT_Settings.BehaviorType.Fun, false, true, false, 20000f)]
    [InlineData(ZVT_Settings.BehaviorType.Custom, true, true, true, 12000f)]
    public void Each_handling_preset_switches_the_helpers_and_keeps_the_anti_roll_in_range(
        ZVT_Settings.BehaviorType preset, bool steeringHelper, bool tractionHelper, bool abs, float antiRoll)
    {
        using var d = new ControllerDrive(settings: s => s.behaviorType = preset);
        Assert.Equal(steeringHelper, d.Car.steeringHelper);
        Assert.Equal(tractionHelper, d.Car.tractionHelper);
        Assert.Equal(abs, d.Car.ABS);
        Assert.Equal(antiRoll, d.Car.antiRollFrontHorizontal);
    }

    [Fact]
    public void The_drift_preset_turns_a_front_driven_vehicle_into_a_rear_driven_one_with_a_warning()
    {
        // The capture has to exist before the drive, because the preset is applied and the warning
        // logged while the drive is being built. No step follows.
        using var log = new LogCapture();
        using var d = new ControllerDrive(c => c._wheelTypeChoise = ZVT_CarControllerV3.WheelType.FWD,
            s => s.behaviorType = ZVT_Settings.BehaviorType.Drift);
        Assert.Equal(ZVT_CarControllerV3.WheelType.RWD, d.Car._wheelTypeChoise);
        Assert.NotEmpty(log.Matching(LogLevel.Warning, "was FWD. You have to use RWD, AWD, or BIASED"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spinning_launch_lays_skid_marks_unless_the_settings_turn_them_off(bool off)
    {
        using var d = new ControllerDrive(settings: s => s.dontUseSkidmarks = off, start: ControllerDrive.Lane);
        d.Inputs(gas: 1f);
        bool laid = false;
        // The loop ends at the first mark. With skid marks turned off it runs all 100 steps, which
        // shows that none is laid in that time.
        for (int i = 0; i < 100 && !laid; i++)
        {
            d.Steps(1);
            laid = d.Car.allWheelColliders.Any(w => w.lastSkidmark >= 0);
        }
        // The SkidMarks object is expected only when marks are in use, so with them off there must
        // be none in the scene at all.
        var marks = EngineObject.FindObjectOfType<SkidMarks>();
        Assert.Equal(!off, laid);
        Assert.Equal(!off, marks != null);
        if (!off) Assert.True(marks!.LastIndex >= 0);
    }
}
