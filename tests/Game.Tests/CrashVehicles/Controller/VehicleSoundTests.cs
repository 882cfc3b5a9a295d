/*
 * Drives a car in a ControllerDrive rig, lets simulated time pass and then reads the car's audio
 * sources back by name. The tests check clips, pitch, volume and play state against the engine
 * revs, gear changes, reversing, a killed engine and removed audio. Each test builds and disposes
 * its own rig, and the inputs set on it hold while time is stepped.
 */
using Platform.Audio;

namespace Game.Tests.CrashVehicles.Controller;

[Collection("engine")]
public class VehicleSoundTests
{
    /// <summary>
    /// Single throws when the name is missing or used twice, so each lookup also checks that the
    /// car has exactly one such source.
    /// </summary>
    private static AudioSource Source(ControllerDrive d, string name) =>
        d.Root.GetComponentsInChildren<AudioSource>().Single(s => s.Name == name);

    [Fact]
    public void The_engine_layers_play_the_kits_clips_and_their_pitch_follows_the_revs()
    {
        using var d = new ControllerDrive();
        d.Seconds(0.5f);
        var high = Source(d, "Engine Sound High AudioSource");
        var low = Source(d, "Engine Sound Low AudioSource");
        var lowOff = Source(d, "Engine Sound Low Off AudioSource");
        Assert.Equal("EngineHigh", high.Clip!.Name);
        Assert.Equal("EngineLowOff", lowOff.Clip!.Name);
        Assert.True(high.IsPlaying && low.IsPlaying && lowOff.IsPlaying);

        // Pitch runs linearly from the minimum at 0 rpm to the maximum at 7000 and stays there
        // above it, so 3500 rpm gives the midpoint. The revs are read at the moment of the call,
        // so call it after stepping.
        float Expected() => d.Car.minEngineSoundPitch + (d.Car.maxEngineSoundPitch - d.Car.minEngineSoundPitch) * Math.Clamp(d.Car.engineRPM / 7000f, 0f, 1f);
        float idlePitch = high.Pitch;
        Assert.Equal(Expected(), idlePitch, 2);
        // Off the gas the off-throttle layer carries the idle.
        Assert.True(lowOff.Volume > low.Volume, $"off {lowOff.Volume} on {low.Volume}");

        d.Inputs(gas: 1f, handbrake: 1f);
        d.Seconds(1f);
        Assert.True(high.Pitch > idlePitch + 0.5f, $"revving pitch {high.Pitch}, idle {idlePitch}");
        Assert.Equal(Expected(), high.Pitch, 1);
        Assert.Equal(high.Pitch, low.Pitch);
        Assert.True(high.Volume > 0.1f, $"high layer at {high.Volume} on the gas at high revs");
    }

    [Fact]
    public void Gear_changes_click_and_reversing_beeps()
    {
        using var d = new ControllerDrive(start: ControllerDrive.Lane);
        d.Inputs(gas: 1f);
        Assert.True(d.Until(() => d.Car.changingGear, 6f));
        Assert.True(Source(d, "Gear Shifting AudioSource").OneShotCount > 0);

        var reverse = Source(d, "Reverse Sound AudioSource");
        Assert.False(reverse.IsPlaying);
        // Held brake first stops the rolling car and then drives it backwards, so the beep is
        // checked only once the speed is below -1.
        d.Inputs(brake: 1f);
        Assert.True(d.Until(() => d.ForwardSpeed < -1f, 10f));
        Assert.True(reverse.IsPlaying);
    }

    [Fact]
    public void Killing_the_engine_stops_every_sound_and_a_wreck_removes_them()
    {
        using var d = new ControllerDrive();
        d.Car.KillEngine();
        Assert.All(d.Root.GetComponentsInChildren<AudioSource>(), s => Assert.False(s.IsPlaying, s.Name));
        d.Car.DestroyAllAudio();
        // One step passes first, so that a removal which completes during the step is counted.
        d.Steps(1);
        Assert.Empty(d.Root.GetComponentsInChildren<AudioSource>());
        Assert.False(d.Root.IsDestroyed);
        d.Steps(10); // and nothing misses them
    }
}
