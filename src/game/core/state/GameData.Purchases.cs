using Platform.Storage;

/// <summary>Purchases, unlocks and rewards: what they give and what they take, kept together or not at all.</summary>
public partial class GameData
{
    /// <summary>
    /// Runs one purchase, unlock or reward and keeps all of it or none of it. <paramref name="change"/>
    /// takes the price and gives the item, in the live record (money, experience, vehicles, career) and in
    /// flat preference keys (upgrade levels, watched videos, the legacy wallet); the record is then saved
    /// and everything commits in one preference transaction (<see cref="StoreTransaction"/>), so a kill at
    /// any write leaves both or neither.
    /// <para>
    /// When the commit fails, the record in memory goes back to a copy taken before the change, every key
    /// goes back to what it was, nothing announced through <see cref="PreferenceStore.AfterCommit"/> is
    /// announced, the failure is logged as a failed save is, and the answer is false: the caller tells
    /// the player nothing was bought and redraws from the state. Without a usable save key
    /// (<see cref="SavesProgress"/> false) the change is kept in memory for this session and nothing of
    /// it reaches disk. A call made inside another purchase joins it, and the outer one decides.
    /// </para>
    /// <para>
    /// The rule for every purchase path and every wallet or item store added later: it gives and takes
    /// only inside <paramref name="change"/>; it never saves, flushes or commits on its own; it keeps its
    /// state in the record or in preference keys of <see cref="Preferences.Current"/>; and it tells
    /// listeners through <see cref="PreferenceStore.AfterCommit"/>, so nobody hears of a purchase that
    /// was not kept.
    /// </para>
    /// </summary>
    /// <param name="what">Names the purchase in the log when it fails ("an engine upgrade").</param>
    /// <returns>True when it is kept (on disk, or in memory for a session that saves nothing).</returns>
    public static bool Purchase(string what, Action change)
    {
        var prefs = Preferences.Current;
        if (prefs.Transaction != null)
        {
            change();
            return true;
        }
        var gameData = Instance;
        var record = gameData?.savedValues;
        bool memoryOnly = !SavesProgress;
        if (record != null && !memoryOnly && Store.Preferences != prefs)
            throw new InvalidOperationException("[GameData] the save store must keep the record in the current preference store.");

        using var transaction = prefs.BeginTransaction(memoryOnly);
        if (record != null)
        {
            var before = SaveStore.Copy(record);
            transaction.OnRolledBack(() => gameData!.savedValues = before);
        }
        change();
        if (record != null && !memoryOnly && Save() != SaveResult.Success) return false; // logged by the save; disposing rolls back
        if (transaction.Commit()) return true;
        gameData?.SaveComplete(SaveResult.Error, $"{what} was not kept: the write failed, and nothing of it was given or taken.");
        return false;
    }
}
