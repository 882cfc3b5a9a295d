/*
 * Checks the queue of actions that CarContainer keeps until there is a car: their order, that they
 * run once, and which are dropped with their owner or scene. A test adds actions through the
 * static AddOnSpawnCallback, which needs no container yet, then creates one through SpawnLab,
 * whose car spawns at once and sets the queue off. The actions write to _order, which is compared
 * afterwards.
 */
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.Garage;

[Collection("engine")]
public sealed class SpawnCallbackTests : IDisposable
{
    /// <summary>
    /// SpawnLab's container starts with RAPTOR; BANSHEE is there for a second spawn.
    /// </summary>
    private readonly RunHost _host = new("RAPTOR", "BANSHEE");
    private readonly List<string> _order = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A level component that asks for the car, as the mode components do.</summary>
    private sealed class CarUser : Component
    {
        public List<string>? Order;
        public void OnCarSpawned() => Order!.Add(Name);
    }

    private CarUser User(string name, bool persistent = false)
    {
        var go = new GameObject(name);
        if (persistent) EngineObject.DontDestroyOnLoad(go);
        return go.AddComponent<CarUser>(u => u.Order = _order);
    }

    [Fact]
    public void Actions_queued_before_the_spawn_run_once_in_order_and_those_added_after_run_at_once()
    {
        CarContainer.AddOnSpawnCallback(User("first").OnCarSpawned);
        // The name is read when the action runs, so this also shows that the current car is set
        // before the queue starts.
        CarContainer.AddOnSpawnCallback(() => _order.Add($"second sees {CarContainer.Instance?.currCar?.Name}"), null);
        CarContainer.AddOnSpawnCallback(User("third").OnCarSpawned);
        Assert.Empty(_order);

        var container = new SpawnLab().Container();
        Assert.Equal(["first", "second sees CAR_RAPTOR", "third"], _order);

        CarContainer.AddOnSpawnCallback(() => _order.Add("late"), null);
        Assert.Equal("late", _order[^1]); // before AddOnSpawnCallback returned

        container.NotifyCarSpawned(); // a second notice finds the queue empty
        container.SpawnCar("BANSHEE");
        // Three queued actions and the late one make four; neither the second notice nor the
        // second spawn adds to them.
        Assert.Equal(4, _order.Count);
    }

    [Fact]
    public void An_owner_destroyed_before_the_spawn_is_skipped_and_the_others_still_run()
    {
        var gone = User("gone");
        var goneToo = User("gone too");
        CarContainer.AddOnSpawnCallback(User("kept").OnCarSpawned);
        // No owner is passed here: a method group carries its object as the delegate's target. The
        // lambda below has no such link to goneToo, so it names its owner.
        CarContainer.AddOnSpawnCallback(gone.OnCarSpawned);
        CarContainer.AddOnSpawnCallback(() => _order.Add("lambda of gone too"), goneToo);
        EngineObject.Destroy(gone.GameObject);
        // Only the component is destroyed this time, not its object, and that has to count as gone
        // too.
        EngineObject.Destroy(goneToo);
        // Destruction takes effect with the frame, and the count below already leaves both out
        // before any spawn.
        _host.Frame();
        Assert.Equal(1, CarContainer.QueuedActionCount);

        new SpawnLab().Container();
        Assert.Equal(["kept"], _order);
    }

    [Fact]
    public void A_scene_change_drops_the_actions_of_the_old_scene_and_keeps_those_of_persistent_owners()
    {
        _host.BootToGarage();
        CarContainer.AddOnSpawnCallback(User("garage object").OnCarSpawned);
        // Without an owner, the action belongs to the scene in which it was added and is dropped
        // with it.
        CarContainer.AddOnSpawnCallback(() => _order.Add("garage lambda"), null);
        CarContainer.AddOnSpawnCallback(User("persistent object", persistent: true).OnCarSpawned);
        Assert.Equal(3, CarContainer.QueuedActionCount);

        _host.LoadTestLevel();
        // Loading the level also spawns a car, so the surviving action has run and the queue is
        // empty.
        Assert.Equal(["persistent object"], _order);
        Assert.Equal(0, CarContainer.QueuedActionCount);
    }

    [Fact]
    public void A_destroyed_car_counts_as_none_so_a_new_action_waits_for_the_next_spawn()
    {
        var container = new SpawnLab().Container();
        // Only the car goes; the container stays. The action below must wait, although a car had
        // been spawned before.
        EngineObject.Destroy(container.currCar);
        _host.Frame();
        CarContainer.AddOnSpawnCallback(() => _order.Add("waited"), null);
        Assert.Empty(_order);
        container.SpawnCar("BANSHEE");
        Assert.Equal(["waited"], _order);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_of_the_queue_still_runs_once()
    {
        using var log = new LogCapture();
        CarContainer.AddOnSpawnCallback(() => throw new InvalidOperationException("boom"), null);
        CarContainer.AddOnSpawnCallback(() => _order.Add("after the failure"), null);
        var container = new SpawnLab().Container();
        // The second spawn shows that the failed action is not tried again: its error is logged
        // once.
        container.SpawnCar("BANSHEE");
        Assert.Equal(["after the failure"], _order);
        Assert.Single(log.Matching(LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_missing_action_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => CarContainer.AddOnSpawnCallback(null!));
        // The null is refused before anything is queued.
        Assert.Equal(0, CarContainer.QueuedActionCount);
    }
}
