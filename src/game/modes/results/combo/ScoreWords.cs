using Platform.Core;
using Platform.Localization;

/// <summary>
/// The texts of the score overlay and the result window, looked up by word name in the word table; a table
/// without the word (or no engine at all) gives the English text, so a missing translation never blanks a title.
/// </summary>
public static class ScoreWords
{
    public const string scores_drift = "scores_drift";
    public const string scores_crash = "scores_crash";
    public const string scores_airtime = "scores_airtime";
    public const string scores_launch = "scores_launch";
    public const string gameover_winner = "gameover_winner";
    public const string gameover_crashedup = "gameover_crashedup";
    public const string Lose = "Lose";
    public const string AwarRecieved = "AwarRecieved";

    private static readonly Dictionary<string, string> English = new()
    {
        [scores_drift] = "DRIFT!",
        [scores_crash] = "CRASH!",
        [scores_airtime] = "AIRTIME!",
        [scores_launch] = "LAUNCH SPEED",
        [gameover_winner] = "WINNER!",
        [gameover_crashedup] = "CRASHED UP!",
        [Lose] = "YOU LOSE",
        [AwarRecieved] = "Reward received",
    };

    /// <summary>The word's text in the current language, else its English text, else the name itself.</summary>
    public static string Get(string name)
    {
        if (Engine.Current != null)
        {
            var words = WordLocalization.Current;
            if (words.IdOf(name) is int id) return words.Get(id);
        }
        return English.TryGetValue(name, out var text) ? text : name;
    }

    /// <summary>The title of a kind of action; LaunchSpeed has none on the overlay (null: leave the title as it is).</summary>
    public static string? CanvasTitle(ScoreCanvas.ScoreType type) => type switch
    {
        ScoreCanvas.ScoreType.Drift => Get(scores_drift),
        ScoreCanvas.ScoreType.Crash => Get(scores_crash),
        ScoreCanvas.ScoreType.Airtime => Get(scores_airtime),
        ScoreCanvas.ScoreType.BarrelRoll => "BARREL ROLL!",
        ScoreCanvas.ScoreType.Flip => "FLIP!",
        _ => null,
    };

    /// <summary>The title of the popup for the action that just ended.</summary>
    public static string PopupTitle(ScoreCanvas.ScoreType type) =>
        type == ScoreCanvas.ScoreType.LaunchSpeed ? Get(scores_launch) : CanvasTitle(type) ?? "";
}
