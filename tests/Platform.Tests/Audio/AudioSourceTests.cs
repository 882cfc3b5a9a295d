/*
 * Checks the playback state of a source over time: its position, its end, looping, pausing,
 * seeking, one-shots and enabling. Each test builds a source on a constant clip of known length,
 * runs frames of 0.1 s and compares IsPlaying, Time or OneShotCount. Frame counts are written as 1
 * + n, where the 1 is the frame the clip starts in and adds no time. Checks made without running a
 * frame show that the change takes effect within the call itself.
 */
using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

[Collection("engine")]
public sealed class AudioSourceTests : AudioTest
{
    // Frames of 0.1 s: the frame a clip starts in counts as its start, so after n more frames it is n × 0.1 s in.

    [Theory]
    // pitch, frames after the start, still playing
    [InlineData(1f, 4, true)]
    [InlineData(1f, 6, false)]
    [InlineData(2f, 2, true)]
    [InlineData(2f, 3, false)]
    [InlineData(0.5f, 9, true)]
    [InlineData(0.5f, 11, false)]
    public void A_clip_that_does_not_loop_stops_at_its_end_at_a_speed_set_by_the_pitch(float pitch, int frames, bool playing)
    {
        // The 0.5 s clip lasts 0.5 / pitch seconds: 5 frames at pitch 1, 2.5 at pitch 2 and 10 at
        // pitch 0.5. The rows stay clear of the exact end, where rounding could decide the result.
        var s = Source(Constant("half", 0.5f), setup: x => x.Pitch = pitch);
        s.Play();
        Engine.RunFrames(1 + frames, 0.1f);
        Assert.Equal(playing, s.IsPlaying);
        if (!playing) Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void A_looping_clip_plays_on_and_its_time_wraps()
    {
        var s = Source(Constant("half", 0.5f), setup: x => x.Loop = true);
        s.Play();
        Engine.RunFrames(1 + 7, 0.1f);
        Assert.True(s.IsPlaying);
        // 0.7 s played less one length of 0.5 s leaves 0.2 s.
        Assert.Equal(0.2f, s.Time, 3);
    }

    [Fact]
    public void Playback_follows_real_time_even_when_the_game_is_paused()
    {
        var s = Source(Constant("one", 1f));
        s.Play();
        // A scale of 0 stops game time, yet five frames of 0.1 s must still move the clip to 0.5
        // s.
        Engine.Time.TimeScale = 0f;
        Engine.RunFrames(1 + 5, 0.1f);
        Assert.Equal(0.5f, s.Time, 3);
    }

    [Fact]
    public void A_paused_source_holds_its_place_and_resumes_from_it()
    {
        var s = Source(Constant("one", 1f));
        s.Play();
        Engine.RunFrames(1 + 3, 0.1f);
        s.Pause();
        Engine.RunFrames(5, 0.1f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0.3f, s.Time, 3);
        s.UnPause();
        // No extra start frame here: a resumed source advances from its first frame, so 0.3 + 2 ×
        // 0.1 = 0.5.
        Engine.RunFrames(2, 0.1f);
        Assert.Equal(0.5f, s.Time, 3);
    }

    [Fact]
    public void Seeking_before_play_starts_there_and_play_again_restarts()
    {
        var s = Source(Constant("one", 1f));
        s.Time = 0.6f;
        s.Play();
        Engine.RunFrames(1 + 2, 0.1f);
        Assert.Equal(0.8f, s.Time, 3);
        // Play on a source already playing goes back to 0, not to the 0.6 set earlier; that seek
        // served only the first Play.
        s.Play();
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void One_shots_overlap_end_on_their_own_and_stop_with_the_source()
    {
        var s = Source(Constant("loop", 1f), setup: x => x.Loop = true);
        var shortShot = Constant("short", 0.2f);
        s.Play();
        s.PlayOneShot(shortShot);
        s.PlayOneShot(Constant("long", 2f));
        Engine.RunFrames(1 + 3, 0.1f);
        // After 0.3 s the 0.2 s shot has ended and the 2 s one still sounds; the looping clip is
        // not counted.
        Assert.Equal(1, s.OneShotCount);
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.Equal(0, s.OneShotCount);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_source_is_enabled_and_disabling_stops_it()
    {
        var go = new GameObject("horn");
        // The clip is set in the setup callback because playback is expected as soon as
        // AddComponent returns, before any frame runs.
        var s = go.AddComponent<AudioSource>(x => x.Clip = Constant("horn", 1f));
        Assert.True(s.IsPlaying);
        Engine.RunFrames(1 + 4, 0.1f);
        go.SetActive(false);
        Assert.False(s.IsPlaying);
        go.SetActive(true);
        Assert.True(s.IsPlaying);
        // The clip was 0.4 s in when disabled; enabling starts it over, unlike UnPause, which
        // keeps the place.
        Assert.Equal(0f, s.Time);
    }

    [Fact]
    public void An_inactive_source_does_not_start()
    {
        var go = new GameObject("off");
        // PlayOnAwake is off, so the source is not already playing when it is deactivated and only
        // the explicit calls below could start it.
        var s = go.AddComponent<AudioSource>(x => { x.PlayOnAwake = false; x.Clip = Constant("c", 1f); });
        go.SetActive(false);
        s.Play();
        s.PlayOneShot(Constant("d", 1f));
        Assert.False(s.IsPlaying);
        Assert.Equal(0, s.OneShotCount);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_that_played()
    {
        var s = Source(Constant("a", 1f));
        s.Play();
        // Only the assignment happens here, so it must stop playback by itself and must not start
        // the new clip.
        s.Clip = Constant("b", 1f);
        Assert.False(s.IsPlaying);
    }
}
