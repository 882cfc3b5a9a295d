using Game.Core.UI.Popups;
using Game.Modes.Results.Views;
using Platform.UI;

namespace Game.Content.Scenes;

/// <summary>
/// The screens of a scored run: the run HUD, the combo panel and the result window, the first two fading
/// out while the result shows, with the result's values named for scripts; the no-internet popup that the
/// reward buttons open offline; every button's click.
/// </summary>
public static class RunScreens
{
    /// <param name="repairForSilver">The HUD's repair is paid with silver, else with a video.</param>
    public static GameOverPanel Build(bool repairForSilver = false)
    {
        var hud = RunHudView.Build(repairForSilver);
        var combo = ScoreCanvasView.Build();
        var result = GameOverPanelView.Build();
        RunHudView.HideUnderResult(hud, result);
        // A car still falling after a lose opens a new combo, whose panel would sit over the result's title.
        RunHudView.HideUnderResult(combo.GetComponent<Canvas>()!, result);
        if (NoInternetPopup.Instance == null) NoInternetPopupView.Build();
        ButtonPlaySoundOnClick.AddToEveryButton();
        ResultScriptValues.Register();
        return result;
    }
}
