using Platform.Tweens;
using Platform.UI;

/// <summary>
/// Text tweens of the stats panel: the text runs through random characters of the target's kind (digits,
/// or upper-case letters) and lands on the target when the tween ends.
/// </summary>
public static class TextScramble
{
    private const string Digits = "0123456789";
    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    // Display noise only: kept off the game's seeded random numbers.
    private static readonly Random Noise = new();

    /// <summary>Scrambles <paramref name="text"/> toward <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Text text, string target, float duration, bool letters = false)
    {
        text.KillTweens();
        string pool = letters ? Letters : Digits;
        float progress = 0f;
        return Tween.To(() => progress, p =>
        {
            progress = p;
            text.Value = p >= 1f ? target : Scrambled(target, p, pool);
        }, 1f, duration).SetEase(Ease.Linear).SetTarget(text);
    }

    /// <summary>Writes rich text straight toward the target: no scramble, just the target once the time is up.</summary>
    public static Tween Plain(Text text, string target, float duration)
    {
        text.KillTweens();
        float progress = 0f;
        return Tween.To(() => progress, p =>
        {
            progress = p;
            if (p >= 1f) text.Value = target;
        }, 1f, duration).SetTarget(text);
    }

    // The part of the target already settled shows; the rest is noise of the same length.
    private static string Scrambled(string target, float progress, string pool)
    {
        int settled = (int)(target.Length * progress);
        var chars = target.ToCharArray();
        for (int i = settled; i < chars.Length; i++)
            if (char.IsLetterOrDigit(chars[i])) chars[i] = pool[Noise.Next(pool.Length)];
        return new string(chars);
    }
}
