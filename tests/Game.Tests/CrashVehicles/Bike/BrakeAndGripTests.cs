using GameRescources.Features.BikePhysics;
using Platform.Core;

namespace Game.Tests.CrashVehicles.Bike;

/// <summary>Which wheel brakes how hard, and how the tyres grip under the brakes.</summary>
[Collection("engine")]
public class BrakeAndGripTests
{
    [Theory]
    // foot brake, handbrake -> share of the brake torque on the front wheel, on the rear wheel
    [InlineData(1f, 0f, 1f / 3f, 1f)]
    [InlineData(0.5f, 0f, 1f / 6f, 0.5f)]
    [InlineData(1f, 0.4f, 1f / 3f, 1f)]   // the handbrake counts from above one half
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0f, 0.6f, 0f, 0.6f)]
    [InlineData(1f, 0.8f, 0f, 0.8f)]      // the handbrake takes over from the foot brake
    public void The_front_wheel_brakes_with_a_third_the_rear_with_all_and_the_handbrake_only_at_the_rear(
        float brake, float handbrake, float frontShare, float rearShare)
    {
        using var d = new BikeRide(c =>
        {
            c.ABS = false;  // a locking tyre would drop its brake for a step
            c.ESP = false;
            c.useRevLimiter = false; // a cut throttle would release the brakes too
        });
        d.Inputs(gas: 1f);
        Assert.True(d.Until(() => d.Bike.speed > 20f, 6f), "gets rolling");
        d.Inputs(brake: brake, handbrake: handbrake);
        d.Steps(1);
        float torque = d.Bike.brakeTorque;
        Assert.Equal(frontShare * torque, d.Bike.FrontLeftWheelCollider.wheelCollider.BrakeTorque, 1);
        Assert.Equal(rearShare * torque, d.Bike.RearLeftWheelCollider.wheelCollider.BrakeTorque, 1);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.05f)]
    public void Both_tyres_keep_nine_tenths_of_the_ground_s_sideways_grip_with_the_handbrake_released_even_under_full_brake(float brake, float handbrake)
    {
        using var d = new BikeRide(c => c.ABS = false);
        d.Inputs(gas: 1f);
        Assert.True(d.Until(() => d.Bike.speed > 20f, 6f), "gets rolling");
        d.Inputs(brake: brake, handbrake: handbrake);
        d.Steps(2);
        foreach (var wheel in new[] { d.Bike.FrontLeftWheelCollider, d.Bike.RearLeftWheelCollider })
        {
            var ground = wheel.physicsFrictions[wheel.GetGroundMaterialIndex()];
            Assert.Equal(BikeWheel.SidewaysGrip * ground.sidewaysStiffness, wheel.wheelCollider.SidewaysFriction.Stiffness, 4);
        }
    }

    [Theory]
    // rear wheel, handbrake, foot brake, sideways follows the brakes -> forward factor, sideways factor ("curve" is 0.8 here)
    [InlineData(false, 0f, 1f, false, 0.8f, 0.9f)]
    [InlineData(true, 0f, 1f, false, 0.8f, 0.9f)]
    [InlineData(true, 1f, 0f, false, 0.75f, 0.9f)]
    [InlineData(true, 1f, 0f, true, 0.75f, 0.75f)]
    [InlineData(false, 1f, 1f, true, 1f, 1f)]        // a front wheel under the full handbrake keeps its grip forward
    [InlineData(false, 0.5f, 0f, true, 1f, 1f)]
    [InlineData(false, 0.1f, 1f, true, 0.8f, 0.9f)]  // the handbrake must be above a tenth for the sideways grip to follow
    [InlineData(true, 0.8f, 0.5f, true, 0.75f, 0.75f)]
    public void The_grip_factors_follow_the_brakes(bool rear, float handbrake, float brake, bool evaluateSideways, float forward, float sideways)
    {
        var curve = AnimationCurve.Through((0f, 0.8f), (200f, 0.8f));
        var (f, g) = BikeWheel.GripFactors(rear, handbrake, brake, evaluateSideways, curve, 50f);
        Assert.Equal(forward, f, 4);
        Assert.Equal(sideways, g, 4);
    }
}
