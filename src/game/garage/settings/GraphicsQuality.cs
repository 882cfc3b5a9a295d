using Platform.Core;
using Platform.Localization;
using Platform.UI;

/// <summary>
/// The graphics quality cycler: <see cref="SetPrevious"/> and <see cref="SetNext"/> step the stored level round
/// low, medium and high, and <see cref="_text"/> names the stored level in the current language. Switched on, it
/// takes the stored level and applies it again; it follows a level chosen elsewhere while it shows.
/// </summary>
public class GraphicsQuality : Component, ILocalizedRefresh
{
    public Text? _text;
    public int CurrentGraphicQuality;

    protected override void OnStart() => SetText();

    protected override void OnEnabled()
    {
        GameData.OnGraphicQualityChanged += OnLevelChosen;
        CurrentGraphicQuality = GameData.GraphicQuality;
        SetGraphicsQuality(CurrentGraphicQuality);
    }

    protected override void OnDisabled() => GameData.OnGraphicQualityChanged -= OnLevelChosen;

    private void OnLevelChosen(int level)
    {
        CurrentGraphicQuality = level;
        SetText();
    }

    /// <summary>High wraps to low. A level outside the three (one stored by hand) steps to low as well.</summary>
    public void SetNext() => SetGraphicsQuality(CurrentGraphicQuality is >= 0 and < 2 ? CurrentGraphicQuality + 1 : 0);

    /// <summary>Low wraps to high, and so does a level outside the three.</summary>
    public void SetPrevious() => SetGraphicsQuality(CurrentGraphicQuality is > 0 and <= 2 ? CurrentGraphicQuality - 1 : 2);

    public void SetGraphicsQuality(int level)
    {
        CurrentGraphicQuality = level;
        GameData.GraphicQuality = level;
        SetText();
    }

    /// <summary>The stored level's word; a level outside the three leaves the label as it is.</summary>
    public void SetText()
    {
        if (_text == null || QualityWord(GameData.GraphicQuality) is not { } word) return;
        _text.Value = Words.Get(word);
    }

    public void Refresh() => SetText();

    /// <summary>The word of a quality level: low, medium or high; none for another value.</summary>
    public static WordIDs? QualityWord(int level) => level switch
    {
        0 => WordIDs.low,
        1 => WordIDs.medium,
        2 => WordIDs.high,
        _ => null,
    };
}
