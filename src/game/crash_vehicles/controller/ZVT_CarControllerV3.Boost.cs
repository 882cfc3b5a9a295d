using System.Numerics;
using Platform.Core;

public partial class ZVT_CarControllerV3
{
    /// <summary>Push of the nitro in the air, newtons along the vehicle's forward.</summary>
    public const float NitroAirForce = 10000f;

    /// <summary>
    /// Nitro: burning it empties the tank at <see cref="NoSConsumption"/> a second and, in the air only, pushes
    /// the body forward (on the ground it multiplies the motor torque instead); 3 s after the last burn it
    /// refills at two thirds of that rate.
    /// </summary>
    private void NOS()
    {
        if (!useNOS) return;
        float step = Time.FixedDeltaTime;
        if (!NOSSound.IsAlive())
            NOSSound = NewAudioSource("NOS Sound AudioSource", 5f, 10f, 0.1f, NOSClip, loop: true, play: false);
        if (!blowSound.IsAlive())
            blowSound = NewAudioSource("NOS Blow", 1f, 10f, 0.1f, null, loop: false, play: false);

        if (boostInput > 1.5f && NoS > 5f)
        {
            NOS_NOW = true;
            if (airtimeNow) rigid.AddRelativeForce(Vector3.UnitZ * NitroAirForce);
            NoS -= NoSConsumption * step;
            NoSRegenerateTime = 0f;
            if (!NOSSound.IsPlaying) NOSSound.Play();
        }
        else
        {
            NOS_NOW = false;
            if (NoS < NoSFull && NoSRegenerateTime > 3f) NoS += NoSConsumption / 1.5f * step;
            NoSRegenerateTime += step;
            if (NOSSound.IsPlaying)
            {
                NOSSound.Stop();
                var clips = blowClip;
                if (clips.Length > 0)
                {
                    blowSound.Clip = clips[GameRandom.Range(0, clips.Length)];
                    blowSound.Play();
                }
            }
        }
    }

    /// <summary>Turbo spool from throttle and revs, 0..30; its whistle follows it and blows off when it drops.</summary>
    private void Turbo()
    {
        if (!useTurbo) return;
        float step = Time.FixedDeltaTime;
        float gas = _gasInput;
        float revs = VehicleMath.Ratio(engineRPM, maxEngineRPM);
        float goal = VehicleMath.Clamp(MathF.Pow(gas, 10f) * 30f + MathF.Pow(revs, 10f) * 30f, 0f, 30f);
        turboBoost = VehicleMath.Lerp(turboBoost, goal, 10f * step);
        if (!turboSound.IsAlive()) return;
        // The whistle lags the spool, so a boost that falls faster than the sound marks a lift off the throttle.
        turboSound.Volume = VehicleMath.Lerp(turboSound.Volume, turboBoost / 30f, 5f * step);
        turboSound.Pitch = VehicleMath.Lerp(1f, 2f, turboBoost / 30f);
        if (blowSound.IsAlive() && !blowSound.IsPlaying && turboBoost >= 25f && turboBoost < turboSound.Volume * 30f)
        {
            var clips = blowClip;
            if (clips.Length > 0)
            {
                blowSound.Clip = clips[GameRandom.Range(0, clips.Length)];
                blowSound.Play();
            }
        }
    }

    /// <summary>The boost flame burns by speed while the nitro button is held; a remote car in an online run shows none.</summary>
    private void Particles()
    {
        if (speedingParticles == null) return;
        if (RunModeWord.IsMultiplayer)
        {
            isMycar ??= IsOwnedLocally();
            if (isMycar == false)
            {
                speedingParticles.RateOverTime = 0f;
                return;
            }
        }
        speedingParticles.RateOverTime = boostInput >= 1.5f ? VehicleMath.Lerp(0f, 50f, speed / 200f) : 0f;
    }

    /// <summary>Whether this client drives the car. A car without a network stream is always its own.</summary>
    private bool IsOwnedLocally()
    {
        var stream = GetComponent<CarNetworkStream>();
        return stream == null || NetworkOwnership?.Invoke(stream) != false;
    }

    /// <summary>Answers whether a car's network stream is controlled here; online play sets it.</summary>
    public static Func<CarNetworkStream, bool>? NetworkOwnership { get; set; }
}
