using Platform.Core;
using Platform.Physics;
using Ruvo.Feature.Career;

/// <summary>The finish zone of a career level: every entry of the player's vehicle is a finish.</summary>
public class ChallengeTrigger : Component, ITriggerHandler
{
    /// <summary>Raised on every finish entry, after the first-win bookkeeping.</summary>
    public static event Action? OnTriggerEtner;

    public void OnTriggerEnter(Collider other)
    {
        if (IsPlayerVehicle(other)) Finish();
    }

    /// <summary>On the player vehicle's layer, or a collider of the level's spawned car (whose kit pieces keep their own layers).</summary>
    public static bool IsPlayerVehicle(Collider other)
    {
        if (other.GameObject.Layer == GameLayers.AttachedPart) return true;
        var car = CarContainer.Instance?.GetCurrCarControllerV3();
        return car != null && other.GameObject.GetComponentInParent<ZVT_CarControllerV3>() is { } owner && ReferenceEquals(owner, car);
    }

    /// <summary>The record is written before any listener shows the win.</summary>
    public static void Finish()
    {
        ChallengeWinHandler.OnFinish();
        OnTriggerEtner?.Invoke();
    }
}
