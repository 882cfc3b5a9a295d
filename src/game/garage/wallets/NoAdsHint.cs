/// <summary>
/// The no-video hint of the older wallet: each failure to get a video plays the next of its variants
/// (a fade and a slide at the same index), wrapping round, so repeated taps show the variants in turn.
/// </summary>
public static class NoAdsHint
{
    /// <summary>Advances <paramref name="current"/> and replays that variant; nothing without variants.</summary>
    public static void Next(List<AlphaTween> fades, List<PositionTween> slides, ref int current)
    {
        if (fades.Count == 0) return;
        current = (current + 1) % fades.Count;
        var fade = fades[current];
        fade?.ResetToBeginning();
        fade?.PlayForward();
        if (current >= slides.Count) return; // the lists are meant to be as long as each other
        var slide = slides[current];
        slide?.ResetToBeginning();
        slide?.PlayForward();
    }
}
