using Platform.Audio;
using Platform.Core;

/// <summary>
/// Builders of the sound objects a scene holds: the app-wide sound hub with its named sources and
/// pools, the utility object, and the music player with its tracks. Clips come from the audio system's
/// bank by name; a name the bank lacks leaves its source silent.
/// </summary>
public static class SoundObjects
{
    /// <summary>The clip each named source of the hub plays.</summary>
    public static readonly IReadOnlyList<(string Source, string Clip)> HeroClips =
    [
        (nameof(HeroSoundManager.soundClick), SoundNames.Click1),
        (nameof(HeroSoundManager.soundNot), SoundNames.Error),
        (nameof(HeroSoundManager.soundCoinsOn), SoundNames.CoinsOn),
        (nameof(HeroSoundManager.soundCoinsOff), SoundNames.CoinsOff),
        (nameof(HeroSoundManager.soundWin), SoundNames.Win),
        (nameof(HeroSoundManager.soundLose), SoundNames.Lose),
        (nameof(HeroSoundManager.soundAny), SoundNames.Click2),
        (nameof(HeroSoundManager.soundPickCoin), SoundNames.CoinPick),
    ];

    /// <summary>The hub with a source per named sound, <paramref name="effectSlots"/> effect sources and <paramref name="loopSlots"/> looping ones.</summary>
    public static HeroSoundManager CreateHeroSoundManager(int effectSlots = 4, int loopSlots = 2)
    {
        var bank = AudioSystem.Current?.Clips;
        var root = new GameObject(nameof(HeroSoundManager));
        var named = new Dictionary<string, AudioSource>(StringComparer.Ordinal);
        foreach (var (source, clip) in HeroClips)
            named[source] = Source(root, source, bank?.Find(clip), loop: false);
        var slots = Enumerable.Range(0, effectSlots).Select(i => Source(root, $"Effect{i}", null, loop: false)).ToArray();
        var loops = Enumerable.Range(0, loopSlots).Select(i => Source(root, $"Loop{i}", null, loop: true)).ToArray();
        return root.AddComponent<HeroSoundManager>(h =>
        {
            h.soundClick = named[nameof(h.soundClick)];
            h.soundNot = named[nameof(h.soundNot)];
            h.soundCoinsOn = named[nameof(h.soundCoinsOn)];
            h.soundCoinsOff = named[nameof(h.soundCoinsOff)];
            h.soundWin = named[nameof(h.soundWin)];
            h.soundLose = named[nameof(h.soundLose)];
            h.soundAny = named[nameof(h.soundAny)];
            h.soundPickCoin = named[nameof(h.soundPickCoin)];
            h.slots = slots;
            h.loopSlots = loops;
        });
    }

    public static HeroUtilities CreateHeroUtilities() => new GameObject(nameof(HeroUtilities)).AddComponent<HeroUtilities>();

    /// <summary>The music player; <paramref name="tracks"/>[0] is the menu track.</summary>
    public static AudioManager CreateAudioManager(IReadOnlyList<AudioClip> tracks) =>
        new GameObject(nameof(AudioManager)).AddComponent<AudioManager>(m => m.tracks = tracks.ToArray());

    private static AudioSource Source(GameObject root, string name, AudioClip? clip, bool loop)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        return go.AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Loop = loop;
            s.Clip = clip;
        });
    }
}
