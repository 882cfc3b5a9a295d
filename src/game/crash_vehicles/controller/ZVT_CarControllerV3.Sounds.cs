/*
 * Builds the vehicle's looping sound sources and steers their pitch and volume from its driving
 * state. SoundsInitialize creates the sources through NewAudioSource, mostly at volume 0 and
 * already playing, so that later updates only have to raise a volume. EngineSounds then blends the
 * engine layers by revs and throttle, while Sounds handles wind and brakes. Both skip sources that
 * are missing or destroyed, which lets a setup leave layers out and lets DestroyAllAudio remove
 * everything.
 */
using Platform.Audio;
using Platform.Core;

public partial class ZVT_CarControllerV3
{
    /// <summary>Resource path of the wreck sound.</summary>
    public const string DeadCarClipPath = "SoundManager/Sounds/CarDead";

    /// <summary>Name of the child object that holds the vehicle's sound sources.</summary>
    public const string AudioHolderName = "All Audio Sources";

    /// <summary>
    /// Read when the layers are built and again on each engine update, so set it before
    /// SoundsInitialize. A later change builds no new layers, and those the new mode does not drive
    /// keep their last volume.
    /// </summary>
    public AudioType audioType = AudioType.ThreeSource;
    /// <summary>The off-throttle layers play the engine layers' clips through a low-pass filter instead of clips of their own.</summary>
    public bool autoCreateEngineOffSounds = true;

    public AudioSource? engineStartSound, engineSoundHigh, engineSoundMed, engineSoundLow, engineSoundIdle, gearShiftingSound;
    public AudioSource? engineSoundHighOff, engineSoundMedOff, engineSoundLowOff;
    public AudioSource? crashSound, reversingSound, windSound, brakeSound, NOSSound, turboSound, blowSound;

    public AudioClip? engineStartClip, engineClipHigh, engineClipMed, engineClipLow, engineClipIdle;
    public AudioClip? engineClipHighOff, engineClipMedOff, engineClipLowOff;
    public AudioClip? deadCarClip;

    /// <summary>
    /// The pitch limits are reached at 0 and 7000 rpm, whatever maxEngineRPM is.
    /// </summary>
    public float minEngineSoundPitch = 0.75f;
    public float maxEngineSoundPitch = 1.75f;
    /// <summary>
    /// EngineSounds scales its layers by the maximum alone; this minimum plays no part in the blend
    /// here.
    /// </summary>
    public float minEngineSoundVolume = 0.05f;
    public float maxEngineSoundVolume = 0.85f;

    private GameObject? _audioHolder;
    /// <summary>
    /// Last computed pitch, the starting point for smoothing when there is no high layer to read it
    /// from.
    /// </summary>
    private float _enginePitch = 1f;

    /// <summary>The effects volume of the sound settings, 0..1.</summary>
    public float SoundVolume => ZVTSettings.SoundManagerSettings._volumeSound;

