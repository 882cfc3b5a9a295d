using Game.Modes.Results.Views;
using Platform.UI;

namespace Game.Content.Scenes;

/// <summary>
/// The screens of a scored run: the run HUD, the combo panel and the result window, the first two fading
/// out while the result shows, with the result's values named for scripts.
/// </summary>
public static class RunScreens
{
    public static GameOverPanel Build()
    {
        var hud = RunHudView.Build();
        var combo = ScoreCanvasView.Build();
        var result = GameOverPanelView.Build();
        RunHudView.HideUnderResult(hud, result);
        // A car still falling after a lose opens a new combo, whose panel would sit over the result's title.
        RunHudView.HideUnderResult(combo.GetComponent<Canvas>()!, result);
        ResultScriptValues.Register();
        return result;
    }
}
