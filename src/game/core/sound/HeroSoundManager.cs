using System.Collections;
using Platform.Audio;
using Platform.Core;

/// <summary>
/// The app-wide holder of named interface sources that other code plays directly (clicks, refusals,
/// money, coins, results) and of two small pools of sources for effects and loops, used in turn: once
/// every source is busy a new sound takes over the oldest one. With <see cref="dntDestroyOnLoad"/> the
/// first copy wins and lives for the whole run; later copies remove their object.
/// </summary>
public class HeroSoundManager : Component
{
    private static HeroSoundManager? _instance;

    public static HeroSoundManager? Instance => _instance.IsAlive() ? _instance : null;

    public bool dntDestroyOnLoad = true;

    public AudioSource? soundClick;
    /// <summary>Error or refusal.</summary>
    public AudioSource? soundNot;
    /// <summary>Money granted.</summary>
    public AudioSource? soundCoinsOn;
    /// <summary>Money spent.</summary>
    public AudioSource? soundCoinsOff;
    public AudioSource? soundWin;
    public AudioSource? soundLose;
    public AudioSource? soundAny;
    /// <summary>A coin picked up on a map.</summary>
    public AudioSource? soundPickCoin;

    public AudioSource[] slots = [];
    public int currentSlot;
    public AudioSource[] loopSlots = [];
    public int currentLoop;
    public AudioSource? currentLoopSource;

    // The stop timer of each source's current sound, so a reused source is not cut short by the
    // timer of the sound it played before.
    private readonly Dictionary<AudioSource, Routine> _stopTimers = new();

    protected override void OnCreate() => SingletonSlot.KeepThenClaim(ref _instance, this, dntDestroyOnLoad);

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public void PlaySound(AudioSource? source)
    {
        if (source.IsAlive()) source.Play();
    }

    /// <summary>Plays the source after <paramref name="seconds"/> of game time.</summary>
    public Routine PlayOnDelay(AudioSource? source, float seconds) => StartRoutine(Delayed(source, seconds, play: true));

    /// <summary>Stops the source after <paramref name="seconds"/> of game time.</summary>
    public Routine StopOnDelay(AudioSource? source, float seconds) => StartRoutine(Delayed(source, seconds, play: false));

    /// <summary>Plays <paramref name="clip"/> on the next effect source; stops it after <paramref name="seconds"/> when over 0.01.</summary>
    public void PlayEffect(AudioClip? clip, float seconds, float volume)
    {
        if (slots.Length == 0) return;
        currentSlot %= slots.Length;
        var source = slots[currentSlot];
        Play(source, clip, seconds, volume);
        currentSlot = (currentSlot + 1) % slots.Length;
    }

    /// <summary>The same over the loop sources; the source used becomes <see cref="currentLoopSource"/>.</summary>
    public void PlayLoop(AudioClip? clip, float seconds, float volume)
    {
        if (loopSlots.Length == 0) return;
        currentLoop %= loopSlots.Length;
        var source = loopSlots[currentLoop];
        Play(source, clip, seconds, volume);
        currentLoopSource = source;
        currentLoop = (currentLoop + 1) % loopSlots.Length;
    }

    public void StopAllEffects()
    {
        foreach (var source in slots) Stop(source);
    }

    public void StopAllLoop()
    {
        foreach (var source in loopSlots) Stop(source);
    }

    public void StopCurrentLoop()
    {
        if (currentLoopSource != null) Stop(currentLoopSource);
    }

    private void Play(AudioSource source, AudioClip? clip, float seconds, float volume)
    {
        if (!source.IsAlive()) return;
        if (_stopTimers.Remove(source, out var old)) StopRoutine(old);
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        if (seconds > 0.01f && GameObject.ActiveInHierarchy) _stopTimers[source] = StartRoutine(StopAfter(source, seconds));
    }

    private void Stop(AudioSource source)
    {
        if (source.IsAlive()) source.Stop();
    }

    private IEnumerator StopAfter(AudioSource source, float seconds)
    {
        yield return Wait.Seconds(seconds);
        _stopTimers.Remove(source);
        Stop(source);
    }

    private static IEnumerator Delayed(AudioSource? source, float seconds, bool play)
    {
        yield return Wait.Seconds(seconds);
        if (!source.IsAlive()) yield break;
        if (play) source.Play();
        else source.Stop();
    }
}
