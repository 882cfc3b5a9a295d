using System.Globalization;
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;

/// <summary>
/// The garage header: the record wallet's gold and silver (<see cref="GameData.MoneyGold"/>,
/// <see cref="GameData.MoneySilver"/>) in pills that fit their figures, and the player's level with the
/// experience inside it. Every live top bar redraws when <see cref="OnUpdateTopBar"/> is raised; a
/// writer of the record wallet raises it after changing and saving.
/// </summary>
public class TopBar : Component
{
    /// <summary>The redraw call; starts empty, so raising it with no top bar alive does nothing.</summary>
    public static Action OnUpdateTopBar = static () => { };

    public Text? LevelNumText;
    public Text? currentExpText;
    /// <summary>The gold pill's box, laid out again whenever its figure changes.</summary>
    public RectTransform? currencyGoldParent;
    public Text? MoneyGoldValue;
    public RectTransform? currencySivlerParent;
    public Text? MoneySilverValue;

    protected override void OnCreate()
    {
        UpdateTopBar();
        OnUpdateTopBar += UpdateTopBar;
    }

    protected override void OnDestroyed() => OnUpdateTopBar = (OnUpdateTopBar - UpdateTopBar) ?? (static () => { });

    public void UpdateTopBar()
    {
        UpdateMoneyText();
        UpdateLevelBar();
        UpdateNickName();
    }

    public void UpdateMoneyText()
    {
        if (!RecordLoaded) return;
        UpdateMoney(currencyGoldParent, MoneyGoldValue, Whole(GameData.MoneyGold));
        UpdateMoney(currencySivlerParent, MoneySilverValue, Whole(GameData.MoneySilver));
    }

    /// <summary>Sets the figure and lays the pill out at once, so it fits the new text in this frame.</summary>
    public void UpdateMoney(RectTransform? parent, Text? moneyText, string money)
    {
        if (parent == null || moneyText == null) return;
        moneyText.Value = money;
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
    }

    public void UpdateLevelBar()
    {
        try
        {
            if (!RecordLoaded) return;
            if (LevelNumText != null) LevelNumText.Value = GameData.Level.ToString("0", CultureInfo.InvariantCulture);
            if (currentExpText != null)
                currentExpText.Value = Whole(GameData.CurrentLevelExp) + "/" + Whole(GameData.ExpForNextLevel);
        }
        catch (Exception e)
        {
            // A header that cannot show the level must not stop the screen.
            Log.Warn($"[TopBar] the level could not be shown: {e.Message}");
        }
    }

    /// <summary>Redraws the player's name and flag; the profile view joins the header with the player profile.</summary>
    public void UpdateNickName()
    {
    }

    // Before the save record has loaded there is no balance to show.
    private static bool RecordLoaded => GameData.Instance?.savedValues != null;

    private static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);
}
