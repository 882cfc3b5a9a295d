namespace Ruvo.Feature.Animations;

/// <summary>The pose's smoothing: a value eases toward a goal at a rate by linear interpolation with factor rate × t, at most 1.</summary>
internal static class Ease
{
    public static float Toward(float value, float goal, float rate, float t) => value + (goal - value) * Math.Clamp(rate * t, 0f, 1f);
}
