using Platform.Core;

namespace GameRescources.Features.BikePhysics;

public partial class BikeController
{
    /// <summary>
    /// Each grounded wheel's helper spring pushes the body up by how far that wheel is compressed (front with
    /// <see cref="ZVT_CarControllerV3.antiRollFrontHorizontal"/>, rear with the rear value); then the
    /// front-against-rear bar evens out their compression.
    /// </summary>
    protected override void AntiRollBars()
    {
        var front = FrontLeftWheelCollider;
        var rear = RearLeftWheelCollider;
        float tFront = Travel(front, out bool gFront);
        float tRear = Travel(rear, out bool gRear);
        if (gFront) Push(front, (1f - tFront) * antiRollFrontHorizontal);
        if (gRear) Push(rear, (1f - tRear) * antiRollRearHorizontal);

        float d = (tFront - tRear) * antiRollVertical;
        if (d == 0f) return;
        if (gFront) Push(front, -d);
        if (gRear) Push(rear, d);
    }

    private void Push(ZVT_WheelCollider wheel, float force)
    {
        if (force != 0f) rigid.AddForceAtPosition(wheel.Transform.Up * force, wheel.Transform.Position);
    }

    /// <summary>Under- and oversteer from the two tyres' sideways slip; the steering argument is not needed.</summary>
    protected override void ESPCheck(float steering)
    {
        FrontLeftWheelCollider.wheelCollider.GetGroundHit(out var front);
        RearLeftWheelCollider.wheelCollider.GetGroundHit(out var rear);
        frontSlip = front.SidewaysSlip;
        rearSlip = rear.SidewaysSlip;
        underSteering = MathF.Abs(frontSlip) >= ESPThreshold;
        overSteering = MathF.Abs(rearSlip) >= ESPThreshold;
        ESPAct = underSteering || overSteering;
    }

    /// <summary>A bike has no front pair to let slide: nothing.</summary>
    protected override void TractionHelper() { }

    /// <summary>Drift state from the rear tyre; its slip feeds the counter-steering.</summary>
    protected override void DriftVariables() => DriftVariablesFrom(RearLeftWheelCollider);

    /// <summary>
    /// The rear tyre's sideways grip by speed while it is on the ground: it lets go to <see cref="ZVT_CarControllerV3._frictionSideWays"/>
    /// where the drift curve is above 0.1, and grips at 2 elsewhere. Unlike a car, no yaw is pushed.
    /// </summary>
    protected override void DriftAssist()
    {
        var rear = RearLeftWheelCollider;
        if (!rear.wheelCollider.IsGrounded) return;
        rear.sidewaysFrictionCurve.ExtremumValue = DriftAnimationCurve.Evaluate(speed) > 0.1f ? _frictionSideWays : 2f;
    }
}
