using Platform.Core;

namespace GameRescources.Features.BikePhysics;

public partial class BikeController
{
    /// <summary>Degrees of tilt of a handlebar model whose steering axis is its local z (the <see cref="SteeringWheelRotateAround.ZAxis"/> mode).</summary>
    public const float ZAxisHandlebarTilt = -116.508f;

    /// <summary>
    /// The handlebar turns with the front wheel's steer angle. Its rotation is rebuilt from the tilt (x angle)
    /// it had at first use: <see cref="SteeringWheelRotateAround.XAxis"/> turns it about its own z,
    /// <see cref="SteeringWheelRotateAround.YAxis"/> about the bike's vertical, and
    /// <see cref="SteeringWheelRotateAround.ZAxis"/> about its z under a fixed tilt.
    /// </summary>
    protected override void OtherVisuals()
    {
        var bar = SteeringWheel;
        if (bar == null) return;
        if (orgSteeringWheelRot == default) orgSteeringWheelRot = bar.LocalRotation;
        float a = Rotation3.ToEuler(orgSteeringWheelRot).X;
        float sigma = FrontLeftWheelCollider.wheelCollider.SteerAngle * steeringWheelAngleMultiplier;
        bar.LocalRotation = steeringWheelRotateAround switch
        {
            SteeringWheelRotateAround.XAxis => Rotation3.Euler(a, 0f, -sigma),
            SteeringWheelRotateAround.YAxis => Rotation3.Euler(a, sigma, 0f),
            _ => Rotation3.Euler(ZAxisHandlebarTilt, 0f, sigma),
        };
    }

    /// <summary>Wind by speed, and the squeal of the front brake while rolling forward; each frame.</summary>
    protected override void Sounds()
    {
        float sv = SoundVolume;
        if (windSound.IsAlive())
        {
            windSound.Volume = VehicleMath.Lerp(0f, ZVTSettings.maxWindSoundVolume, speed / 300f) * sv;
            windSound.Pitch = GameRandom.Range(0.9f, 1f);
        }
        if (!brakeSound.IsAlive()) return;
        if (direction == 1)
        {
            var front = FrontLeftWheelCollider.wheelCollider;
            float braking = VehicleMath.Clamp01(VehicleMath.Ratio(front.BrakeTorque, brakeTorque * 2f));
            brakeSound.Volume = VehicleMath.Lerp(0f, ZVTSettings.maxBrakeSoundVolume, braking * VehicleMath.Lerp(0f, 1f, front.Rpm / 50f)) * sv;
        }
        else brakeSound.Volume = 0f;
    }
}