    /// <summary>The engine layers by <see cref="audioType"/>, the idle, reversing, wind, brake, nitro and turbo sources.</summary>
    private void SoundsInitialize()
    {
        switch (audioType)
        {
            case AudioType.OneSource:
                engineSoundHigh = NewAudioSource("Engine Sound High AudioSource", 5f, 50f, 0f, engineClipHigh, loop: true, play: true);
                engineSoundHighOff = OffTwin("Engine Sound High Off AudioSource", 5f, 50f, engineClipHigh, engineClipHighOff);
                break;
            case AudioType.TwoSource:
                engineSoundHigh = NewAudioSource("Engine Sound High AudioSource", 5f, 50f, 0f, engineClipHigh, loop: true, play: true);
                engineSoundLow = NewAudioSource("Engine Sound Low AudioSource", 5f, 25f, 0f, engineClipLow, loop: true, play: true);
                // In this mode an off-throttle layer is built only if its field already holds a
                // source; with an empty field the layer stays absent, and EngineSounds tests for
                // that.
                if (engineSoundHighOff != null)
                    engineSoundHighOff = OffTwin("Engine Sound High Off AudioSource", 5f, 50f, engineClipHigh, engineClipHighOff);
                if (engineSoundLowOff != null)
                    engineSoundLowOff = OffTwin("Engine Sound Low Off AudioSource", 5f, 25f, engineClipLow, engineClipLowOff);
                break;
            case AudioType.ThreeSource:
                engineSoundHigh = NewAudioSource("Engine Sound High AudioSource", 5f, 50f, 0f, engineClipHigh, loop: true, play: true);
                engineSoundMed = NewAudioSource("Engine Sound Medium AudioSource", 5f, 50f, 0f, engineClipMed, loop: true, play: true);
                engineSoundLow = NewAudioSource("Engine Sound Low AudioSource", 5f, 25f, 0f, engineClipLow, loop: true, play: true);
                engineSoundHighOff = OffTwin("Engine Sound High Off AudioSource", 5f, 50f, engineClipHigh, engineClipHighOff);
                engineSoundMedOff = OffTwin("Engine Sound Medium Off AudioSource", 5f, 50f, engineClipMed, engineClipMedOff);
                engineSoundLowOff = OffTwin("Engine Sound Low Off AudioSource", 5f, 25f, engineClipLow, engineClipLowOff);
                break;
        }

        // Without an idle clip no source is made at all, unlike the layers above, which exist
        // silently even when their clip is null.
        if (engineClipIdle != null)
            engineSoundIdle = NewAudioSource("Engine Sound Idle AudioSource", 5f, 25f, 0f, engineClipIdle, loop: true, play: true);
        // Created stopped, unlike wind and brakes, which loop from the start and are heard once
        // their volume rises.
        reversingSound = NewAudioSource("Reverse Sound AudioSource", 1f, 10f, 0f, reversingClip, loop: true, play: false);
        windSound = NewAudioSource("Wind Sound AudioSource", 1f, 10f, 0f, windClip, loop: true, play: true);
        brakeSound = NewAudioSource("Brake Sound AudioSource", 1f, 10f, 0f, brakeClip, loop: true, play: true);
        if (useNOS)
        {
            NOSSound = NewAudioSource("NOS Sound AudioSource", 5f, 10f, 0.1f, NOSClip, loop: true, play: false);
            // Has no clip yet, so one must be assigned before it can be heard.
            blowSound = NewAudioSource("NOS Blow", 1f, 10f, 0.1f, null, loop: false, play: false);
        }
        if (useTurbo)
        {
            // The filter needs a clip to work on; without one the source is still created, but it
            // is not started.
            var whistle = turboClip == null ? null : ClipFilters.HighPass(turboClip, 10000f, 10f);
            turboSound = NewAudioSource("Turbo Sound AudioSource", 0.1f, 0.5f, 0f, whistle, loop: true, play: true);
        }
    }

    /// <summary>An off-throttle layer: the engine layer's clip low-passed at 3 kHz, or the vehicle's own off clip.</summary>
    private AudioSource OffTwin(string name, float minDistance, float maxDistance, AudioClip? engineClip, AudioClip? ownClip)
    {
        // The automatic mode ignores the vehicle's own off clip, even when the engine clip is
        // missing; the layer then has no clip and stays silent.
        var clip = autoCreateEngineOffSounds ? (engineClip == null ? null : ClipFilters.LowPass(engineClip, 3000f)) : ownClip;
        return NewAudioSource(name, minDistance, maxDistance, 0f, clip, loop: true, play: true);
    }

    /// <summary>A placed sound source on a child of the vehicle's sound holder.</summary>
    protected AudioSource NewAudioSource(string name, float minDistance, float maxDistance, float volume, AudioClip? clip, bool loop, bool play)
    {
        if (!_audioHolder.IsAlive())
        {
            // A holder already present under the vehicle is reused, so repeated calls gather their
            // sources under one object. The liveness test above also covers a holder that was
            // destroyed while this field still pointed to it.
            _audioHolder = Transform.Find(AudioHolderName)?.GameObject ?? new GameObject(AudioHolderName);
            _audioHolder.Transform.SetParent(Transform, false);
        }
        var go = new GameObject(name);
        go.Transform.SetParent(_audioHolder.Transform, false);
        var source = go.AddComponent<AudioSource>(s =>
        {
            // Starting is left to the play argument below, once the clip and volume are in place.
            s.PlayOnAwake = false;
            s.SpatialBlend = 1f;
            s.MinDistance = minDistance;
            s.MaxDistance = maxDistance;
            s.Volume = volume;
            s.Loop = loop;
            s.Clip = clip;
        });
        if (play && clip != null) source.Play();
        return source;
    }

