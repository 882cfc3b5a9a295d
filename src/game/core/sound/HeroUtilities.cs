using Platform.Core;

/// <summary>
/// The app-wide utility object: the error sound, the check before a rewarded video, analytics by name,
/// and the one entry for device vibration. The first copy wins and lives for the whole run.
/// </summary>
public class HeroUtilities : Singleton<HeroUtilities>
{
    private static HeroUtilities? _instance;

    /// <summary>The live copy (not the find-or-create access of the base).</summary>
    public static new HeroUtilities? Instance => _instance.IsAlive() ? _instance : null;

    public bool dntDestroyOnLoad = true;

    /// <summary>Vibration allowed (the stored switch).</summary>
    public bool isVibro = true;

    /// <summary>
    /// Whether a rewarded video can be shown now: the advertising facade's answer, which the garage's wallets hook
    /// in when they start; before that, none is.
    /// </summary>
    public static Func<bool> RewardedVideoReady { get; set; } = static () => false;

    /// <summary>Raised when a rewarded video was asked for and none is ready; the wallets show their no-video notice.</summary>
    public static event Action? NoRewardedVideo;

    protected override void OnCreate() => SingletonSlot.KeepThenClaim(ref _instance, this, dntDestroyOnLoad);

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        base.OnDestroyed();
    }

    public void SoundError() => HeroSoundManager.Instance?.PlaySound(HeroSoundManager.Instance.soundNot);

    /// <summary>True when a rewarded video is ready; otherwise the error sound, the no-video notice, and false.</summary>
    public bool SoundAds()
    {
        if (RewardedVideoReady()) return true;
        SoundError();
        NoRewardedVideo?.Invoke();
        return false;
    }

    public void CustomAnalythic(string name) => ServiceHooks.SendEvent(name);

    /// <summary>
    /// The single vibration entry (<paramref name="sec"/> in milliseconds, as callers pass 20). The desktop
    /// has no vibrator, so nothing happens; the stored switch is still kept in <see cref="isVibro"/>.
    /// </summary>
    public void Vibrate(long sec)
    {
    }
}
