/// <summary>
/// Level bands of the experience total: band n holds step × n experience, and a band counts as passed
/// only when the experience is strictly greater than it. Level n is reached once the total exceeds
/// step × n(n−1)/2: 2000 is level 1 with 2000 of 2000, 2000.5 level 2 with 0.5 of 4000.
/// </summary>
internal static class LevelBands
{
    public readonly record struct Band(int Level, float Size, float Inside);

    public static Band Of(float totalExp, float step = GameConstants.LevelExperienceAmountStep)
    {
        double remaining = totalExp, band = step;
        int level = 1;
        if (!double.IsFinite(remaining)) return new Band(level, step, totalExp);
        // A total of millions of levels would take as many steps (and a float one past its precision,
        // for ever): skip to a few bands below the answer, then walk the bands as usual.
        double estimate = Math.Floor((1 + Math.Sqrt(1 + 8 * Math.Max(remaining, 0) / step)) / 2) - 2;
        if (estimate > 1)
        {
            if (estimate >= int.MaxValue - 4) return new Band(int.MaxValue, (float)(step * (double)int.MaxValue), 0f);
            level = (int)estimate;
            remaining -= step * (double)level * (level - 1) / 2;
            band = step * (double)level;
        }
        while (band < remaining)
        {
            remaining -= band;
            level++;
            band = step * (double)level;
        }
        return new Band(level, (float)band, (float)remaining);
    }
}