    /// <summary>Engine layers: pitch follows the revs, loudness is spread over the low, medium and high layers, on and off the throttle.</summary>
    private void EngineSounds()
    {
        float step = Time.FixedDeltaTime;
        float r = engineRPM, m = maxEngineRPM, mv = maxEngineSoundVolume, sv = SoundVolume;
        // Negative gas counts as off the throttle, so the off layers carry the sound then.
        float g = VehicleMath.Clamp01(_gasInput);

        float current = engineSoundHigh.IsAlive() ? engineSoundHigh.Pitch : _enginePitch;
        // Revs pick the target pitch: with the default limits, 3500 rpm gives 0.75 + 0.5 × 1 =
        // 1.25. The blend factor is 50 times the step, so a 0.02 s step lands on the target at
        // once and a shorter one eases towards it.
        float pitch = VehicleMath.Lerp(current, VehicleMath.Lerp(minEngineSoundPitch, maxEngineSoundPitch, r / 7000f), 50f * step);
        _enginePitch = pitch;
        SetPitch(engineSoundHigh, pitch); SetPitch(engineSoundMed, pitch); SetPitch(engineSoundLow, pitch);
        SetPitch(engineSoundHighOff, pitch); SetPitch(engineSoundMedOff, pitch); SetPitch(engineSoundLowOff, pitch);
        SetPitch(engineSoundIdle, pitch);

        float half = 0.5f * m;
        float low, med;
        if (r < half)
        {
            // Up to half revs the low layer fades in first. At a quarter of the maximum, low is
            // 0.5 and medium 0.25; medium stays at 0 until a sixth of the maximum, where its ramp
            // from -0.5 crosses zero.
            low = VehicleMath.Lerp(0f, 1f, VehicleMath.Ratio(r, half));
            med = VehicleMath.Clamp01(VehicleMath.Lerp(-0.5f, 1f, VehicleMath.Ratio(r, half)));
        }
        else
        {
            // From here the ratio is taken against the full range, so at half revs low is 0.625
            // and medium 0.75, falling to 0.25 and 0.5 at the maximum.
            low = VehicleMath.Lerp(1f, 0.25f, VehicleMath.Ratio(r, m));
            med = VehicleMath.Lerp(1f, 0.5f, VehicleMath.Ratio(r, m));
        }
        // Silent up to half revs, 0.5 at three quarters and full at the maximum.
        float high = VehicleMath.Clamp01(VehicleMath.Lerp(-1f, 1f, VehicleMath.Ratio(r, m)));
        low *= mv; med *= mv; high *= mv;

        switch (audioType)
        {
            case AudioType.OneSource:
                // One layer pair ignores the rev blend: throttle alone shares out the loudness.
                // Gas 0.3 with a maximum of 0.85 gives 0.255 on and 0.595 off, before the effects
                // volume.
                SetVolume(engineSoundHigh, g * mv * sv);
                SetVolume(engineSoundHighOff, (1f - g) * mv * sv);
                KeepPlaying(engineSoundHigh);
                break;
            case AudioType.TwoSource:
                SetVolume(engineSoundHigh, high * g * sv);
                SetVolume(engineSoundLow, low * g * sv);
                // The off layers are optional in this mode and are driven only as a pair.
                if (engineSoundHighOff.IsAlive() && engineSoundLowOff.IsAlive())
                {
                    SetVolume(engineSoundHighOff, high * (1f - g) * sv);
                    SetVolume(engineSoundLowOff, low * (1f - g) * sv);
                }
                KeepPlaying(engineSoundHigh);
                KeepPlaying(engineSoundLow);
                break;
            case AudioType.ThreeSource:
                SetVolume(engineSoundHigh, high * g * sv);
                SetVolume(engineSoundMed, med * g * sv);
                SetVolume(engineSoundLow, low * g * sv);
                SetVolume(engineSoundHighOff, high * (1f - g) * sv);
                SetVolume(engineSoundMedOff, med * (1f - g) * sv);
                SetVolume(engineSoundLowOff, low * (1f - g) * sv);
                KeepPlaying(engineSoundHigh);
                KeepPlaying(engineSoundMed);
                KeepPlaying(engineSoundLow);
                break;
        }

        float idle = engineRunning ? 0.1f : 0f;
        // The blend factor is capped at 0.1, so a running engine's idle goes from 0.1 at zero revs
        // to 0.09 from a tenth of the maximum upwards. Throttle and maxEngineSoundVolume do not
        // affect it.
        SetVolume(engineSoundIdle, VehicleMath.Lerp(idle, 0f, VehicleMath.Clamp(VehicleMath.Ratio(r, m), 0f, 0.1f)) * sv);
    }

