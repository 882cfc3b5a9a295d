using System.Globalization;
using Platform.Core;
using Platform.Localization;
using Platform.Tweens;
using Platform.UI;

/// <summary>
/// The stats of the vehicle on the showroom stand: engine, control and durability as bars against their
/// full scales (<see cref="GameConstants.MaximumEngineValue"/> and the others). Each bar shows the
/// vehicle's level-0 value, with its current value behind, and the figure (value x 10) beside it; the
/// upgrade window adds a preview of the next level. An arrow marks a stat that can still be upgraded. The
/// vehicle's name follows a change of language.
/// </summary>
public partial class CarStatsPanel : Component, ILocalizedRefresh
{
    /// <summary>Seconds before the upgraded bars fill, and how long they take.</summary>
    public const float FillDelay = 0.25f, FillTime = 0.25f;

    /// <summary>Seconds the next-level preview takes.</summary>
    public const float PreviewTime = 0.5f;

    public static CarStatsPanel? Instance;

    public Text? Model;
    public CarSystemView engineSystemData = new();
    public CarSystemView controlSystemData = new();
    public CarSystemView durabilitySystemData = new();

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows the panel and brings it up to date.</summary>
    public static void Show()
    {
        if (Instance is not { } panel || !panel.IsAlive()) return;
        panel.GameObject.SetActive(true);
        panel.UpdateCarStats();
    }

    public static void Hide()
    {
        if (Instance.IsAlive()) Instance.GameObject.SetActive(false);
    }

    private static CarStats? Shown => ZVT_CarSelectionExample.Instance?.CurrentCarStats;

    public void UpdateCarStats()
    {
        if (!GameObject.ActiveSelf) return;
        UpdateArrows();
        ResetUpgradedImages(true);
        UpdateEngineStat();
        UpdateControlStat();
        UpdateDurabilityStat();
        UpdateCarModelText();
    }

    public void UpdateArrows()
    {
        if (Shown is not { } stats) return;
        engineSystemData.UpgradeArrow?.SetActive(stats.EngineUpgradeLevel < GameConstants.UpgradeTotalSteps);
        controlSystemData.UpgradeArrow?.SetActive(stats.SteeringUpgradeLevel < GameConstants.UpgradeTotalSteps);
        durabilitySystemData.UpgradeArrow?.SetActive(stats.DurabilityUpgradeLevel < GameConstants.UpgradeTotalSteps);
    }

    /// <summary>Drops the next-level preview: each upgraded bar fills to the current value again (from empty with the flag).</summary>
    public void ResetUpgradedImages(bool withFillAmountReset)
    {
        if (withFillAmountReset) ResetUpgradedValueImageFillAmount();
        engineSystemData.UpgradedValueSlider?.GameObject.SetActive(true);
        durabilitySystemData.UpgradedValueSlider?.GameObject.SetActive(true);
        engineSystemData.UpgradedStatTextValue?.GameObject.SetActive(false);
        controlSystemData.UpgradedStatTextValue?.GameObject.SetActive(false);
        durabilitySystemData.UpgradedStatTextValue?.GameObject.SetActive(false);
        if (Shown is not { } stats) return;
        DoFillAmount(engineSystemData.UpgradedValueSlider, stats.EngineValue / GameConstants.MaximumEngineValue);
        DoFillAmount(controlSystemData.UpgradedValueSlider, stats.ControlValue / GameConstants.MaximumControlValue);
        DoFillAmount(durabilitySystemData.UpgradedValueSlider, stats.DurabilityValue / GameConstants.MaximumDurabilityValue);
    }

    public void ResetUpgradedValueImageFillAmount()
    {
        foreach (var row in Rows)
        {
            if (row.UpgradedValueSlider == null) continue;
            row.UpgradedValueSlider.KillTweens();
            row.UpgradedValueSlider.Value = 0f;
        }
    }

    /// <summary>After <see cref="FillDelay"/> s, moves the slider to <paramref name="fillAmount"/> over <see cref="FillTime"/> s.</summary>
    public void DoFillAmount(Slider? slider, float fillAmount)
    {
        if (slider == null) return;
        slider.KillTweens();
        Tween.Sequence().AppendInterval(FillDelay).Append(slider.TweenValue(fillAmount, FillTime)).SetTarget(slider);
    }

    public void UpdateEngineStat()
    {
        if (Shown is { } s) UpdateRow(engineSystemData, s.OriginalEngineValue, s.EngineValue, GameConstants.MaximumEngineValue, 0.25f, 0.5f);
    }

    public void UpdateControlStat()
    {
        if (Shown is { } s) UpdateRow(controlSystemData, s.OriginalControlValue, s.ControlValue, GameConstants.MaximumControlValue, 0.25f, 0.5f);
    }

    public void UpdateDurabilityStat()
    {
        if (Shown is { } s) UpdateRow(durabilitySystemData, s.OriginalDurabilityValue, s.DurabilityValue, GameConstants.MaximumDurabilityValue, 0.5f, 0.25f);
    }

    public void UpdateCarModelText()
    {
        if (Model != null && Shown?.CarData is { } data) TextScramble.To(Model, Words.Upper(data.DisplayName), 0.5f, letters: true);
    }

    public void Refresh() => UpdateCarModelText();

    public void ShowUpgradedEngineImage()
    {
        if (Shown is { } s) Preview(engineSystemData, s.OriginalEngineValue, s.EngineValue, GameConstants.MaximumEngineValue);
    }

    public void ShowUpgradedControlImage()
    {
        if (Shown is { } s) Preview(controlSystemData, s.OriginalControlValue, s.ControlValue, GameConstants.MaximumControlValue);
    }

    public void ShowUpgradedDurabilityImage()
    {
        if (Shown is { } s) Preview(durabilitySystemData, s.OriginalDurabilityValue, s.DurabilityValue, GameConstants.MaximumDurabilityValue);
    }

    /// <summary>The figure shown for a stat value: ten times it, whole.</summary>
    public static string Figure(float value) => (value * 10f).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>What one level adds to a stat of full value <paramref name="full"/>, as the preview writes it ("80+" for 200).</summary>
    public static string StepGain(float full) => (full * GameConstants.UpgradeStepValue * 10f).ToString("0", CultureInfo.InvariantCulture) + "+";

    private IEnumerable<CarSystemView> Rows => [engineSystemData, controlSystemData, durabilitySystemData];

    private static void UpdateRow(CarSystemView row, float full, float current, float scale, float sliderTime, float textTime)
    {
        if (row.CurrentValueSlider != null)
        {
            row.CurrentValueSlider.KillTweens();
            row.CurrentValueSlider.TweenValue(CarStats.StatAtLevel(full, 0) / scale, sliderTime);
        }
        if (row.StatTextValue != null) TextScramble.To(row.StatTextValue, Figure(current), textTime);
    }

    private static void Preview(CarSystemView row, float full, float current, float scale)
    {
        row.UpgradedStatTextValue?.GameObject.SetActive(true);
        if (row.UpgradedValueSlider != null)
        {
            row.UpgradedValueSlider.KillTweens();
            row.UpgradedValueSlider.TweenValue((current + full * GameConstants.UpgradeStepValue) / scale, PreviewTime);
        }
        if (row.UpgradedStatTextValue != null) TextScramble.Plain(row.UpgradedStatTextValue, StepGain(full), PreviewTime);
    }
}
