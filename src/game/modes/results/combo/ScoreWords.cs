/// <summary>The titles of the score overlay and its popups by kind of action, in the current language where they are words.</summary>
public static class ScoreWords
{
    /// <summary>The title of a kind of action; LaunchSpeed has none on the overlay (null: leave the title as it is).</summary>
    public static string? CanvasTitle(ScoreCanvas.ScoreType type) => type switch
    {
        ScoreCanvas.ScoreType.Drift => Words.Get(WordIDs.scores_drift),
        ScoreCanvas.ScoreType.Crash => Words.Get(WordIDs.scores_crash),
        ScoreCanvas.ScoreType.Airtime => Words.Get(WordIDs.scores_airtime),
        ScoreCanvas.ScoreType.BarrelRoll => "BARREL ROLL!",
        ScoreCanvas.ScoreType.Flip => "FLIP!",
        _ => null,
    };

    /// <summary>The title of the popup for the action that just ended.</summary>
    public static string PopupTitle(ScoreCanvas.ScoreType type) =>
        type == ScoreCanvas.ScoreType.LaunchSpeed ? Words.Get(WordIDs.scores_launch) : CanvasTitle(type) ?? "";
}
