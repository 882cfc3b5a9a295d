/*
 * Tests the in-game playlist of GameSoundMixer, which drives a single AudioSource: it picks a
 * starting clip, fades the volume in, moves on shortly before a clip ends and swaps in a battle
 * clip on request. The mixer starts playing within the first stepped frame, so each test steps
 * once before reading the source.
 */
using Game.Tests.Core.UI;
using Platform.Audio;
using Platform.Core;
using static Game.Tests.Core.Sound.SoundFixtures;

namespace Game.Tests.Core.Sound;

[Collection("engine")]
public sealed class GameSoundMixerTests : IDisposable
{
    private readonly UiHost _host = new();

    public void Dispose() => _host.Dispose();

    private static GameSoundMixer Mixer(AudioClip[] clips, AudioClip? battle = null)
    {
        var go = new GameObject("Music");
        // Silent and not playing by itself, so any playback or rise in volume that a test sees
        // comes from the mixer.
        var source = go.AddComponent<AudioSource>(s => { s.PlayOnAwake = false; s.Volume = 0f; });
        return go.AddComponent<GameSoundMixer>(m => { m.audioSource = source; m.clips = clips; m.battleClip = battle; });
    }

    [Fact]
    public void A_single_clip_starts_again_one_second_before_its_end()
    {
        var mixer = Mixer([Clip("only", 3f)]);
        _host.Step();
        var source = mixer.audioSource!;
        Assert.True(source.IsPlaying);
        float highest = 0f;
        int restarts = 0;
        float last = source.Time;
        for (int i = 0; i < 300; i++) // five seconds
        {
            _host.Step();
            // A playback position that jumps back counts as a restart. A 3 second clip restarts
            // near 2 seconds, so five seconds hold two restarts, near 2 and 4.
            if (source.Time < last) restarts++;
            last = source.Time;
            highest = MathF.Max(highest, last);
        }
        Assert.Equal(2, restarts);
        Assert.InRange(highest, 1.9f, 2.05f);
    }

    [Fact]
    public void The_first_clip_heard_is_the_one_after_the_random_pick_and_the_volume_fades_in()
    {
        GameRandom.Seed(7);
        var clips = new[] { Clip("a", 30f), Clip("b", 30f), Clip("c", 30f) };
        var mixer = Mixer(clips);
        _host.Step();
        int picked = mixer.currentTrack;
        Assert.Equal(clips[picked], mixer.audioSource!.Clip);
        _host.Run(1f);
        // The fade climbs to 0.9 over five seconds, so one second gives about 0.18; two decimals
        // absorb the extra first frame. Later it must stop at 0.9 and not overshoot.
        Assert.Equal(0.9f / 5f, mixer.audioSource.Volume, 2);
        _host.Run(5f);
        Assert.Equal(0.9f, mixer.audioSource.Volume, 4);
    }

    [Fact]
    public void Battle_state_swaps_the_clip_once_and_leaves_it_for_the_next_playlist_clip()
    {
        var clips = new[] { Clip("a", 30f), Clip("b", 30f) };
        var battle = Clip("battle", 30f);
        var mixer = Mixer(clips, battle);
        _host.Step();
        mixer.SetBattle(true);
        _host.Run(0.5f);
        float into = mixer.audioSource!.Time;
        // Asking for battle again must not restart the clip; no frame runs in between, so the
        // position has to be identical.
        mixer.SetBattle(true);
        Assert.Same(battle, mixer.audioSource.Clip);
        Assert.Equal(into, mixer.audioSource.Time);
        int before = mixer.currentTrack;
        mixer.SetBattle(false);
        // Leaving battle moves the playlist on instead of resuming the interrupted clip: from
        // index 1 it wraps to 0.
        Assert.Same(clips[(before + 1) % 2], mixer.audioSource.Clip);
        Assert.True(mixer.audioSource.IsPlaying);
    }

    [Fact]
    public void The_fades_follow_game_time_and_mute_silences_the_source()
    {
        var mixer = Mixer([Clip("a", 30f)]);
        _host.Step();
        // Taken early in the fade, when the volume would still rise if game time were moving.
        float before = mixer.audioSource!.Volume;
        Time.TimeScale = 0f;
        _host.Run(2f);
        Assert.Equal(before, mixer.audioSource.Volume);
        mixer.Mute(true);
        Assert.True(mixer.audioSource.Mute);
    }
}
