using Platform.Core;
using Platform.Physics;

/// <summary>A lose zone of a career level: the player's vehicle entering it loses the run at once.</summary>
public class ChallengeLoseTrigger : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider other)
    {
        if (ChallengeTrigger.IsPlayerVehicle(other)) GameOverPanel.Instance?.Show(false);
    }
}
