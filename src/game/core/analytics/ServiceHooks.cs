/// <summary>
/// Where the game's core reaches the outside services (analytics, achievements) without knowing them. The
/// services fill these when the game starts; until then, and in a host that never starts them, nothing is
/// sent or submitted.
/// </summary>
public static class ServiceHooks
{
    /// <summary>The game's one sending call, for an event without parameters; it drops the event while no analytics object is live.</summary>
    public static Action<string> SendEvent { get; set; } = static _ => { };

    /// <summary>
    /// Hands an event without parameters straight to the live analytics object; false, and nothing sent,
    /// while there is none.
    /// </summary>
    public static Func<string, bool> SendEventToLiveAnalytics { get; set; } = static _ => false;

    /// <summary>Submits an achievement by its id.</summary>
    public static Action<string> SubmitAchievement { get; set; } = static _ => { };
}
