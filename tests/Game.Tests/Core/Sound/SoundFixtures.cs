using Platform.Audio;
using Platform.Core;

namespace Game.Tests.Core.Sound;

/// <summary>Silent clips of a given length and the sound manager's own sources, found by their object.</summary>
public static class SoundFixtures
{
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>The sound manager's effects source (the one that is not looping the music).</summary>
    public static AudioSource? EffectsSource()
    {
        var host = GameObject.Find(SoundManager.HostName);
        return host?.GetComponents<AudioSource>().FirstOrDefault(s => !s.Loop);
    }

    public static AudioManager AudioManager(params AudioClip[] tracks) =>
        new GameObject("Audio").AddComponent<AudioManager>(m => m.tracks = tracks);
}
