using Platform.Audio;
using Platform.Core;

/// <summary>
/// A playlist on one audio source with slow fades: each clip fades in over its first seconds (a full
/// fade takes 5 s) and out over its last 5 s, and the next clip starts 1 s before the end. The fades
/// follow scaled game time, so they stop while paused. A battle state swaps in <see cref="battleClip"/>.
/// </summary>
public class GameSoundMixer : Component
{
    private const float FadeSeconds = 5f;
    private const float FadeInWindow = 10f;
    private const float ChangeBeforeEnd = 1f;

    public AudioSource? audioSource;
    public float maxVolume = 0.9f;
    public int currentTrack;
    public AudioClip[] clips = [];
    public AudioClip? battleClip;
    public bool isBattle;

    protected override void OnStart()
    {
        currentTrack = GameRandom.Range(0, clips.Length);
        ChangeMusic();
    }

    protected override void OnUpdate()
    {
        if (!audioSource.IsAlive() || audioSource.Clip == null) return;
        float t = audioSource.Time;
        float length = audioSource.Clip.Length;
        float step = maxVolume * Time.DeltaTime / FadeSeconds;
        if (t <= FadeInWindow && audioSource.Volume < maxVolume) audioSource.Volume = MathF.Min(maxVolume, audioSource.Volume + step);
        if (t >= length - FadeSeconds && audioSource.Volume > 0f) audioSource.Volume -= step;
        if (t >= length - ChangeBeforeEnd) ChangeMusic();
    }

    /// <summary>The next clip of the playlist, from its start.</summary>
    public void ChangeMusic()
    {
        if (clips.Length == 0 || !audioSource.IsAlive()) return;
        currentTrack = (currentTrack + 1) % clips.Length;
        audioSource.Clip = clips[currentTrack];
        audioSource.Play();
    }

    public void SetBattle(bool battle)
    {
        if (battle == isBattle) return;
        isBattle = battle;
        if (!audioSource.IsAlive()) return;
        if (battle) audioSource.Clip = battleClip;
        else ChangeMusic();
        audioSource.Stop();
        audioSource.Play();
    }

    public void Mute(bool mute)
    {
        if (audioSource.IsAlive()) audioSource.Mute = mute;
    }
}
