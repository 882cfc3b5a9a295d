using Grelt.Utils;
using Platform.Core;
using Platform.Diagnostics;
using Mode = GameModeSetter.GameMode;

public partial class GameOverPanel
{
    /// <summary>The doubling button: a rewarded video, when the device is online and one is ready.</summary>
    public void DoubleReward() => RewardedVideoRequest.Show(CompleteMethod);

    /// <summary>
    /// The video's reward: the result's silver, experience and gold once more, shown doubled, and saved
    /// together. It pays once per result: a reward that arrives again (a second video started before the
    /// first one paid, or an advert network that calls twice) is ignored. A save that fails keeps none of
    /// it, and the window says so.
    /// </summary>
    public void CompleteMethod()
    {
        if (_rewardDoubled)
        {
            Log.Warn("[GameOverPanel] the doubled reward was already paid; a repeated video reward is ignored");
            return;
        }
        _rewardDoubled = true;
        if (GameModeSetter.Has(Mode.Derby)) AnalyticsEventer.AddLog(AnalyticsCatalogue.Career.DoubledDerbyReward);
        if (GameModeSetter.Has(Mode.Challenges)) AnalyticsEventer.AddLog(AnalyticsCatalogue.Career.DoubledChallengeReward);

        if (_doubleRewardButton != null) _doubleRewardButton.Interactable = false;
        if (_buttonBackground != null) _buttonBackground.Color = grayscale;
        DoubleRewardFrames?.SetActive(false);

        float gold = GoldReward;
        bool paid = GameData.Purchase("the doubled reward", () =>
        {
            GameData.MoneySilver += _moneyReward;
            GameData.TotalExp += _spReward;
            GameData.MoneyGold += gold;
        });
        if (!paid)
        {
            PurchaseNotice.NotBought();
            return;
        }

        if (RewardGoldMoneyText != null) RewardGoldMoneyText.Value = Whole(2f * gold);
        if (RewardMoneyText != null) RewardMoneyText.Value = Whole(2f * _moneyReward);
        if (RewardSPText != null) RewardSPText.Value = Whole(2f * _spReward);

        if (DoubledRewardText != null) DoubledRewardText.Bind(WordIDs.AwarRecieved);
    }

    /// <summary>Back to the garage; the mode word is cleared, and a paced interstitial is asked for unless the reward was doubled.</summary>
    public void MenuButton()
    {
        DerbyCounters()?.GameObject.SetActive(false);
        AudioManager.Instance?.StopMusic();
        Time.TimeScale = 1f;
        SceneLoader.Instance?.LoadGarage();
        bool online = GameModeSetter.IsMultiplayer;
        // An online run would leave its room here (as an inactive player); online play brings no run to this window yet.
        GameModeSetter.Mode = Mode.None;
        OfferInterstitial(online);
    }

    /// <summary>The same level again, with the same mode word.</summary>
    public void RestartButton()
    {
        SceneLoader.Instance?.RestartLevel(null);
        OfferInterstitial(GameModeSetter.IsMultiplayer);
    }

    /// <summary>The next derby trial; after the last one, back to the garage.</summary>
    public void NextTrial()
    {
        var session = SessionData.Instance;
        if (session == null || session.DerbyTrial2StartIndex >= GameConstants.DerbyTrialsCount - 1)
        {
            MenuButton();
            return;
        }
        int next = session.DerbyTrial2StartIndex + 1;
        var scene = DerbyTrialScene(next);
        if (scene == null)
        {
            Log.Error($"[GameOverPanel] derby trial {next} has no arena to load; back to the garage");
            MenuButton();
            return;
        }
        session.DerbyTrial2StartIndex = next;
        session.IsStartDerbyTrial = true;
        SceneLoader.Instance?.LoadLevel(scene, null);
        OfferInterstitial(GameModeSetter.IsMultiplayer);
    }

    /// <summary>The arena of derby trial <paramref name="index"/>; none until the trials have their arenas.</summary>
    private static SceneReference? DerbyTrialScene(int index) => null;

    private void OfferInterstitial(bool online)
    {
        if (_rewardDoubled || online) return;
        InterstitialTimer.Instance?.ShowInterstitialIfReadyGameplay();
    }
}
