/*
 * Paints the upgrade window for one stat of the vehicle on the stand and repaints it whenever the
 * selection changes. ShowUpgradeWindow is the centre: it wipes what the last stat left behind,
 * records the stat in _upgradeType, then hands over to ShowNextLevel or ShowTopLevel by the
 * installed level. UpdateStats goes with it and refreshes the matching row of CarStatsPanel. The
 * tab methods, the selection event and the buying code all come back through these two, and
 * BuyUpgrade sells whichever stat _upgradeType holds.
 */
using System.Globalization;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

/// <summary>
/// The upgrade window: one stat of the vehicle on the stand, its ten level bars (bought ones full, the
/// next one pulsing) and the button that buys the next level, for silver of the record wallet
/// (<see cref="GameConstants.UpgradeStartCost"/> times the new level) or, when the silver does not reach,
/// for a rewarded video. Level 10 is the top: nothing is sold past it.
/// </summary>
public partial class UpgradePanel : Component
{
    /// <summary>Seconds of one pulse of the next level's bar.</summary>
    public const float PulseTime = 1f;

    /// <summary>
    /// The switch expressions here treat a value outside these three as engine, while the switch
    /// statements do nothing for it, so a new stat needs an arm in each.
    /// </summary>
    public enum UpgradeType
    {
        engine = 0,
        control = 1,
        durability = 2,
    }

    public GameObject? UpgradeWindow;
    /// <summary>Raised after every upgrade.</summary>
    public UIEvent _onBuyEvent = new();
    public Image? UpgradeSmallIcon;
    public Image? UpgradeBigIcon;
    public Text? UpgradeNameText;
    public Text? UpgradeCostText;
    /// <summary>The next level, or the top one once reached.</summary>
    public Text? UpgradeLevelText;
    /// <summary>One bar per level, at least ten.</summary>
    public List<Image> UpgradeLevelBars = new();
    public Text? UpgradeButtonLevelText;
    public Button? UpgradeWindowButton;
    public GameObject? UpgradeButtonIcon;
    public GameObject? UpgradeButtonVideoIcon;
    public Image? BigArrow;
    public Color emptyColor = new(1f, 1f, 1f, 0.15f);
    public Color fullColor = new(0.98f, 0.62f, 0.1f);
    public Color pingingColor = new(1f, 0.85f, 0.45f);
    public Sprite? EngineUpgradeSmallIcon, ControlUpgradeSmallIcon, DurabilityUpgradeSmallIcon;
    public Sprite? EngineUpgradeBigIcon, ControlUpgradeBigIcon, DurabilityUpgradeBigIcon;
    /// <summary>
    /// The stat last passed to ShowUpgradeWindow; redraws without an argument and BuyUpgrade read
    /// it.
    /// </summary>
    public UpgradeType _upgradeType = UpgradeType.engine;

    /// <summary>
    /// Null when there is no selection screen or no vehicle on the stand, so callers test it before
    /// reading a level.
    /// </summary>
    private static CarStats? Shown => ZVT_CarSelectionExample.Instance?.CurrentCarStats;

    /// <summary>
    /// The event is static and outlives the panel: without the matching removal in OnDestroyed it
    /// would go on calling a destroyed panel. The subscription spans create to destroy, not enable
    /// to disable.
    /// </summary>
    protected override void OnCreate() => ZVT_CarSelectionExample.onChangeCarSelection += UpdateShow;

    protected override void OnDestroyed() => ZVT_CarSelectionExample.onChangeCarSelection -= UpdateShow;

    /// <summary>
    /// The stats panel is brought up first, then its row and the window are filled for the stat
    /// chosen last.
    /// </summary>
    protected override void OnEnabled()
    {
        ShowUpgradesList();
        UpdateStats(_upgradeType);
        ShowUpgradeWindow(_upgradeType);
    }

    public void ShowEngineUpgradeWindow() => ShowUpgradeWindow(UpgradeType.engine);

    public void ShowControlUpgradeWindow() => ShowUpgradeWindow(UpgradeType.control);

    public void ShowDurabilityUpgradeWindow() => ShowUpgradeWindow(UpgradeType.durability);

    public void ResetPanels() => ShowUpgradesList();

    public void UpdateView()
    {
        ShowUpgradeWindow(_upgradeType);
        UpdateStats(_upgradeType);
    }

    public void UpdateShow()
    {
        UpdateStats(_upgradeType);
        ShowUpgradeWindow(_upgradeType);
    }

    /// <summary>
    /// Shows the stats panel only if it exists, has not been destroyed and is inactive.
    /// </summary>
    public void ShowUpgradesList()
    {
        if (CarStatsPanel.Instance is { } panel && panel.IsAlive() && !panel.GameObject.ActiveSelf) CarStatsPanel.Show();
    }

    /// <summary>The silver price of reaching <paramref name="newLevel"/>: 80 for level 1 up to 800 for level 10.</summary>
    public static float CostOf(int newLevel) => GameConstants.UpgradeStartCost * newLevel;

    /// <summary>The upgrade name stored in the preference key of a stat.</summary>
    public static string UpgradeNameOf(UpgradeType type) => type switch
    {
        UpgradeType.control => GameConstants.SteeringUpgradeName,
        UpgradeType.durability => GameConstants.DurabilityUpgradeName,
        _ => GameConstants.EngineUpgradeName,
    };

    /// <summary>The installed level of a stat on a vehicle.</summary>
    public static int LevelOf(CarStats stats, UpgradeType type) => type switch
    {
        UpgradeType.control => stats.SteeringUpgradeLevel,
        UpgradeType.durability => stats.DurabilityUpgradeLevel,
        _ => stats.EngineUpgradeLevel,
    };

