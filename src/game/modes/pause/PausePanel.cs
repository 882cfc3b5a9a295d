using System.Numerics;
using Platform.Core;
using Platform.UI;
using Mode = GameModeSetter.GameMode;

/// <summary>
/// The pause window of a level: opening it freezes the run (or slows it to a crawl with
/// <see cref="scaleIsSmall"/>) and saves; continue, restart and leave close it. Online, time runs on for
/// everyone, so the time scale is left alone there.
/// </summary>
public class PausePanel : Component
{
    public static PausePanel? Instance;

    /// <summary>Pause at <see cref="timescale"/> instead of a full stop.</summary>
    public bool scaleIsSmall;

    /// <summary>The time scale of a crawling pause.</summary>
    public float timescale = 0.05f;

    /// <summary>
    /// The window is open. Whatever else writes the time scale during a run (the finish zone's slow motion,
    /// the slow-motion button's drain) asks this first, or pausing there would not pause.
    /// </summary>
    public static bool IsOpen => Instance.IsAlive() && Instance!.GameObject.ActiveSelf;

    protected override void OnCreate()
    {
        Instance = this;
        GameObject.SetActive(false);
        // Fills whatever holds it, however it was laid out.
        if (GetComponent<RectTransform>() is { } rect) (rect.OffsetMin, rect.OffsetMax) = (Vector2.Zero, Vector2.Zero);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Show()
    {
        GameObject.SetActive(true);
        if (!GameModeSetter.IsMultiplayer) Time.TimeScale = scaleIsSmall ? timescale : 0f;
        GameData.Save();
    }

    public void Hide() => GameObject.SetActive(false);

    public void ContinueButton()
    {
        if (!GameModeSetter.IsMultiplayer) Time.TimeScale = 1f;
        Hide();
    }

    public void RestartButton()
    {
        if (!GameModeSetter.IsMultiplayer) Time.TimeScale = 1f;
        Hide();
        SceneLoader.Instance?.RestartLevel(null);
        InterstitialTimer.Instance?.ShowInterstitialIfReadyGameplay();
    }

    /// <summary>
    /// The leave button: a ramp-jump level leaves at once; elsewhere the leave confirmation asks first (and
    /// leaves itself). A level built without the confirmation leaves at once too.
    /// </summary>
    public void MenuButton()
    {
        if (RampJumpGameController.Instance.IsAlive() || !ExitConfirmPanel.Instance.IsAlive()) ExitToGarageButton();
        else ExitConfirmPanel.Instance!.Show();
    }

    /// <summary>Back to the garage: music off, the mission's end event sent, the mode word cleared.</summary>
    public void ExitToGarageButton()
    {
        AudioManager.Instance?.StopMusic();
        bool online = GameModeSetter.IsMultiplayer;
        if (!online) Time.TimeScale = 1f;
        Hide();
        MissionEndEvent.Send();
        SceneLoader.Instance?.LoadGarage();
        InterstitialTimer.Instance?.ShowInterstitialIfReadyGameplay();
        // An online run would leave its room here; online play brings no run to this window yet.
        GameModeSetter.Mode = Mode.None;
    }
}
