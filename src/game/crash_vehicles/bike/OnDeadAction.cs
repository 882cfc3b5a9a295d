using Platform.Core;
using Platform.UI;

namespace GameRescources.Features.BikePhysics;

/// <summary>Runs the listeners bound to <see cref="_onCarDead"/> whenever the vehicle health on its object raises its death.</summary>
public class OnDeadAction : Component
{
    public UIEvent _onCarDead = new();

    private CarHealth? _carHealth;

    protected override void OnStart()
    {
        _carHealth = GetComponent<CarHealth>();
        if (_carHealth != null) _carHealth.OnCarDead += RaiseDead;
    }

    protected override void OnDestroyed()
    {
        if (_carHealth != null) _carHealth.OnCarDead -= RaiseDead;
    }

    private void RaiseDead() => _onCarDead.Invoke();
}
