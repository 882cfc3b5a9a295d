using Platform.Core;
using Platform.Diagnostics;

namespace Ruvo.Feature.Career;

/// <summary>The level that runs (or ran last), and the first-win bookkeeping of a finish.</summary>
public static class ChallengeWinHandler
{
    /// <summary>Null until a career level is first started in this app run; never cleared.</summary>
    public static CareerScene? CurrentCareerScene;

    public static bool IsCompleteCurrentLevel() =>
        CurrentCareerScene is { } level && CareerRecord.IsCompleted(level.ID);

    /// <summary>
    /// On every finish entry: the first win of the level is recorded and saved, then the bonus gold goes on
    /// the run's counter, which pays it out with the result. Saved first, so a run without a counter still
    /// keeps its win; a replay or a second entry pays and records nothing.
    /// </summary>
    public static void OnFinish()
    {
        if (CurrentCareerScene is not { } level) return;
        if (!CareerRecord.Add(level.ID)) return;
        Log.Info($"[Career] challenge {level.ID} complete");
        GameData.Save();
        var counter = CarContainer.Instance?.currCar?.GetComponent<ScoreCounter>();
        if (counter.IsAlive()) counter!.MoneyScoreGold += GameConstants.ChallengeWinGoldMoney;
    }
}
