using System.Globalization;
using Platform.Scripting;

namespace Game.Modes.Results.Views;

/// <summary>
/// What scripted runs can check of the combo and the result: "combo.score" (the open combo's points, whole),
/// "combo.multiplier", "result.shown" ("yes" while the result window is up), "result.outcome" ("win" or
/// "lose" by the title the window shows, "none" while it is down), "wallet.silver", "wallet.gold" and
/// "wallet.exp" (the game state's balances, whole).
/// </summary>
public static class ResultScriptValues
{
    public static void Register()
    {
        ScriptValues.Register("combo.score", static () => Whole(Counter?.Score ?? 0f));
        ScriptValues.Register("combo.multiplier", static () => (Counter?.Multiply ?? 0).ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("result.shown", static () => GameOverPanel.Instance is { } p && p.GameObject.ActiveSelf ? "yes" : "no");
        ScriptValues.Register("result.outcome", static () => Outcome(GameOverPanel.Instance));
        ScriptValues.Register("wallet.silver", static () => Whole(GameData.MoneySilver));
        ScriptValues.Register("wallet.gold", static () => Whole(GameData.MoneyGold));
        ScriptValues.Register("wallet.exp", static () => Whole(GameData.TotalExp));
    }

    private static string Outcome(GameOverPanel? panel)
    {
        if (panel == null || !panel.GameObject.ActiveSelf) return "none";
        return panel.TitleText?.Value == Words.Get(WordIDs.gameover_winner) ? "win" : "lose";
    }

    private static ScoreCounter? Counter => CarContainer.Instance?.currCar?.GetComponent<ScoreCounter>();

    private static string Whole(float value) => MathF.Floor(value).ToString("0", CultureInfo.InvariantCulture);
}