    private static void SetPitch(AudioSource? source, float pitch)
    {
        if (source.IsAlive()) source.Pitch = pitch;
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source.IsAlive()) source.Volume = volume;
    }

    /// <summary>
    /// Restarts a layer that has stopped, but only with a clip on an active, enabled source.
    /// EngineSounds calls it for the on-throttle layers, not for their off twins.
    /// </summary>
    private static void KeepPlaying(AudioSource? source)
    {
        if (source.IsAlive() && !source.IsPlaying && source.Clip != null && source.IsActiveAndEnabled) source.Play();
    }

    /// <summary>Wind by speed and brake squeal by the front brakes while rolling forward; each frame.</summary>
    protected virtual void Sounds()
    {
        float sv = SoundVolume;
        if (windSound.IsAlive())
        {
            // Loudness grows linearly with speed: 150 gives half the configured maximum.
            windSound.Volume = VehicleMath.Lerp(0f, ZVTSettings.maxWindSoundVolume, speed / 300f) * sv;
            // A fresh random pitch on each call keeps the loop from sounding steady.
            windSound.Pitch = GameRandom.Range(0.9f, 1f);
        }
        if (brakeSound.IsAlive())
        {
            if (direction == 1)
            {
                var fl = FrontLeftWheelCollider.wheelCollider;
                var fr = FrontRightWheelCollider.wheelCollider;
                // Front brake torque as a share of what both wheels reach at full brakeTorque,
                // limited to 0..1.
                float braking = VehicleMath.Clamp01(VehicleMath.Ratio(fl.BrakeTorque + fr.BrakeTorque, 2f * brakeTorque));
                // Wheel speed scales the squeal, so a standing car with its brakes on is silent.
                // Half torque at 25 rpm gives 0.5 × 0.5, a quarter of the maximum. Only the left
                // wheel's rpm is read.
                brakeSound.Volume = VehicleMath.Lerp(0f, ZVTSettings.maxBrakeSoundVolume, braking * VehicleMath.Lerp(0f, 1f, fl.Rpm / 50f)) * sv;
            }
            else brakeSound.Volume = 0f;
        }
    }

    /// <summary>Removes every sound of the vehicle (a wreck makes its own).</summary>
    public void DestroyAllAudio()
    {
        // The holder goes first with everything below it; the loop then catches sources placed
        // elsewhere on the vehicle, inactive ones included. Outside the vehicle's own object, the
        // source's whole game object is destroyed, along with anything else it carries.
        var holder = Transform.Find(AudioHolderName);
        if (holder != null) EngineObject.Destroy(holder.GameObject);
        foreach (var source in GetComponentsInChildren<AudioSource>(includeInactive: true))
        {
            // A source on the vehicle's own object goes alone: the vehicle stays.
            if (source.GameObject == GameObject) EngineObject.Destroy(source);
            else EngineObject.Destroy(source.GameObject);
        }
    }
}
