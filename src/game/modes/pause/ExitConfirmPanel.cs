using Platform.Core;
using Platform.UI;
using Mode = GameModeSetter.GameMode;

/// <summary>
/// "Leave the run?" asked over the pause window: yes goes back to the garage, no returns to the pause window.
/// Its title names what is being left: the trial when a mission of an open map is under way, else the run.
/// </summary>
public class ExitConfirmPanel : Component
{
    public static ExitConfirmPanel? Instance;

    public Text? Title;

    public static bool IsOpen => Instance.IsAlive() && Instance!.GameObject.ActiveSelf;

    protected override void OnCreate()
    {
        Instance = this;
        Hide();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnabled()
    {
        if (!Title.IsAlive()) return;
        bool inMission = MissionsContainer.Instance.IsAlive() && MissionsContainer.Instance!.IsMissionInProgress();
        Title!.Bind(inMission ? WordIDs.exitpanel_leavetrial : WordIDs.exitpanel_returngarage);
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    /// <summary>The yes (true) and no (false) buttons.</summary>
    public void ConfirmExit(bool confirm)
    {
        if (confirm) Back2Garage();
        else Hide();
    }

    public void Back2Garage()
    {
        if (GameModeSetter.IsMultiplayer) MultiplayerDeathScreen.isDead = false;
        AudioManager.Instance?.StopMusic();
        Time.TimeScale = 1f;
        MissionEndEvent.Send();
        Hide();
        SceneLoader.Instance?.LoadGarage();
        // Every other way back to the garage clears the mode word; a run's flags must not ride into the garage.
        GameModeSetter.Mode = Mode.None;
    }
}
