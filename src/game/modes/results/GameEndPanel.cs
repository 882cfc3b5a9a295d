/*
 * Turns numbers the caller has already worked out into star sprites, a coloured word and two
 * result lines. CrashTestUIController reaches the panel through the static instance when a round
 * ends; the two display methods share no state, so their order is free, and each skips a missing
 * text.
 */
using System.Globalization;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

/// <summary>The older result panel's speed rating: up to three stars with a word, and the result against the best.</summary>
public class GameEndPanel : Component
{
    public static GameEndPanel? Instance;

    public Text? StarsResultText;
    public Text? CurrAndBestResultText;
    public Image[] StarsImages = [];
    public Sprite? emptyStar;
    public Sprite? fullStar;

    private static readonly Color Red = new(0.9f, 0.15f, 0.12f);
    private static readonly Color Yellow = new(0.98f, 0.85f, 0.1f);
    private static readonly Color Green = new(0.2f, 0.85f, 0.25f);

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        // A newer panel may have taken the slot already; only the current holder empties it.
        if (Instance == this) Instance = null;
    }

    /// <summary>Fills the first <paramref name="starsCount"/> stars (the others keep their sprite) and names the rating.</summary>
    public void SetStars(int starsCount)
    {
        // The smaller bound keeps a count above the row's length from running past the array.
        for (int i = 0; i < Math.Min(starsCount, StarsImages.Length); i++) StarsImages[i].Sprite = fullStar;
        if (StarsResultText == null) return;
        (string Word, Color Colour)? rating = starsCount switch
        {
            0 => ("not successfull", Red),
            1 => ("poor", Red),
            2 => ("good", Yellow),
            3 => ("excellent", Green),
            _ => null,
        };
        // A count outside 0 to 3 leaves the previous word and colour standing.
        if (rating is not { } r) return;
        StarsResultText.Value = r.Word;
        StarsResultText.Color = r.Colour;
    }

    /// <summary>
    /// Prints both values as given, without comparing them: 143, 120, 200 and "km/h" give "result:
    /// 143/200km/h" above "best: 120/200km/h".
    /// </summary>
    public void PrintCurrentAndBestResult(int currResult, int bestResult, int threeStarsResult, string addition)
    {
        if (CurrAndBestResultText == null) return;
        string Of(int value) => value.ToString(CultureInfo.InvariantCulture) + "/" + threeStarsResult.ToString(CultureInfo.InvariantCulture) + addition;
        CurrAndBestResultText.Value = "result: " + Of(currResult) + "\n" + "best: " + Of(bestResult);
    }
}
