using Davrin;
using Grelt.Utils.Common.Singletons;
using Platform.Core;
using Platform.Diagnostics;

/// <summary>
/// The in-level spawner of a level scene: during its own creation step it spawns the player's chosen
/// vehicle (the test-drive vehicle while a test drive runs), puts it on a free spawn point, points the
/// follow camera at it, tags it as the player's and registers it as the player vehicle, and runs every action queued for the car (see <see cref="AddOnSpawnCallback(Action)"/>).
/// Mode components reach the player's car only through it. The online container derives from it and
/// spawns its own way (<see cref="GetGameModeType"/>, <see cref="SpawnCar"/>).
/// </summary>
public partial class CarContainer : BehaviourSingleton<CarContainer>
{
    /// <summary>The spawned car; null until a spawn has stored it.</summary>
    public GameObject? currCar { get; set; }

    /// <summary>The scene's spawn points of this container's kind that no car has taken yet.</summary>
    protected List<Transform> _spawnPositions = new();

    /// <summary>The scene's spawn points of this container's kind as the scene began.</summary>
    protected List<Transform> _originalSpawnPositions = new();

    /// <summary>The controller of the spawned car.</summary>
    protected ICrashVehicle? _currCarControllerV3;

    /// <summary>The follow camera put onto the car; set by the scene, else taken from the camera's instance at the first spawn.</summary>
    public VehicleCameraController? _cameraController;

    /// <summary>Give the spawned car a combo counter (a level that scores its runs).</summary>
    public bool AddScoreCounter;

    /// <summary>Give the spawned car the particle cap of the older quality levels (a level with heavy effects).</summary>
    public bool AddParticleReducer;

    /// <summary>The spawned car runs without a health (a level where nothing can wreck it).</summary>
    public bool DisableCarHealth;

    /// <summary>The spawned car's health, looked up as it is set up; gone when <see cref="DisableCarHealth"/> removed it.</summary>
    public CarHealth? CarHealth;

    /// <summary>No car is stored yet: a plain reference test, so a car destroyed later still counts as spawned.</summary>
    public bool CarIsSpawning => currCar is null;

    public ICrashVehicle? GetCurrCarControllerV3() => _currCarControllerV3;

    protected override void OnCreate()
    {
        base.OnCreate();
        currCar = null;
        var proxy = SpawnPointProxy.Instance;
        if (proxy == null)
            Log.Warn($"[CarContainer] the scene has no SpawnPointProxy; cars stand at '{Name}'.");
        var points = proxy?.GetSpawnPosition(GetGameModeType()) ?? [];
        _spawnPositions = new List<Transform>(points);
        _originalSpawnPositions = new List<Transform>(points);
        SpawnCar(GameData.IsTestDrive ? GameData.TestDriveCar : GameData.PlayerCar);
    }

    /// <summary>Which spawn list of the scene this container uses.</summary>
    public virtual SpawnPointProxy.SpawnPositionType GetGameModeType() => SpawnPointProxy.SpawnPositionType.SinglePlayer;

    /// <summary>
    /// Spawns the named vehicle as the player's car, sets it up and runs the queued actions. When nothing
    /// can be spawned (logged) no car is kept: <see cref="CarIsSpawning"/> stays true and the queue waits.
    /// </summary>
    public virtual void SpawnCar(string carName)
    {
        var provider = CarProvider.Instance;
        if (provider == null)
        {
            Log.Error($"[CarContainer] no CarProvider exists; '{carName}' cannot be spawned.");
            return;
        }
        ICrashVehicle? controller;
        try { controller = provider.GetCar(carName); }
        catch (InvalidOperationException e)
        {
            Log.Error($"[CarContainer] '{carName}' cannot be spawned: {e.Message}");
            return;
        }
        if (controller == null) return; // the provider said why
        _currCarControllerV3 = controller;
        currCar = controller.GameObject;
        SetupCar(currCar);
        NotifyCarSpawned();
    }

    /// <summary>
    /// Places and wires a car already stored in <see cref="currCar"/> and <see cref="_currCarControllerV3"/>:
    /// shows it, gives it to the camera, and puts it on a random free spawn point, which it takes; with none
    /// free it stands at the container's own pose.
    /// </summary>
    public void SetupCar(GameObject selectedCar)
    {
        selectedCar.SetActive(true);
        var car = currCar ?? selectedCar;

        if (!_cameraController.IsAlive()) _cameraController = VehicleCameraController.Instance;
        if (_cameraController.IsAlive())
        {
            _cameraController.target = car.Transform;
            _cameraController._zvtCarControllerV3 = _currCarControllerV3 as IFollowedVehicle;
        }

        if (AddScoreCounter && car.GetComponent<ScoreCounter>() == null) car.AddComponent<ScoreCounter>();
        if (AddParticleReducer && car.GetComponent<ParticleReducer>() == null) car.AddComponent<ParticleReducer>();

        var point = TakeFreePoint();
        if (point != null) car.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        else car.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);

        CarHealth = _currCarControllerV3?.GameObject.GetComponent<CarHealth>();
        if (DisableCarHealth && CarHealth != null)
        {
            EngineObject.Destroy(CarHealth);
            CarHealth = null;
        }

        // The player's car and its parts carry the player's tag: the health, the damage rules, the dummy's
        // camera and the props that react to cars read it as they start. The vehicle templates leave it unset.
        foreach (var t in car.Transform.DescendantsAndSelf()) t.GameObject.Tag = ZVT_CarControllerV3.PlayerTag;
        if (_currCarControllerV3 is ZVT_CarControllerV3 controller) ZVT_SceneManager.RegisterPlayer(controller);
    }

    /// <summary>
    /// Moves <paramref name="car"/> to a random free spawn point and takes that point. With none free it goes
    /// to a random one of the scene's points (shared, not taken), and with no points at all to the
    /// container's own pose.
    /// </summary>
    public void SpawnCarAtSpawnPoint(Transform car)
    {
        var point = TakeFreePoint() ?? RandomLivePoint(_originalSpawnPositions);
        if (point != null) car.SetPositionAndRotation(point.Position, point.Rotation);
        else car.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }

    /// <summary>A random free point, removed from the free list; null when none is left.</summary>
    private Transform? TakeFreePoint()
    {
        // A point whose object went away (a level piece destroyed) is no place to put a car.
        _spawnPositions.RemoveAll(static p => !p.IsAlive());
        if (_spawnPositions.Count == 0) return null;
        int index = GameRandom.Range(0, _spawnPositions.Count);
        var point = _spawnPositions[index];
        _spawnPositions.RemoveAt(index);
        return point;
    }

    private static Transform? RandomLivePoint(List<Transform> points)
    {
        var live = points.FindAll(static p => p.IsAlive());
        return live.Count == 0 ? null : live[GameRandom.Range(0, live.Count)];
    }
}
