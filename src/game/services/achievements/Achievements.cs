namespace Game.Services.Achievements;

/// <summary>
/// Achievement submission. Until the game-services integration is built, this stand-in keeps the ids
/// submitted in this run; a submission has no completion.
/// </summary>
public static class Achievements
{
    private static readonly HashSet<string> SubmittedIds = new(StringComparer.Ordinal);

    public static event Action<string>? Submitted;

    public static IReadOnlyCollection<string> SubmittedThisRun => SubmittedIds;

    public static void Submit(string achievementId)
    {
        SubmittedIds.Add(achievementId);
        Submitted?.Invoke(achievementId);
    }
}
