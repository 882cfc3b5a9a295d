using System.Numerics;
using Grelt.Utils.Common.Singletons;
using Platform.Core;
using Platform.Diagnostics;

/// <summary>
/// The garage showroom: one parked copy of every vehicle it has shown, on its stand under
/// <see cref="spawnPosition"/>, the selected one visible and the others hidden until the scene unloads.
/// At its start it takes over the player's vehicle that the game state preloaded. Scene singleton, the
/// newest wins.
/// </summary>
public class ZVT_CarSelectionExample : BehaviourSingleton<ZVT_CarSelectionExample>
{
    /// <summary>The rear grip a vehicle shown again gets, whatever its stats gave it.</summary>
    public const float ShownAgainSideGrip = 2f;

    /// <summary>Raised after every vehicle change of the stand.</summary>
    public static event Action onChangeCarSelection = static () => { };

    /// <summary>Scrolls the garage's car strip to the vehicle of this name; the garage fills it as the game starts.</summary>
    public static Action<string>? ScrollCarStripTo { get; set; }

    /// <summary>The definitions the showroom spawns from (set by the scene).</summary>
    public CarsDataContainer? carsDataContainer;

    /// <summary>Local rotation of every shown vehicle, Euler degrees.</summary>
    public Vector3 rotation;

    /// <summary>Runs after every vehicle change, before <see cref="onChangeCarSelection"/>.</summary>
    public Action? actionOnSpawnCar;

    /// <summary>The parked vehicles by name.</summary>
    public Dictionary<string, ICrashVehicle> spawnedCars = new();

    public string selectedCarName = "";

    /// <summary>Parent of the shown vehicles.</summary>
    public Transform? spawnPosition;

    private CarStats? _currentCarStats;

    /// <summary>The stats of the vehicle on the stand.</summary>
    public CarStats? CurrentCarStats => _currentCarStats;

    /// <summary>The controller of the selected vehicle, when it has been spawned.</summary>
    public ICrashVehicle? CurrCarController =>
        spawnedCars.TryGetValue(selectedCarName, out var car) && IsAlive(car) ? car : null;

    /// <summary>The player's vehicle is on the stand (the start has handed it over).</summary>
    public bool HasStartCar { get; private set; }

    protected override void Init()
    {
        if (Catalogue is { } catalogue) spawnedCars = new Dictionary<string, ICrashVehicle>(catalogue.CarsData.Count);
    }

    protected override void OnStart()
    {
        var gameData = GameData.Instance;
        if (gameData == null)
        {
            Log.Error("[ZVT_CarSelectionExample] no GameData exists; the showroom has no player vehicle to show.");
            return;
        }
        // The in-game loader preloads on its way here, the boot loader does not: at first launch nothing is
        // held and the wait below would come back empty. With a vehicle held this does nothing.
        gameData.PreLoadStartCar();
        _ = GetStartCar();
    }

    /// <summary>
    /// Waits for the preloaded vehicle, takes it from the game state and parks it on its stand as the
    /// selected vehicle. Completes without a vehicle (logged) when none arrives in time.
    /// </summary>
    public async Task GetStartCar()
    {
        var gameData = GameData.Instance;
        if (gameData == null) return;
        QuickLoaderPopup.Instance?.Show(null);
        var car = await gameData.GetController();
        // The garage may have been left while the vehicle was on its way.
        if (!this.IsAlive()) return;
        if (!IsAlive(car))
        {
            // Nothing came (logged by the game state): the cover must not stay up over an empty stand.
            QuickLoaderPopup.Instance?.Hide();
            return;
        }
        gameData.RemoveController();

        var data = DefinitionOf(car);
        var name = data?.carName ?? GameData.PlayerCar;
        var holderScale = gameData.Transform.LossyScale.X;
        if (spawnedCars.TryGetValue(name, out var parked) && IsAlive(parked) && !ReferenceEquals(parked, car))
            Destroy(parked.GameObject); // shown before the player's own copy arrived
        spawnedCars[name] = car;
        car.Transform.SetParent(spawnPosition, worldPositionStays: true);
        // The game state's own scale would otherwise stay in the vehicle's.
        if (holderScale != 0f) car.Transform.LocalScale /= holderScale;
        Park(car, data);

        HideSelectedCar();
        car.GameObject.SetActive(true);
        _currentCarStats = ReadyStats(car);
        selectedCarName = name;
        HasStartCar = true;
        QuickLoaderPopup.Instance?.Hide();
    }