    /// <summary>
    /// Can be called from any earlier state, because everything a previous stat or level may have
    /// changed is reset before the new one is drawn.
    /// </summary>
    public void ShowUpgradeWindow(UpgradeType type)
    {
        CarStatsPanel.Instance?.ResetUpgradedImages(false);
        if (BigArrow != null)
        {
            // Stops a running upgrade animation, which would otherwise keep writing the arrow's
            // alpha. AfterInstall therefore starts PlayUpgradeAnim after this method, not before.
            BigArrow.KillTweens();
            BigArrow.Color = BigArrow.Color with { A = 0f };
        }
        // Stored before the vehicle check, so the choice holds even with an empty stand.
        _upgradeType = type;
        if (UpgradeWindow != null && !UpgradeWindow.ActiveSelf) UpgradeWindow.SetActive(true);

        foreach (var bar in UpgradeLevelBars)
        {
            // The next level's pulse loops without end; left running, it would go on fading a bar
            // that has since been bought or belongs to another stat.
            bar.KillTweens();
            bar.Color = emptyColor;
        }
        ShowStatIdentity(type);
        // With no vehicle the name and icons are right and the bars empty, but the button and
        // prices keep their last state.
        if (Shown is not { } stats) return;

        int level = LevelOf(stats, type);
        // At level 3, bars 0 to 2 are filled and ShowNextLevel pulses bar 3.
        for (int i = 0; i < level && i < UpgradeLevelBars.Count; i++) UpgradeLevelBars[i].Color = fullColor;
        if (level < GameConstants.UpgradeTotalSteps) ShowNextLevel(type, level);
        else ShowTopLevel();
    }

    public void UpdateStats(UpgradeType type)
    {
        var panel = CarStatsPanel.Instance;
        if (panel == null) return;
        switch (type)
        {
            case UpgradeType.engine: panel.UpdateEngineStat(); break;
            case UpgradeType.control: panel.UpdateControlStat(); break;
            case UpgradeType.durability: panel.UpdateDurabilityStat(); break;
        }
    }

    private void ShowStatIdentity(UpgradeType type)
    {
        var (small, big, word) = type switch
        {
            UpgradeType.control => (ControlUpgradeSmallIcon, ControlUpgradeBigIcon, WordIDs.control),
            UpgradeType.durability => (DurabilityUpgradeSmallIcon, DurabilityUpgradeBigIcon, WordIDs.durability),
            _ => (EngineUpgradeSmallIcon, EngineUpgradeBigIcon, WordIDs.engine),
        };
        // A missing sprite leaves the previous picture in place.
        if (UpgradeSmallIcon != null && small != null) UpgradeSmallIcon.Sprite = small;
        if (UpgradeBigIcon != null && big != null) UpgradeBigIcon.Sprite = big;
        UpgradeNameText?.Bind(word);
    }

    /// <summary>
    /// Expects a level below the top; at level 3 it offers level 4 for 80 × 4 = 320 silver.
    /// </summary>
    private void ShowNextLevel(UpgradeType type, int level)
    {
        int next = level + 1;
        if (UpgradeWindowButton != null)
        {
            // Undoes ShowTopLevel, which may have disabled the button for another stat or vehicle.
            UpgradeWindowButton.Interactable = true;
            UpgradeWindowButton.GameObject.SetActive(true);
        }
        float cost = CostOf(next);
        if (UpgradeCostText != null)
        {
            UpgradeCostText.GameObject.SetActive(true);
            UpgradeCostText.Value = cost.ToString("0", CultureInfo.InvariantCulture);
        }
        if (UpgradeLevelText != null) UpgradeLevelText.Value = next.ToString("0", CultureInfo.InvariantCulture);
        // Mirrors the test in BuyUpgrade: silver equal to the cost still pays. This only picks the
        // icon; the wallet is checked again at the click.
        bool forVideo = cost > GameData.MoneySilver;
        UpgradeButtonIcon?.SetActive(!forVideo);
        UpgradeButtonVideoIcon?.SetActive(forVideo);
        if (level < UpgradeLevelBars.Count)
        {
            var bar = UpgradeLevelBars[level];
            bar.Color = pingingColor;
            // Fades to half alpha, jumps back and repeats until ShowUpgradeWindow kills it.
            bar.TweenFade(0.5f, PulseTime).SetLoops(-1, LoopType.Restart);
        }
        if (UpgradeButtonLevelText != null) UpgradeButtonLevelText.Value = LevelWord(next);
        var panel = CarStatsPanel.Instance;
        switch (type)
        {
            case UpgradeType.engine: panel?.ShowUpgradedEngineImage(); break;
            case UpgradeType.control: panel?.ShowUpgradedControlImage(); break;
            case UpgradeType.durability: panel?.ShowUpgradedDurabilityImage(); break;
        }
    }

    /// <summary>
    /// The button stays visible but cannot be pressed, and the price is hidden; ShowNextLevel turns
    /// both back on.
    /// </summary>
    private void ShowTopLevel()
    {
        int top = GameConstants.UpgradeTotalSteps;
        UpgradeButtonVideoIcon?.SetActive(false);
        if (UpgradeWindowButton != null) UpgradeWindowButton.Interactable = false;
        if (UpgradeButtonLevelText != null) UpgradeButtonLevelText.Value = LevelWord(top);
        if (UpgradeLevelText != null) UpgradeLevelText.Value = top.ToString("0", CultureInfo.InvariantCulture);
        UpgradeCostText?.GameObject.SetActive(false);
    }

    private static string LevelWord(int level) => Words.Get(WordIDs.level) + " " + level.ToString("0", CultureInfo.InvariantCulture);
}
