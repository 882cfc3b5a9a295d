using System.Numerics;

namespace Davrin;

/// <summary>
/// The game's damage rule for one averaged impact: how big the impact vector is, how a car-to-car hit is split
/// between the two cars by their speeds, and the clamp of a hit against the world.
/// </summary>
public static class ImpactDamageRule
{
    /// <summary>Impact vectors whose squared length is at most this do nothing at all.</summary>
    public const float MinimumImpactSquared = 0.1f;

    /// <summary>Between two bots a hit counts a fifth: their fights must not end in seconds.</summary>
    public const float BotPairFactor = 0.2f;

    public const float MaxWorldDamage = 50f;

    /// <summary>Bots take less from walls than the player does.</summary>
    public const float BotWorldFactor = 0.3f;

    /// <summary>
    /// The impact vector I: zero unless the averaged local impact velocity is faster than <paramref name="minVelocity"/>,
    /// else that velocity in world space × <paramref name="multiplier"/> × 0.02.
    /// </summary>
    public static Vector3 ImpactVector(Vector3 worldImpactVelocity, float minVelocity, float multiplier) =>
        worldImpactVelocity.LengthSquared() > minVelocity * minVelocity ? worldImpactVelocity * (multiplier * 0.02f) : Vector3.Zero;

    public static bool IsHit(Vector3 impact) => impact.LengthSquared() > MinimumImpactSquared;

    /// <summary>The speed of a hit, km/h: how fast the two met (the averaged relative velocity, m/s).</summary>
    public static float HitSpeedKmh(Vector3 impactVelocity) => impactVelocity.Length() * 3.6f;

    /// <summary>
    /// A car-to-car hit of strength <paramref name="s"/>: with r = (faster − slower) / faster (0 when both stand),
    /// the slower car takes s + r and the faster s − r; at equal speeds this car takes s + r. Both floored at 0,
    /// both × 0.2 when neither car is the player's.
    /// </summary>
    public static (float Self, float Other) SplitCarToCar(float s, float selfSpeed, float otherSpeed, bool anyPlayer)
    {
        float a = otherSpeed, b = selfSpeed;
        float larger = MathF.Max(a, b), smaller = MathF.Min(a, b);
        float r = larger > 0f ? (larger - smaller) / larger : 0f;
        float self, other;
        if (b <= a) { self = s + r; other = s - r; }
        else { self = s - r; other = s + r; }
        self = MathF.Max(0f, self);
        other = MathF.Max(0f, other);
        if (!anyPlayer)
        {
            self *= BotPairFactor;
            other *= BotPairFactor;
        }
        return (self, other);
    }

    /// <summary>A hit against anything but a car: s, × 0.3 for a bot, clamped to [0, 50].</summary>
    public static float WorldHit(float s, bool isPlayer) =>
        Math.Clamp(s * (isPlayer ? 1f : BotWorldFactor), 0f, MaxWorldDamage);
}
