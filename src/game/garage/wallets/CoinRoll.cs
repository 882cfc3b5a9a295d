/// <summary>
/// The rolling coin figure of the older wallet holders: the shown value walks toward the balance at the
/// roll speed (coins per second of real time); a gap of 1000 or more switches to the fast speed, which
/// stays until the next change sets the speed again.
/// </summary>
public static class CoinRoll
{
    public const float MinSpeed = 100f;
    public const float FastSpeed = 10000f;
    public const float FastGap = 1000f;

    /// <summary>The roll speed a change of <paramref name="value"/> coins starts with.</summary>
    public static float SpeedFor(int value) => Math.Max(MinSpeed, Math.Abs((float)value));

    /// <summary>One frame of the roll; false when nothing moved.</summary>
    public static bool Step(ref float shown, int target, ref float speed, float realDeltaTime)
    {
        if (shown == target) return false;
        float gap = target - shown;
        if (Math.Abs(gap) >= FastGap) speed = FastSpeed;
        float step = realDeltaTime * speed;
        shown = Math.Abs(gap) <= step ? target : shown + Math.Sign(gap) * step;
        return true;
    }
}
