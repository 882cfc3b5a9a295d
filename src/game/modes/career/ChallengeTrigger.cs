using Platform.Core;
using Platform.Physics;
using Ruvo.Feature.Career;

/// <summary>The finish zone of a career level: every entry of the player's vehicle is a finish.</summary>
public class ChallengeTrigger : Component, ITriggerHandler
{
    /// <summary>The layer of the player vehicle's colliders.</summary>
    public const int PlayerVehicleLayer = 8;

    /// <summary>Raised on every finish entry, after the first-win bookkeeping.</summary>
    public static event Action? OnTriggerEtner;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == PlayerVehicleLayer) Finish();
    }

    /// <summary>The record is written before any listener shows the win.</summary>
    public static void Finish()
    {
        ChallengeWinHandler.OnFinish();
        OnTriggerEtner?.Invoke();
    }
}
