namespace Ruvo.Feature.Career;

/// <summary>The completed levels of the save record, and the lock rule they make.</summary>
public static class CareerRecord
{
    /// <summary>The saved list; empty before the record is loaded.</summary>
    public static IReadOnlyList<SavedCompleteCareer> Completed =>
        GameData.Instance?.savedValues?.SavedCompleteCareer ?? (IReadOnlyList<SavedCompleteCareer>)[];

    public static int CompletedCount => Completed.Count;

    public static bool IsCompleted(int id) => Completed.Any(c => c.ID == id);

    /// <summary>Level <paramref name="number"/> (from 1) opens once any <paramref name="number"/> − 1 levels are completed.</summary>
    public static bool IsOpen(int number, int completedCount) => completedCount >= number - 1;

    /// <summary>How a level's button looks: a completed level always shows completed and playable.</summary>
    public static StateChallenge StateOf(int id, int number, IReadOnlyList<SavedCompleteCareer> completed)
    {
        if (completed.Any(c => c.ID == id)) return StateChallenge.Completed;
        return IsOpen(number, completed.Count) ? StateChallenge.Default : StateChallenge.Lock;
    }

    /// <summary>Appends the level once; false when it was already there. Entries are never changed or removed.</summary>
    internal static bool Add(int id)
    {
        var list = GameData.Instance?.savedValues?.SavedCompleteCareer;
        if (list == null || list.Any(c => c.ID == id)) return false;
        list.Add(new SavedCompleteCareer { ID = id, State = true });
        return true;
    }
}
