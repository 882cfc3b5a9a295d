/// <summary>Money, experience and the record's flags.</summary>
public partial class GameData
{
    /// <summary>Gold balance; a rise also adds to the running total. No lower bound; not saved by itself.</summary>
    public static float MoneyGold
    {
        get => Record.MoneyGold;
        set
        {
            var record = Record;
            if (value > record.MoneyGold) record.TotalMoneyGold += value - record.MoneyGold;
            record.MoneyGold = value;
        }
    }

    /// <summary>Silver balance; a rise also adds to the running total. No lower bound; not saved by itself.</summary>
    public static float MoneySilver
    {
        get => Record.MoneySilver;
        set
        {
            var record = Record;
            if (value > record.MoneySilver) record.TotalMoneySilver += value - record.MoneySilver;
            record.MoneySilver = value;
        }
    }

    public static float TotalExp
    {
        get => Record.TotalExp;
        set => Record.TotalExp = value;
    }

    public static int Level => LevelBands.Of(TotalExp).Level;

    /// <summary>The size of the current level band.</summary>
    public static float ExpForNextLevel => LevelBands.Of(TotalExp).Size;

    /// <summary>The experience gathered inside the current band.</summary>
    public static float CurrentLevelExp => LevelBands.Of(TotalExp).Inside;

    /// <summary>Raised when the no-ads flag is set to true.</summary>
    public static event Action OnAdsRemoved = static () => { };

    /// <summary>Switches the adverts off, after <see cref="OnAdsRemoved"/>; the advert service fills it as the game starts.</summary>
    public static Action? SwitchAdvertsOff { get; set; }

    /// <summary>
    /// The no-ads flag; true while the game state or its record does not exist yet, so no advert shows
    /// before the record says. Setting true also raises <see cref="OnAdsRemoved"/> and switches adverts off.
    /// Not saved by itself.
    /// </summary>
    public static bool RemoveAds
    {
        get => Instance?.savedValues?.RemoveAds ?? true;
        set
        {
            Record.RemoveAds = value;
            if (!value) return;
            OnAdsRemoved();
            SwitchAdvertsOff?.Invoke();
        }
    }

    public static bool SpBooster => Record.SPBooster;

    public static bool MoneyBooster => Record.MoneyBooster;

    public static bool UnlockAllCars => Record.UnlockAllCars;
}