    /// <summary>
    /// Puts the named vehicle on the stand: the one parked before, or a new copy from its definition.
    /// Nothing happens when it is already shown, or when the catalogue has no such vehicle (logged).
    /// </summary>
    public void ShowCar(string carName)
    {
        if (carName == selectedCarName && CurrCarController is { } shown && shown.GameObject.ActiveSelf) return;
        var data = Catalogue?.FindCar(carName);
        bool parked = spawnedCars.TryGetValue(carName, out var car) && IsAlive(car);
        if (!parked && data == null)
        {
            Log.Error($"[ZVT_CarSelectionExample] '{carName}' is not in the showroom's catalogue; the stand keeps '{selectedCarName}'.");
            return;
        }

        HideSelectedCar();
        selectedCarName = carName;
        var popup = QuickLoaderPopup.Instance;
        if (parked)
        {
            car!.GameObject.SetActive(true);
            popup?.Hide();
            if (car is ZVT_CarControllerV3 controller) controller._frictionSideWays = ShownAgainSideGrip;
        }
        else
        {
            popup?.Show(null);
            car = data!.GetCar(spawnPosition);
            if (car == null)
            {
                popup?.Hide();
                return; // logged by the definition; the stand stays empty
            }
            spawnedCars[carName] = car;
            Park(car, data);
            car.GameObject.SetActive(true);
            popup?.Hide();
        }
        _currentCarStats = ReadyStats(car);
        actionOnSpawnCar?.Invoke();
        onChangeCarSelection();
    }

    /// <summary>Keeps <paramref name="callback"/> for every later vehicle change, then shows the vehicle.</summary>
    public void SelectCarWithName(string carName, Action callback)
    {
        actionOnSpawnCar = callback;
        ShowCar(carName);
    }

    /// <summary>Scrolls the garage's car strip to the vehicle on the stand.</summary>
    public void MoveCarSelectScrollToSelectedCar() => ScrollCarStripTo?.Invoke(selectedCarName);

    public void HideSelectedCar()
    {
        if (CurrCarController is { } car) car.GameObject.SetActive(false);
    }

    // On the stand, parked: the player cannot drive it there. The reseter keeps this pose: each time the
    // vehicle is shown again it comes back to it, repaired.
    private void Park(ICrashVehicle car, CarData? data)
    {
        car.Transform.LocalRotation = Rotation3.Euler(rotation);
        if (data != null) car.Transform.Position = data.standSpawnPosition;
        if (car.GameObject.GetComponent<CarReseter>() == null) car.GameObject.AddComponent<CarReseter>();
        if (car is ZVT_CarControllerV3 controller) controller.canControl = false;
    }

    private CarData? DefinitionOf(ICrashVehicle car) =>
        StatsOf(car)?.CarData
        ?? Catalogue?.ResolveCar(GameData.PlayerCar, nameof(ZVT_CarSelectionExample));

    // Without a catalogue of its own the showroom uses the one the game state preloads from.
    internal CarsDataContainer? Catalogue => carsDataContainer ?? CarsDataContainer.OfGameData;

    // A copy made this frame has not started yet: its stats are applied now, so whoever reads them after a
    // change (the stats panel) sees the vehicle's values, not zeros.
    private static CarStats? ReadyStats(ICrashVehicle car)
    {
        var stats = StatsOf(car);
        stats?.Initialize();
        return stats;
    }

    private static CarStats? StatsOf(ICrashVehicle car) =>
        car.GameObject.GetComponent<CarStats>() ?? car.GameObject.GetComponentInChildren<CarStats>(includeInactive: true);

    private static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] ICrashVehicle? car) => car is Component c && c.IsAlive();
}
