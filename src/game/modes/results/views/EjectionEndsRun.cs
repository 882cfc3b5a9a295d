using Platform.Core;
using Ruvo.Feature.Ragdoll;

namespace Game.Modes.Results.Views;

/// <summary>
/// Ends a run of a level without a mode of its own the way a career level does: the crash dummy thrown out
/// of the player's car opens the result window as a loss.
/// </summary>
public sealed class EjectionEndsRun : Component
{
    private EjectableManeken? _dummy;

    protected override void OnCreate() => CarContainer.AddOnSpawnCallback(OnCarSpawned);

    private void OnCarSpawned()
    {
        _dummy = CarContainer.Instance?.currCar?.GetComponentInChildren<EjectableManeken>(includeInactive: true);
        if (_dummy != null) _dummy.OnEjectDriver += OnEjectDriver;
    }

    private void OnEjectDriver() => GameOverPanel.Instance?.Show(false);

    protected override void OnDestroyed()
    {
        if (_dummy != null) _dummy.OnEjectDriver -= OnEjectDriver;
    }
}
