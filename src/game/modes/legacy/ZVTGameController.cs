using Platform.Core;

/// <summary>
/// The legacy single-player car spawner of the older maps, as far as the vehicles read it: the car it spawned
/// last. <see cref="Instance"/> is set on creation and cleared when it goes; none in scenes without it.
/// </summary>
public class ZVTGameController : Component
{
    public static ZVTGameController? Instance { get; private set; }

    /// <summary>The controller of the car spawned last.</summary>
    public ZVT_CarControllerV3? _currCarControllerV3;

    /// <summary>The scene object of the car spawned last.</summary>
    public GameObject? currCar;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The controller of the car spawned last, or none before that.</summary>
    public ZVT_CarControllerV3? GetCurrCarControllerV3() => _currCarControllerV3;
}
