using Platform.Core;
using Platform.Tweens;

/// <summary>Buying a level, and what follows it.</summary>
public partial class UpgradePanel
{
    /// <summary>
    /// Buys the next level of the window's stat for the vehicle on the stand: for silver when it reaches,
    /// else for a rewarded video (offline: the no-internet popup; no video ready: the no-video toast).
    /// Nothing is sold past level 10. The vehicle and the stat are fixed at the click, so a video that
    /// ends after the stand has moved on still upgrades the vehicle it was asked for. The level and the
    /// silver are written together (<see cref="GameData.Purchase"/>); when that fails, neither is kept and
    /// the player is told.
    /// </summary>
    public void BuyUpgrade()
    {
        if (Shown is not { } stats) return;
        var type = _upgradeType;
        int newLevel = LevelOf(stats, type) + 1;
        if (newLevel > GameConstants.UpgradeTotalSteps) return;
        float cost = CostOf(newLevel);
        if (GameData.MoneySilver >= cost)
        {
            Install(stats, type, newLevel, "an upgrade for silver", () => GameData.MoneySilver -= cost);
            return;
        }
        RewardedVideoRequest.Show(() => VideoWatched(stats, type));
    }

    /// <summary>Installs <paramref name="level"/> of the named upgrade on the vehicle on the stand, saved with the record, and redraws.</summary>
    public void UpdateView(string upgradeName, int level)
    {
        if (Shown is not { } stats) return;
        if (!GameData.Purchase("an upgrade", () => stats.InstallCarUpgradeLevel(upgradeName, level))) NotKept(stats);
        else AfterInstall(stats);
    }

    // Paid by the video: one level above what the vehicle has now (it may have been bought meanwhile), never past the top.
    private void VideoWatched(CarStats stats, UpgradeType type)
    {
        AnalyticsEventer.AddLog(AnalyticsCatalogue.VideoRewards.Upgrade);
        int level = stats.GetCarUpgradeLevel(UpgradeNameOf(type));
        if (level >= GameConstants.UpgradeTotalSteps) return;
        Install(stats, type, level + 1, "an upgrade for a video", static () => { });
    }

    private void Install(CarStats stats, UpgradeType type, int level, string what, Action pay)
    {
        bool kept = GameData.Purchase(what, () =>
        {
            pay();
            stats.InstallCarUpgradeLevel(UpgradeNameOf(type), Math.Min(level, GameConstants.UpgradeTotalSteps));
        });
        if (kept) AfterInstall(stats);
        else NotKept(stats);
    }

    // The stored level went back with the silver: the vehicle and the window show the old level again.
    private void NotKept(CarStats stats)
    {
        stats.ApplyStoredUpgrades();
        TopBar.OnUpdateTopBar();
        PurchaseNotice.NotBought();
        if (this.IsAlive()) UpdateView();
    }

    private void AfterInstall(CarStats upgraded)
    {
        TopBar.OnUpdateTopBar();
        if (!this.IsAlive()) return; // the garage was left while the video ran: the level and the save are what matter
        ShowUpgradeWindow(_upgradeType);
        UpdateStats(_upgradeType);
        PlayUpgradeAnim();
        AnalyticsEventer.AddLog(AnalyticsCatalogue.Garage.CarUpgraded(upgraded.CarName));
        _onBuyEvent.Invoke();
    }

    /// <summary>The arrow rises and flashes while the big icon swells and settles.</summary>
    public void PlayUpgradeAnim()
    {
        if (BigArrow == null) return;
        BigArrow.GameObject.SetActive(true);
        BigArrow.KillTweens();
        var arrow = BigArrow.RectTransform;
        arrow.KillTweens();
        BigArrow.Color = BigArrow.Color with { A = 0f };
        arrow.AnchoredPosition = arrow.AnchoredPosition with { Y = 0f };
        var sequence = Tween.Sequence().SetTarget(BigArrow);
        sequence.Append(BigArrow.TweenFade(1f, 0.5f));
        if (UpgradeBigIcon != null) sequence.Join(UpgradeBigIcon.Transform.TweenScale(1.1f, 0.5f));
        sequence.Append(BigArrow.TweenFade(0f, 0.5f));
        if (UpgradeBigIcon != null) sequence.Join(UpgradeBigIcon.Transform.TweenScale(1f, 0.5f));
        sequence.Insert(0f, arrow.TweenAnchorPosY(150f, 1f));
    }
}
