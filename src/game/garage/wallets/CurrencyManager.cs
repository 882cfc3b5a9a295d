using Platform.Core;

/// <summary>
/// The older menu's money facade: the legacy shop, the loot box, the calendar day claims and the
/// developer switch spend and earn through it, and it holds the menu's rewarded-video money buttons.
/// The money goes to the menu holder <see cref="RewardedVideoController.Instance"/>.
/// </summary>
public class CurrencyManager : Component
{
    public const int NoMoneyCoins = 2000;
    public const int NoCrystalsCrystals = 40;

    public static CurrencyManager? Instance;

    /// <summary>The no-video hint variants: a fade and a slide per index.</summary>
    public List<AlphaTween> noAdsTAs = new();
    public List<PositionTween> noAdsTPs = new();
    public int currentNoAds;

    /// <summary>
    /// Pays the current calendar day twice: the daily streak's claim, hooked up by the scene that holds
    /// the streak controller; without one the doubling grant pays nothing.
    /// </summary>
    public Action? claimDailyRewardTwice;

    protected override void OnCreate()
    {
        Instance = this;
        RewardedVideoButton.ConnectVideoCheck();
        HeroUtilities.NoRewardedVideo += NextNoAds;
    }

    protected override void OnDestroyed()
    {
        HeroUtilities.NoRewardedVideo -= NextNoAds;
        if (Instance == this) Instance = null;
    }

    private static RewardedVideoController? Holder => RewardedVideoController.Instance.IsAlive() ? RewardedVideoController.Instance : null;

    public void AddCoins(int val) => Holder?.AddCurrency(val, true);

    public void AddCrystals(int val) => Holder?.AddCrystals(val);

    public void SpendCoins(int val)
    {
        Holder?.AddCurrency(-val, true);
        if (val > 0) PlayCoinsOff();
    }

    public void SpendCrystals(int val)
    {
        Holder?.AddCrystals(-val);
        if (val > 0) PlayCoinsOff();
    }

    /// <summary>True when the coins cover <paramref name="val"/>; otherwise the error sound and false.</summary>
    public bool CheckCoins(int val) => Covered(Holder?.CanBuy(val) ?? false);

    /// <summary>True when the crystals cover <paramref name="val"/>; otherwise the error sound and false.</summary>
    public bool CheckCrystals(int val) => Covered(Holder?.CanBuyForCrystals(val) ?? false);

    // The legacy shop popup that a shortage also opens comes with the legacy shop.
    private static bool Covered(bool covered)
    {
        if (!covered) HeroUtilities.Instance?.SoundError();
        return covered;
    }

    /// <summary>Shows the next no-video hint variant.</summary>
    public void NextNoAds() => NoAdsHint.Next(noAdsTAs, noAdsTPs, ref currentNoAds);

    public void ShowNewBanner()
    {
        if (AdsLocker.Instance is { isNewInt: true } locker) locker.ShowIntBanner();
    }

    // ---- rewarded-video buttons ----

    public void AdsNoMoney() => RewardedVideoButton.Ask(GiveNoMoney, inLevel: false);

    public void AdsNoCrystals() => RewardedVideoButton.Ask(GiveNoCrystals, inLevel: false);

    public void AdsX2Daily() => RewardedVideoButton.Ask(GiveX2Daily, inLevel: false);

    private void GiveNoMoney()
    {
        AdsManager.OnRewardedVideoShown -= GiveNoMoney;
        AddCoins(NoMoneyCoins);
        AnalyticsEventer.AddLog(AnalyticsCatalogue.VideoRewards.SilverCoinShop);
        FinishMenuGrant();
    }

    private void GiveNoCrystals()
    {
        AdsManager.OnRewardedVideoShown -= GiveNoCrystals;
        AddCrystals(NoCrystalsCrystals);
        AnalyticsEventer.AddLog(AnalyticsCatalogue.VideoRewards.GoldCoinShop);
        FinishMenuGrant();
    }

    private void GiveX2Daily()
    {
        AdsManager.OnRewardedVideoShown -= GiveX2Daily;
        // The day's claim and what it pays are saved together.
        if (claimDailyRewardTwice is { } claim && !GameData.Purchase("a doubled daily reward", claim)) PurchaseNotice.NotBought();
        AnalyticsEventer.AddLog(AnalyticsCatalogue.VideoRewards.X2Daily);
        FinishMenuGrant();
    }

    private static void FinishMenuGrant()
    {
        if (HeroSoundManager.Instance is { } sounds) sounds.PlaySound(sounds.soundCoinsOn);
        AdsManager.RestartInterstitialTimer();
    }

    private static void PlayCoinsOff()
    {
        if (HeroSoundManager.Instance is { } sounds) sounds.PlaySound(sounds.soundCoinsOff);
    }
}
