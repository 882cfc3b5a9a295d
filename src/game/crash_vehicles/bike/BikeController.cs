using Platform.Core;

namespace GameRescources.Features.BikePhysics;

/// <summary>
/// The crash vehicle controller for two wheels. The front wheel sits in the front-left slot and the rear wheel
/// in the rear-left slot (the right-hand slots stay empty); every step that would read a left/right pair
/// reads the single wheel. The bike holds itself up by imposing its roll each physics step (<see cref="Tilt"/>):
/// into the turn while it moves, onto its side stand when slow; in the air the player turns it by hand.
/// Everything else (inputs, gears, nitro, impacts, resets, health) is the controller's own.
/// </summary>
public partial class BikeController : ZVT_CarControllerV3
{
    /// <summary>Degrees of roll the body is given on the ground; negative leans right.</summary>
    public float horizontalTilt;

    /// <summary>The bot driver on the same vehicle, found at start.</summary>
    public ZVT_AICarController? _aIcarController;

    /// <summary>A bot rides this bike (while its driver exists).</summary>
    public bool _isAI => _aIcarController.IsAlive();

    public BikeController()
    {
        // The rear tyre's sideways grip while drifting: a bike lets go less than a car (0.7).
        _frictionSideWays = 1.5f;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A two-wheeler may spin faster than a car: it flips and pirouettes over jumps.
        if (rigid != null) rigid.MaxAngularVelocity = ZVTSettings.maxAngularBikeVelocity;
    }

    protected override void OnStart()
    {
        base.OnStart();
        _aIcarController = GetComponent<ZVT_AICarController>();
    }

    /// <summary>The controller's physics step, then the bike's balance (<see cref="Tilt"/>), which also turns it in the air.</summary>
    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        if (rigid != null) Tilt();
    }

    /// <summary>No turn by the controller's air control: <see cref="Tilt"/> turns a bike in the air.</summary>
    protected override void TurnInTheAir(float dt) { }
}
