using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The older level scenes' holder of the legacy wallet (<see cref="LegacyWallet"/>): it mirrors both
/// balances, rolls its coin labels toward the coin balance and holds the run's rewarded-video buttons
/// (see the Grants part). Every change goes through the stored balance, so a coin written meanwhile by
/// another writer is kept. Unlike the menu holder it does not clamp at zero: its only spend checks first.
/// </summary>
public partial class InGameCurrency : Component
{
    public static InGameCurrency? Instance;

    /// <summary>Raised before each coin change with the amount.</summary>
    public static event Action<int>? OnCurrencyChange;

    public int currency;
    public int crystals;
    /// <summary>The coin labels, all showing the rolling figure.</summary>
    public List<Text> currencyLabels = new();
    public float showedCurrencyValue;
    /// <summary>Roll speed, coins per second of real time.</summary>
    public float currencyUpdateSpeed = CoinRoll.MinSpeed;

    /// <summary>The no-video hint variants: a fade and a slide per index.</summary>
    public List<AlphaTween> noAdsTAs = new();
    public List<PositionTween> noAdsTPs = new();
    public int currentNoAds;

    protected override void OnCreate()
    {
        Instance = this;
        RewardedVideoButton.ConnectVideoCheck();
        HeroUtilities.NoRewardedVideo += NextNoAds;
        Reload();
        showedCurrencyValue = currency;
        ShowCoins();
    }

    protected override void OnDestroyed()
    {
        HeroUtilities.NoRewardedVideo -= NextNoAds;
        if (Instance == this) Instance = null;
    }

    /// <summary>Adds <paramref name="value"/> coins (negative to spend) and returns it; the labels of the mirror follow.</summary>
    public int AddCurrency(int value, bool isAddAchievement)
    {
        OnCurrencyChange?.Invoke(value);
        currencyUpdateSpeed = CoinRoll.SpeedFor(value);
        currency = LegacyWallet.AddCoins(value, clampAtZero: false, out _);
        crystals = LegacyWallet.Crystals;
        CurrenciesInGame.Instance?.UpdateAll();
        return value;
    }

    /// <summary>Adds <paramref name="value"/> crystals with the coin pick-up sound and returns it; the labels of the mirror follow.</summary>
    public int AddCrystals(int value)
    {
        crystals = LegacyWallet.AddCrystals(value);
        currency = LegacyWallet.Coins;
        if (HeroSoundManager.Instance is { } sounds) sounds.PlaySound(sounds.soundPickCoin);
        CurrenciesInGame.Instance?.UpdateAll();
        return value;
    }

    public bool CanBuy(int price)
    {
        Reload();
        return currency >= price;
    }

    public void SpendCoins(int val)
    {
        AddCurrency(-val, false);
        if (val > 0 && HeroSoundManager.Instance is { } sounds) sounds.PlaySound(sounds.soundCoinsOff);
    }

    /// <summary>True when the coins cover <paramref name="val"/>; otherwise the error sound and false.</summary>
    public bool CheckCoins(int val)
    {
        if (CanBuy(val)) return true;
        HeroUtilities.Instance?.SoundError();
        return false;
    }

    /// <summary>Shows the next no-video hint variant.</summary>
    public void NextNoAds() => NoAdsHint.Next(noAdsTAs, noAdsTPs, ref currentNoAds);

    protected override void OnUpdate()
    {
        if (CoinRoll.Step(ref showedCurrencyValue, currency, ref currencyUpdateSpeed, Time.UnscaledDeltaTime)) ShowCoins();
    }

    private void Reload()
    {
        currency = LegacyWallet.Coins;
        crystals = LegacyWallet.Crystals;
    }

    private void ShowCoins()
    {
        var shown = ((int)showedCurrencyValue).ToString(CultureInfo.InvariantCulture);
        foreach (var label in currencyLabels)
            if (label != null) label.Value = shown;
    }
}
