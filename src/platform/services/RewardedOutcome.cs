namespace Platform.Services;

/// <summary>How a scripted rewarded video ends.</summary>
public enum RewardedOutcome
{
    /// <summary>Watched to the end: the reward arrives, then the video closes (when the player closes it, or by itself with auto-close).</summary>
    Completes,
    /// <summary>The player closes it halfway: closed, no reward.</summary>
    ClosedEarly,
    /// <summary>Watched to the end, but the SDK sends the reward callback twice.</summary>
    RewardTwice,
    /// <summary>Watched to the end, but the close arrives before the reward callback.</summary>
    RewardAfterClose,
}
