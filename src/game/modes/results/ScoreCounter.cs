using Platform.Core;

/// <summary>
/// The combo score of the player's car. The vehicle's impact damage reports each crash here; the combo rules
/// (drifts, airtime, the idle close and the payout) belong to the score itself.
/// </summary>
public class ScoreCounter : Component
{
    /// <summary>Points of the combo that is open now.</summary>
    public float CurrentComboScore { get; private set; }

    public int CrashCount { get; private set; }

    /// <summary>Adds one crash of <paramref name="damage"/> points (the car's km/h × 0.5) to the open combo.</summary>
    public void CrashScore(float damage)
    {
        CrashCount++;
        CurrentComboScore += damage;
    }
}
