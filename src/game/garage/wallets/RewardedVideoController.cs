using System.Globalization;
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;

/// <summary>
/// The older menu scenes' holder of the legacy wallet (<see cref="LegacyWallet"/>): it mirrors both
/// balances in <see cref="currency"/> and <see cref="crystals"/>, rolls the coin label toward the balance
/// and shows the crystals. Every change goes through the stored balance, so a coin written meanwhile by
/// another writer is kept. A coin balance never goes below zero here.
/// </summary>
public class RewardedVideoController : Component
{
    public static RewardedVideoController? Instance;

    /// <summary>Raised before each coin change with the amount.</summary>
    public static event Action<int>? OnCurrencyChange;

    /// <summary>Raised at the holder's start.</summary>
    public static event Action? OnRewardedVideoControllerLoad;

    public int currency;
    public int crystals;
    public Text? currencyLabel;
    public Text? crystalsLabel;
    /// <summary>The coin figure on the label, rolling toward <see cref="currency"/>.</summary>
    public float showedCurrencyValue;
    /// <summary>Roll speed, coins per second of real time.</summary>
    public float currencyUpdateSpeed = CoinRoll.MinSpeed;

    protected override void OnCreate()
    {
        Instance = this;
        RewardedVideoButton.ConnectVideoCheck();
        // Without rewarded videos the holder's object (its video buttons) is switched off; its set-up still runs.
        if (AdsManager.Instance != null && !AdsManager.Instance.useRewardBasedVideo) GameObject.SetActive(false);
        Reload();
        showedCurrencyValue = currency;
        ShowCoins();
        ShowCrystals();
    }

    protected override void OnStart() => OnRewardedVideoControllerLoad?.Invoke();

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Adds <paramref name="value"/> coins (negative to spend) and returns it; a balance that would go negative is stored as 0.</summary>
    public int AddCurrency(int value, bool isAddAchievement)
    {
        OnCurrencyChange?.Invoke(value);
        currencyUpdateSpeed = CoinRoll.SpeedFor(value);
        currency = LegacyWallet.AddCoins(value, clampAtZero: true, out bool wentNegative);
        crystals = LegacyWallet.Crystals;
        if (wentNegative) Log.Error("Почему отрицательное?");
        return value;
    }

    /// <summary>Adds <paramref name="value"/> crystals (negative to spend) and returns it.</summary>
    public int AddCrystals(int value)
    {
        crystals = LegacyWallet.AddCrystals(value);
        currency = LegacyWallet.Coins;
        return value;
    }

    public bool CanBuy(int price)
    {
        Reload();
        return currency >= price;
    }

    public bool CanBuyForCrystals(int price)
    {
        Reload();
        return crystals >= price;
    }

    /// <summary>Asks for a rewarded video that pays whatever is subscribed to the facade's reward.</summary>
    public void ShowVideoBanner() => AdsManager.ShowRewarded();

    protected override void OnUpdate()
    {
        ShowCrystals();
        if (CoinRoll.Step(ref showedCurrencyValue, currency, ref currencyUpdateSpeed, Time.UnscaledDeltaTime)) ShowCoins();
    }

    private void Reload()
    {
        currency = LegacyWallet.Coins;
        crystals = LegacyWallet.Crystals;
    }

    private void ShowCoins()
    {
        if (currencyLabel != null) currencyLabel.Value = ((int)showedCurrencyValue).ToString(CultureInfo.InvariantCulture);
    }

    private void ShowCrystals()
    {
        if (crystalsLabel != null) crystalsLabel.Value = crystals.ToString(CultureInfo.InvariantCulture);
    }
}
