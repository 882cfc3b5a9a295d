using System.Numerics;
using Platform.Core;

namespace GameRescources.Features.BikePhysics;

public partial class BikeController
{
    /// <summary>km/h up to which the bike leans onto its side stand.</summary>
    public const float StandSpeed = 5f;

    /// <summary>Degrees of roll on the side stand (to the left).</summary>
    public const float StandTilt = 15f;

    /// <summary>The most the bike leans into a turn, degrees either way.</summary>
    public const float MaxTilt = 50f;

    /// <summary>Degrees of lean per radian a second of yaw.</summary>
    public const float TiltPerYawRate = 40f;

    /// <summary>Degrees a second the player turns the bike in the air per unit of input: pitch, yaw, roll.</summary>
    public const float AirPitchRate = 100f, AirYawRate = 50f, AirRollRate = 25f;

    /// <summary>
    /// The bike's balance, each physics step after everything else. A player's bike in the air turns by its
    /// inputs and nothing more (nothing at all once its rider is thrown off). Otherwise the roll is imposed: toward the lean its yaw rate asks for while it
    /// moves (into the turn, flipped when it rolls backwards), toward the side stand when slow; pitch and yaw
    /// stay the body's own.
    /// </summary>
    public void Tilt()
    {
        float dt = Time.FixedDeltaTime;
        if (airtimeNow && !_isAI)
        {
            // Without a rider in control (thrown off) the pedals read as the held handbrake, which would spin
            // the bike by itself wherever no wheel touches, lying on its side too: it just falls.
            if (!canControl) return;
            // The throttle the wheels see is cut in the air, so the air turn reads the pedals themselves.
            var turn = AirTurn(gasInput, brakeInput, handbrakeInput, steerInput, dt);
            rigid.MoveRotation(rigid.Rotation * Rotation3.Euler(turn));
            return;
        }

        var t = Transform;
        var localVelocity = t.InverseTransformDirection(rigid.Velocity);
        var localSpin = t.InverseTransformDirection(rigid.AngularVelocity);
        horizontalTilt = GroundTilt(horizontalTilt, speed, localVelocity.Z, localSpin.Y, dt);

        HoldRoll();
        var euler = t.EulerAngles;
        t.EulerAngles = new Vector3(euler.X, euler.Y, horizontalTilt);
        if (COM != null) SetCentreOfMass(COM.LocalPosition * t.LocalScale);
    }

    /// <summary>
    /// The roll is imposed, so the body keeps no roll spin of its own: the spin it picked up falling over in the
    /// last step goes, about the ground under the bike (the root), where the roll is imposed too. Taken about
    /// the centre of mass instead, the fall's sideways speed would stay with the body while the tyres hold the
    /// ground still, and the bike would creep off sideways.
    /// </summary>
    private void HoldRoll()
    {
        var forward = Transform.Forward;
        var pivot = Transform.Position;
        var pivotVelocity = rigid.GetPointVelocity(pivot);
        var spin = rigid.AngularVelocity;
        spin -= forward * Vector3.Dot(spin, forward);
        rigid.AngularVelocity = spin;
        rigid.Velocity = pivotVelocity + Vector3.Cross(spin, rigid.WorldCenterOfMass - pivot);
    }

    /// <summary>
    /// The roll after one step on the ground, degrees: above <see cref="StandSpeed"/> km/h it eases (3 per
    /// second) toward <see cref="TiltPerYawRate"/> × the yaw rate (radians a second about the bike's up),
    /// leaning into the turn, within ±<see cref="MaxTilt"/>; slower it eases toward <see cref="StandTilt"/>.
    /// </summary>
    public static float GroundTilt(float current, float speed, float forwardVelocity, float yawRate, float dt)
    {
        if (speed <= StandSpeed) return VehicleMath.Lerp(current, StandTilt, dt * 3f);
        // A positive yaw rate turns right, and a right lean is a negative roll; rolling backwards the turn flips.
        float side = forwardVelocity > 0f ? -1f : 1f;
        return VehicleMath.Clamp(VehicleMath.Lerp(current, side * yawRate * TiltPerYawRate, dt * 3f), -MaxTilt, MaxTilt);
    }

    /// <summary>
    /// One step of turning in the air, as Euler degrees (x pitch, y yaw, z roll) in the bike's own frame:
    /// steering yaws toward its side and rolls into it; brake or handbrake without gas lifts the nose.
    /// </summary>
    public static Vector3 AirTurn(float gas, float brake, float handbrake, float steer, float dt)
    {
        float pitch = gas > 0.1f ? 0f : -AirPitchRate * (brake + handbrake);
        return new Vector3(pitch * dt, AirYawRate * steer * dt, -AirRollRate * steer * dt);
    }
}
