/*
 * Checks what reaches the output: which voices are mixed, and how loud each ear is. A test starts
 * looping sources, steps the engine, then reads either the sources' virtual state or the peaks and
 * samples of the last block held by the capturing device. Voice states are read after one step,
 * the levels of newly started sources after two. The constant test clips sound at 0.5, so expected
 * peaks are 0.5 times the gains in play.
 */
using System.Numerics;
using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

/// <summary>
/// xUnit runs the classes of one collection one after another; AudioSourceTests belongs to it too,
/// and both work on an engine that new GameObject does not name.
/// </summary>
[Collection("engine")]
public sealed class AudioMixTests : AudioTest
{
    private readonly CapturingAudioDevice _device;

    public AudioMixTests() : this(new CapturingAudioDevice()) { }

    /// <summary>
    /// The base constructor needs the device before this class can set a field, so the public
    /// constructor creates it and passes it through here; the base and the tests then share one
    /// instance.
    /// </summary>
    private AudioMixTests(CapturingAudioDevice device) : base(device) => _device = device;

    private static AudioSource Looping(AudioSource s)
    {
        s.Loop = true;
        s.Play();
        return s;
    }

    private AudioSource Spatial(Vector3 at, float min = 1f, float max = 50f, AudioRolloffMode mode = AudioRolloffMode.Logarithmic) =>
        Looping(Source(Constant("engine", 1f), at, s =>
        {
            s.SpatialBlend = 1f;
            s.MinDistance = min;
            s.MaxDistance = max;
            s.RolloffMode = mode;
        }));

    [Fact]
    public void Over_the_voice_cap_the_loudest_are_mixed_and_the_nearest_win_among_equals()
    {
        Audio.MaxVoices = 2;
        // Beyond 50 m a logarithmic fade holds at 1/50, so the three far ones are equally loud.
        var near = Spatial(new Vector3(0, 0, 3));
        var far80 = Spatial(new Vector3(0, 0, 80));
        var far60 = Spatial(new Vector3(0, 0, 60));
        var far100 = Spatial(new Vector3(0, 0, 100));
        Engine.Step(0.02f);

        // Near has gain 1/3 and takes one of the two places. The other three tie at 1/50, so the
        // 60 m source wins on distance although the 80 m one was created before it.
        Assert.Equal(new[] { false, true, false, true }, new[] { near, far80, far60, far100 }.Select(s => s.IsVirtual));
        Assert.Equal(2, Audio.MixedVoiceCount);
        Assert.Equal(4, Audio.PlayingVoiceCount);

        // At 2 m the gain rises to 1/2, so this source and near (1/3) now fill the cap and the 60
        // m one turns virtual while still playing.
        far100.Transform.Position = new Vector3(0, 0, 2);
        Engine.Step(0.02f);
        Assert.Equal(new[] { false, true, true, false }, new[] { near, far80, far60, far100 }.Select(s => s.IsVirtual));
        Assert.All(new[] { near, far80, far60, far100 }, s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void A_silent_voice_is_never_mixed_but_keeps_its_time()
    {
        // Past the maximum of 50 m a linear fade is at zero, unlike the logarithmic one, which
        // holds its last level.
        var gone = Spatial(new Vector3(0, 0, 80), mode: AudioRolloffMode.Linear);
        var muted = Looping(Source(Constant("m", 1f), setup: s => s.Mute = true));
        Engine.RunFrames(1 + 3, 0.1f);
        Assert.True(gone.IsVirtual);
        Assert.True(muted.IsVirtual);
        Assert.Equal(0.3f, gone.Time, 3);
        Assert.Equal(0, Audio.MixedVoiceCount);
    }

    [Theory]
    // x of a fully spatial source 4 m away (min 4): left and right level of a 0.5 signal
    [InlineData(4f, 0f, 0.5f)]
    [InlineData(-4f, 0.5f, 0f)]
    [InlineData(0f, 0.5f, 0.5f)]
    public void A_source_to_one_side_sounds_on_that_side(float x, float left, float right)
    {
        // With x at 0 the source goes 4 m along z instead, so the distance stays equal to min, the
        // gain stays 1 and only the direction differs between rows.
        Looping(Source(Constant("c", 1f), new Vector3(x, 0f, x == 0f ? 4f : 0f), s => { s.SpatialBlend = 1f; s.MinDistance = 4f; }));
        Engine.Step(0.02f);
        Engine.Step(0.02f);
        Assert.Equal(left, _device.PeakLeft, 3);
        Assert.Equal(right, _device.PeakRight, 3);
    }

    [Fact]
    public void The_listener_moves_the_ears()
    {
        var ears = new GameObject("camera");
        ears.AddComponent<AudioListener>();
        ears.Transform.Position = new Vector3(10f, 0f, 0f);
        var s = Spatial(new Vector3(0f, 0f, 0f), min: 5f);
        Engine.Step(0.02f);
        Engine.Step(0.02f);
        Assert.Equal(0.25f, _device.PeakLeft, 3);     // 10 m with min 5: half, fully on the listener's left
        Assert.Equal(0f, _device.PeakRight, 3);
        Assert.Same(ears.GetComponent<AudioListener>(), Audio.ActiveListener);
    }

    [Theory]
    [InlineData(1f, 1000f)]
    [InlineData(2f, 2000f)]
    [InlineData(0.5f, 500f)]
    public void A_pitch_change_is_heard_at_once(float pitch, float heardHz)
    {
        // One second holds exactly 1000 cycles, so the loop joins without a jump that could add a
        // false crossing.
        var tone = new float[Rate];
        for (int i = 0; i < tone.Length; i++) tone[i] = MathF.Sin(2f * MathF.PI * 1000f * i / Rate);
        var s = Looping(Source(new AudioClip("tone", tone, Rate)));
        Engine.Step(0.02f);
        s.Pitch = pitch;
        Engine.Step(0.02f);
        int crossings = 0;
        // Samples are interleaved in pairs, so a step of 2 follows the left channel alone. A cycle
        // crosses zero twice: 40 crossings in a 0.02 s block would give 40 / 2 / 0.02 = 1000 Hz.
        // One crossing more or less there shifts the result by 25 Hz, hence the 10% tolerance.
        for (int i = 2; i < _device.Last.Length; i += 2)
            if (_device.Last[i - 2] < 0f != _device.Last[i] < 0f) crossings++;
        float blockSeconds = _device.Last.Length / 2f / _device.SampleRate;
        Assert.Equal(heardHz, crossings / 2f / blockSeconds, heardHz * 0.1f);
    }

    [Fact]
    public void Volume_and_master_volume_scale_the_mix_live_and_a_stop_silences_it()
    {
        var s = Looping(Source(Constant("c", 1f)));
        s.Volume = 0.5f;
        Audio.MasterVolume = 0.5f;
        Engine.Step(0.02f);
        Engine.Step(0.02f);
        // 0.5 signal × 0.5 volume × 0.5 master; raising the source's volume to 1 below doubles it
        // to 0.25 without a new Play.
        Assert.Equal(0.125f, _device.PeakLeft, 3);
        s.Volume = 1f;
        Engine.Step(0.02f);
        Engine.Step(0.02f);
        Assert.Equal(0.25f, _device.PeakRight, 3);
        s.Stop();
        Engine.Step(0.02f);
        // Compared exactly and after a single step: no tail of the stopped voice may be left in
        // the block.
        Assert.Equal(0f, _device.PeakLeft);
    }
}
