using Game.Content.Services;
using Game.Modes.Results.Views;
using Game.Tests.Core;
using Platform.Core;
using Platform.Storage;
using Ruvo.Feature.Career;
using Mode = GameModeSetter.GameMode;

namespace Game.Tests.Modes;

/// <summary>
/// The run's rewards and its paid repair with a store whose commit dies after its first row: nothing of a
/// reward or a payment is kept, in memory or on disk; a reward paid whole is on disk whole.
/// </summary>
[Collection("engine")]
public sealed class RewardCommitTests : IDisposable
{
    private static readonly CareerScene Level = new() { ID = 101, SceneReference = Game.Content.Scenes.TestLevelScene.Reference };

    private readonly ComboLab _lab = new();
    private readonly GameOverPanel _panel;

    public RewardCommitTests()
    {
        _panel = GameOverPanelView.Build();
        ToastViews.BuildTextNotification();
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Challenges;
        ChallengeWinHandler.CurrentCareerScene = Level;
        _lab.Step();
    }

    public void Dispose()
    {
        ChallengeWinHandler.CurrentCareerScene = null;
        _lab.Dispose();
    }

    private static string State(SavedValues record) =>
        $"gold {record.MoneyGold} silver {record.MoneySilver} exp {record.TotalExp} career {record.SavedCompleteCareer.Count}";

    private string InMemory => State(_lab.Record);
    private string OnDisk => State(_lab.StoredRecord!);

    /// <summary>A run with an open combo of 30 points, its reward shown unless <paramref name="showResult"/> is false.</summary>
    private ScoreCounter Run(bool showResult)
    {
        var (_, counter) = _lab.SpawnCar();
        _lab.PastStartDelay();
        counter.CrashScore(30f);
        GameData.MoneySilver = 2000f;
        if (showResult) _panel.Show(true);
        Assert.Equal(SaveResult.Success, GameData.Save());
        return counter;
    }

    // A reward, and whether the player hears of the failure (the others are logged as a failed save is).
    public static TheoryData<string, bool> Rewards => new()
    {
        { "the result's reward", false }, { "the doubled reward", true }, { "a first career win", false }, { "a repair for silver", true },
    };

    private void Act(string reward)
    {
        switch (reward)
        {
            case "the result's reward": _panel.Show(true); break;
            case "the doubled reward": _panel.CompleteMethod(); break;
            case "a first career win": ChallengeWinHandler.OnFinish(); break;
            case "a repair for silver":
                CarContainer.Instance!.currCar!.AddComponent<CarHealth>(); // a car with something to repair
                new GameObject("Repair").AddComponent<RepairButton>(b => { b.useMoney = true; b.moneyCost = 1000; }).RepairButtonClick();
                break;
        }
    }

    [Theory, MemberData(nameof(Rewards))]
    public void A_reward_or_payment_whose_commit_dies_is_not_kept_anywhere(string reward, bool told)
    {
        using var log = new LogCapture();
        Run(showResult: reward == "the doubled reward");
        var before = InMemory;
        Assert.Equal(before, OnDisk);

        StateHost.AbortFlushes(_lab.Prefs, _ => throw new IOException("killed"));
        Act(reward);
        StateHost.AbortFlushes(_lab.Prefs, null);

        Assert.Equal(before, InMemory);
        Assert.Equal(before, OnDisk);
        Assert.False(CareerRecord.IsCompleted(Level.ID));
        Assert.Equal(told ? Words.Get(WordIDs.not_bought) : "", TextNotification.Instance!.message!.Value);
        Assert.Single(log.Matching(Platform.Diagnostics.LogLevel.Error, "[GameData].SaveComplete(SaveResult.Error)"));
    }

    [Fact]
    public void A_first_win_pays_its_gold_once_with_the_win_and_the_result_shows_it_without_paying_again()
    {
        var counter = Run(showResult: false);
        ChallengeWinHandler.OnFinish();
        Assert.Equal("gold 50 silver 2000 exp 0 career 1", OnDisk); // the win and its gold, saved together
        Assert.Equal(GameConstants.ChallengeWinGoldMoney, counter.MoneyScoreGold);

        _panel.Show(true);
        Assert.Equal("50", _panel.RewardGoldMoneyText!.Value);
        Assert.Equal("gold 50 silver 2030 exp 30 career 1", OnDisk);
        _panel.CompleteMethod(); // the video pays the whole reward once more, the win's gold included
        Assert.Equal("gold 100 silver 2060 exp 60 career 1", OnDisk);
    }
}
