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
    /// On every finish entry: the first win of the level is recorded and its bonus gold paid, saved together,
    /// and the gold also goes on the run's counter for the result to show (marked as paid already). Saved at
    /// once, so a run without a counter still keeps its win (and gets no gold); a replay or a second entry
    /// pays and records nothing.
    /// </summary>
    public static void OnFinish()
    {
        if (CurrentCareerScene is not { } level) return;
        if (CareerRecord.IsCompleted(level.ID)) return;
        var counter = CarContainer.Instance?.currCar?.GetComponent<ScoreCounter>();
        bool withGold = counter.IsAlive();
        bool kept = GameData.Purchase("a first career win", () =>
        {
            if (!CareerRecord.Add(level.ID)) return;
            if (withGold) GameData.MoneyGold += GameConstants.ChallengeWinGoldMoney;
        });
        if (!kept || !CareerRecord.IsCompleted(level.ID)) return;
        Log.Info($"[Career] challenge {level.ID} complete");
        if (!withGold) return;
        counter!.MoneyScoreGold += GameConstants.ChallengeWinGoldMoney;
        counter.GoldPaidAtFinish += GameConstants.ChallengeWinGoldMoney;
    }
}
