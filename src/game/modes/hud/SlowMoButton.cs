using Platform.Core;
using Platform.UI;

/// <summary>
/// The slow-motion bar: full when slow motion starts, it drains over <see cref="GameConstants.SlowMoTime"/>
/// real seconds and then ends the slow motion. While the pause window is open the drain leaves the time
/// scale alone, so the pause holds.
/// </summary>
public class SlowMoButton : Component
{
    public static SlowMoButton? Instance;

    /// <summary>The time scale of the dashboard's slow motion.</summary>
    public const float SlowTimeScale = 0.2f;

    public Image? SlowMoImageActive;
    public Image? SlowMoTextActive;
    private bool _slowMoActive;

    public bool IsActive => _slowMoActive;

    protected override void OnCreate()
    {
        Instance = this;
        _slowMoActive = false;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The dashboard's slow-motion button: on at 0.2, or off when it is at 0.2; only while a player vehicle is live.</summary>
    public static void ToggleDashboardSlowMo()
    {
        if (!ZVT_SceneManager.activePlayerVehicle.IsAlive()) return;
        if (Time.TimeScale == SlowTimeScale)
        {
            Time.TimeScale = 1f;
            Instance?.HideSlowMoButtonEffect();
        }
        else
        {
            Time.TimeScale = SlowTimeScale;
            Instance?.ShowSlowMoButtonEffect();
        }
    }

    public void ShowSlowMoButtonEffect()
    {
        if (SlowMoImageActive.IsAlive())
        {
            SlowMoImageActive!.Enabled = true;
            SlowMoImageActive.FillAmount = 1f;
        }
        if (SlowMoTextActive.IsAlive()) SlowMoTextActive!.Enabled = true;
        _fill = 1f;
        _slowMoActive = true;
    }

    public void HideSlowMoButtonEffect()
    {
        if (SlowMoImageActive.IsAlive()) SlowMoImageActive!.Enabled = false;
        if (SlowMoTextActive.IsAlive()) SlowMoTextActive!.Enabled = false;
        _slowMoActive = false;
    }

    private float _fill;

    public float Fill => _fill;

    protected override void OnUpdate()
    {
        if (!_slowMoActive || PausePanel.IsOpen) return;
        _fill -= Time.UnscaledDeltaTime / GameConstants.SlowMoTime;
        if (SlowMoImageActive.IsAlive()) SlowMoImageActive!.FillAmount = MathF.Max(_fill, 0f);
        if (_fill > 0f) return;
        Time.TimeScale = 1f;
        HideSlowMoButtonEffect();
    }
}
