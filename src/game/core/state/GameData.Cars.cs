using System.Collections;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;

/// <summary>Vehicle ownership and the preloaded player vehicle.</summary>
public partial class GameData
{
    /// <summary>How long <see cref="GetController"/> waits for a preloaded vehicle, seconds of real time.</summary>
    public const float ControllerWaitLimit = 5f;

    /// <summary>How often <see cref="GetController"/> looks, seconds of real time.</summary>
    private const float ControllerPollInterval = 0.1f;

    private ICrashVehicle? _controller;

    /// <summary>True when every vehicle counts as opened, else the flag of the first entry of that name; false when there is none.</summary>
    public static bool IsCarOpened(string carName)
    {
        var record = Record;
        if (record.UnlockAllCars) return true;
        return record.savedCars1.Find(c => c.name == carName)?.opened ?? false;
    }

    /// <summary>
    /// Opens the vehicle in the record, then reports it, submits the vehicle-count achievements and raises
    /// <see cref="OnUnlockCar"/>. A name the record lacks is logged and changes nothing. The caller saves,
    /// through <see cref="Purchase"/>: inside one, the report, the achievements and the event wait for its
    /// commit and are dropped when it fails.
    /// </summary>
    public static void UnlockCar(string carName)
    {
        var entry = Record.savedCars1.Find(c => c.name == carName);
        if (entry == null)
        {
            Log.Warn($"[GameData].UnlockCar: the record has no vehicle '{carName}'; nothing is unlocked.");
            return;
        }
        entry.opened = true;
        Preferences.Current.AfterCommit(() =>
        {
            ServiceHooks.SendEvent(AnalyticsCatalogue.Garage.GetCar(carName));
            SubmitCarAchieve();
            OnUnlockCar(carName);
        });
    }

    /// <summary>Submits the first-purchase achievement, then each fleet size the opened vehicle rows reach (a duplicated row counts twice).</summary>
    public static void SubmitCarAchieve()
    {
        ServiceHooks.SubmitAchievement("FirstPurchase");
        int opened = GameConstants.Cars.Count(row => IsCarOpened(row.carName));
        foreach (var (threshold, id) in FleetAchievements)
        {
            if (opened < threshold) break;
            ServiceHooks.SubmitAchievement(id);
        }
    }

    private static readonly (int Threshold, string Id)[] FleetAchievements =
        [(5, "NeedABiggerGarage"), (10, "VehicleFleet"), (20, "Collector"), (30, "Insane")];

    /// <summary>The preloaded player vehicle, when one is held.</summary>
    public bool HasController => _controller is Component c && c.IsAlive();

    /// <summary>
    /// Spawns the player's vehicle under this persistent object, so it survives the scene change that
    /// follows, unless one is already held. An unknown <see cref="PlayerCar"/> spawns the default vehicle.
    /// </summary>
    public void PreLoadStartCar()
    {
        if (HasController) return;
        if (carsDataContainer == null)
        {
            Log.Error("[GameData].PreLoadStartCar: no vehicle catalogue is set; nothing is preloaded.");
            return;
        }
        _controller = carsDataContainer.SpawnCar(PlayerCar, Transform, nameof(GameData));
    }

    /// <summary>
    /// The preloaded vehicle, once one is held. Looks every 0.1 s of real time and gives up after
    /// <see cref="ControllerWaitLimit"/> seconds with a log line and null, so a missing preload cannot
    /// hang the showroom. The looking runs in the engine's frames, whatever thread awaits the task.
    /// </summary>
    public Task<ICrashVehicle?> GetController()
    {
        if (HasController) return Task.FromResult(_controller);
        var done = new TaskCompletionSource<ICrashVehicle?>();
        _controllerWaits.Add(done);
        StartRoutine(WaitForController(done));
        return done.Task;
    }

    private readonly List<TaskCompletionSource<ICrashVehicle?>> _controllerWaits = new();

    private IEnumerator WaitForController(TaskCompletionSource<ICrashVehicle?> done)
    {
        double giveUpAt = Time.RealTime + ControllerWaitLimit;
        while (!HasController)
        {
            if (Time.RealTime >= giveUpAt)
            {
                Log.Error($"[GameData].GetController: no vehicle was preloaded within {ControllerWaitLimit} s.");
                break;
            }
            yield return Wait.RealSeconds(ControllerPollInterval);
        }
        _controllerWaits.Remove(done);
        done.TrySetResult(HasController ? _controller : null);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Their routines stop with this object: nobody may be left waiting.
        foreach (var wait in _controllerWaits) wait.TrySetResult(null);
        _controllerWaits.Clear();
    }

    /// <summary>Forgets the preloaded vehicle without destroying it: the caller owns it now.</summary>
    public void RemoveController() => _controller = null;
}
