using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Ruvo.Feature.Ragdoll;

public partial class ZVT_CarControllerV3
{
    /// <summary>The scene's spawn points, looked up on the first manual reset.</summary>
    public SpawnPointProxy? _spawnPointProxy;

    /// <summary>The crash dummy riding the vehicle, looked up on the automatic reset's first look.</summary>
    public EjectableManeken? _ejectableManeken;

    private bool _dummyLookedUp;
    private readonly AutoResetDelayLine _autoResetLine = new();

    /// <summary>Automatic-reset looks still waiting for their 3 s (one per slow frame).</summary>
    internal int PendingAutoResetLooks => _autoResetLine.Pending;

    // ---- manual resets (the run's reset buttons, the mission controller) ----

    /// <summary>
    /// Puts the vehicle, still and upright with its heading kept, on a random spawn point of the run's kind
    /// (the online players' in an online run, else the player's), then starts the cooldown and raises
    /// <see cref="onResetCar"/>. Nothing while on cooldown or while the body is held kinematic.
    /// </summary>
    public void ManualResetCar()
    {
        if (manualResetOnCooldown || rigid == null || rigid.IsKinematic) return;
        rigid.Velocity = Vector3.Zero;
        rigid.AngularVelocity = Vector3.Zero;
        var upright = ResetRules.KeepYaw(Transform.Rotation);
        _spawnPointProxy ??= SpawnPointProxy.Instance;
        var spawns = _spawnPointProxy?.GetSpawnPosition(ResetRules.SpawnListFor(RunModeWord.Mode));
        Vector3 position;
        if (spawns is { Count: > 0 })
        {
            var spot = spawns[GameRandom.Range(0, spawns.Count)];
            position = spot.IsAlive() ? spot.Position : Transform.Position + Vector3.UnitY * ResetRules.LiftHeight;
        }
        else
        {
            // A scene without a spawn point of that kind: right the vehicle where it is instead of losing it.
            Log.Warn($"[{nameof(ZVT_CarControllerV3)}] no spawn point for a manual reset of '{Name}'; righted in place");
            position = Transform.Position + Vector3.UnitY * ResetRules.LiftHeight;
        }
        Place(position, upright);
        StartRoutine(StartManualResetCooldown());
        onResetCar?.Invoke();
    }

    /// <summary>
    /// Rights the vehicle where it is: heading kept, 3 m up, the automatic reset's time cleared; starts the
    /// cooldown and raises <see cref="onResetCar"/>. The velocities are kept. Nothing while on cooldown.
    /// </summary>
    public void ManualResetCarOnPlace()
    {
        if (manualResetOnCooldown) return;
        speed = 0f;
        Place(Transform.Position + Vector3.UnitY * ResetRules.LiftHeight, ResetRules.KeepYaw(Transform.Rotation));
        resetTime = 0f;
        StartRoutine(StartManualResetCooldown());
        onResetCar?.Invoke();
    }

    /// <summary>
    /// Stops the vehicle and hands it to the survive map's checkpoint (<see cref="ICheckpointReset"/>), then
    /// starts the cooldown; <see cref="onResetCar"/> is not raised. Nothing while on cooldown or kinematic.
    /// </summary>
    public void SetCheckPoint()
    {
        if (manualResetOnCooldown || rigid == null || rigid.IsKinematic) return;
        rigid.Velocity = Vector3.Zero;
        rigid.AngularVelocity = Vector3.Zero;
        // Outside a survive map nothing holds a checkpoint: the car only stops.
        FindObjectOfType<ICheckpointReset>()?.ResetCarToCheckPoint(Transform);
        StartRoutine(StartManualResetCooldown());
    }

    /// <summary>The shared cooldown of the manual resets: <see cref="manualResetCooldown"/> seconds of game time.</summary>
    public IEnumerator StartManualResetCooldown()
    {
        manualResetOnCooldown = true;
        yield return Wait.Seconds(manualResetCooldown);
        manualResetOnCooldown = false;
    }

    // ---- automatic reset ----

    partial void AutomaticReset() => ResetCar();

    /// <summary>
    /// The automatic reset, once a frame: a slow frame (outside derbies and career challenges, with the setting
    /// on) asks for a look 3 s of real time later, and the looks that fall due now are taken. A look finds
    /// the vehicle needing help when it lies past 60 degrees of roll or its dummy is out; each such look adds
    /// the frame's time to <see cref="resetTime"/> and raises <see cref="onResetCar"/>, and past 5 s the vehicle
    /// is stood upright (heading lost) 3 m higher. A tipped slow car is thus righted after about 3 + 5 s.
    /// </summary>
    public void ResetCar()
    {
        // The engine's clock in double: a float second count would let some looks slip a frame late.
        double now = Platform.Core.Engine.Require().Time.RealTime;
        if (ResetRules.AutoResetWatches(speed, rigid == null || rigid.IsKinematic, ZVTSettings.autoReset, RunModeWord.Mode))
            _autoResetLine.Add(now + ResetRules.AutoResetDelay);
        for (int due = _autoResetLine.TakeDue(now); due > 0; due--) AutoResetLook();
    }

    private void AutoResetLook()
    {
        if (!_dummyLookedUp)
        {
            _ejectableManeken = GetComponent<EjectableManeken>();
            _dummyLookedUp = true;
        }
        // A vehicle without its dummy (or whose dummy went) is left alone.
        if (!_ejectableManeken.IsAlive()) return;
        if (!ResetRules.NeedsReset(Transform.EulerAngles.Z, _ejectableManeken.IsEjected)) return;
        resetTime += Time.DeltaTime;
        if (resetTime > ResetRules.UprightAfter)
        {
            speed = 0f;
            Place(Transform.Position + Vector3.UnitY * ResetRules.LiftHeight, Quaternion.Identity);
            resetTime = 0f;
        }
        onResetCar?.Invoke();
    }

    /// <summary>Moves body and object together, so the next physics step starts from the new pose.</summary>
    private void Place(Vector3 position, Quaternion rotation)
    {
        if (rigid != null)
        {
            rigid.Position = position;
            rigid.Rotation = rotation;
        }
        Transform.SetPositionAndRotation(position, rotation);
    }
}
