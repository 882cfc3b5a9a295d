using Platform.Core;
using Platform.Diagnostics;
using Ruvo.Feature.Career;
using Mode = GameModeSetter.GameMode;

public partial class GameOverPanel
{
    /// <summary>Silver and experience of a derby bonus per wrecked bot; the derby's seconds add one each.</summary>
    public const float DerbyBonusPerBot = 200f;

    /// <summary>
    /// Ends the run on this window, once until the window is hidden again. Without a car in the scene
    /// nothing shows. The open combo is closed (it pays itself), the gold and any derby bonus are paid and
    /// the game state saved, all in one purchase, and the totals shown.
    /// </summary>
    public void Show(bool win)
    {
        if (_isShow) return;
        if (_scoreCounter == null)
        {
            var car = CarContainer.Instance?.currCar;
            if (!car.IsAlive()) return;
            _scoreCounter = car.GetComponent<ScoreCounter>();
            if (_scoreCounter == null)
                Log.Warn($"[GameOverPanel] the car '{car.Name}' has no score counter: the run shows no points");
        }

        _onShowWindow.Invoke();
        if (titleImage != null) titleImage.Sprite = win ? _winSprite : _loseSprite;

        bool careerWin = win && GameModeSetter.Has(Mode.Challenges);
        TimeObject?.SetActive(careerWin);
        ContinueButton?.SetActive(careerWin);
        RetryButton?.SetActive(!GameModeSetter.IsMultiplayer);

        EventChallenge(win);
        EventDerby(win);
        EventRace(win);

        if (GameObject.ActiveSelf) return;
        GameObject.SetActive(true);
        if (GameModeSetter.Has(Mode.FallsCar)) StartRoutine(FreezeAfterASecond());

        var counter = _scoreCounter;
        // The open combo, the gold and the derby bonus are paid and saved together; a failed save is logged.
        GameData.Purchase("the run's reward", () =>
        {
            counter?.ResetScore();
            _moneyReward = (counter?.MoneyScore ?? 0f) + (counter?.CountSilverCoinCollected ?? 0);
            _spReward = counter?.SPscore ?? 0f;
            // Nobody leaves empty-handed: a run that earned nothing shows (and a video pays) 1 of each.
            if (_moneyReward == 0f) _moneyReward = 1f;
            if (_spReward == 0f) _spReward = 1f;

            if ((int)GameModeSetter.Mode == (int)(Mode.Multiplayer | Mode.Derby) && win && counter != null)
                counter.MoneyScoreGold += GameConstants.DerbyWinGoldMoney;

            // A first career win's gold is in the wallet already, saved with the win.
            GameData.MoneyGold += GoldReward - (counter?.GoldPaidAtFinish ?? 0f);

            PayDerbyBonus();
        });

        RewardGoldMoneyText?.GameObject.SetActive(GoldReward > 0f);
        SetScore((int)(_moneyReward + _spReward));
        ShowTitle(win);
        if (RewardMoneyText != null) RewardMoneyText.Value = Whole(_moneyReward);
        if (RewardSPText != null) RewardSPText.Value = Whole(_spReward);
        if (RewardGoldMoneyText != null) RewardGoldMoneyText.Value = Whole(GoldReward);

        _isShow = true;
    }

    /// <summary>A derby pays its bots and seconds as silver and experience, won or lost.</summary>
    private void PayDerbyBonus()
    {
        var derby = DerbyCounters();
        if (derby == null) return;
        float bonus = derby.botsCrashed * DerbyBonusPerBot + derby.time;
        float money = GameData.MoneyBooster ? 2f * bonus : bonus;
        float experience = GameData.SpBooster ? 2f * bonus : bonus;
        GameData.MoneySilver += money;
        GameData.TotalExp += experience;
        _moneyReward += money;
        _spReward += experience;
    }

    /// <summary>The scene's derby with bots, or null when this is no derby.</summary>
    private static IDerbyBotsCounters? DerbyCounters() => EngineObject.FindObjectOfType<IDerbyBotsCounters>();

    private void ShowTitle(bool win)
    {
        if (TitleText == null) return;
        if (win)
        {
            TitleText.Bind(WordIDs.gameover_winner);
            TitleText.Color = _colorTitleWin;
            return;
        }
        TitleText.Bind(GameModeSetter.HasAny(Mode.FallsCar | Mode.Race) ? WordIDs.Lose : WordIDs.gameover_crashedup);
        TitleText.Color = _colorTitleLose;
    }

    private static void EventChallenge(bool win)
    {
        if (!GameModeSetter.Has(Mode.Challenges) || CurrentCareerLevelId() is not int id) return;
        AnalyticsEventer.AddLog(win ? AnalyticsCatalogue.Career.FinishChallenge(id) : AnalyticsCatalogue.Career.LoseChallenge(id));
    }

    private static void EventDerby(bool win)
    {
        if (!GameModeSetter.Has(Mode.Derby) || !win) return;
        AnalyticsEventer.AddLog(GameModeSetter.IsMultiplayer ? AnalyticsCatalogue.Career.DerbyWinOnline : AnalyticsCatalogue.Career.DerbyWin);
    }

    private static void EventRace(bool win)
    {
        if (!GameModeSetter.Has(Mode.Race)) return;
        AnalyticsEventer.AddLog(win ? AnalyticsCatalogue.Career.RaceFinish : AnalyticsCatalogue.Career.RaceLose);
    }

    /// <summary>The id of the career level that runs (or ran last) in this app run; none before one was started.</summary>
    private static int? CurrentCareerLevelId() => ChallengeWinHandler.CurrentCareerScene?.ID;
}
