using Platform.Core;
using Platform.Diagnostics;

public partial class CarContainer
{
    /// <summary>An action waiting for the next car, with what it belongs to.</summary>
    private sealed record QueuedAction(Action Action, EngineObject? Owner, Scene QueuedIn, Engine Engine)
    {
        /// <summary>
        /// Still wanted: its owner exists, or, for an action without one, the scene it was queued in is
        /// still loaded. Either way only in the engine it was queued in.
        /// </summary>
        public bool IsLive => Engine == Platform.Core.Engine.Current
                              && (Owner != null ? Owner.IsAlive() : QueuedIn.IsLoaded);
    }

    /// <summary>The actions waiting for the next car, in order of addition; created by the first one queued.</summary>
    private static List<QueuedAction>? onCarSpawnedActions;

    private static Engine? _unloadsWatchedOn;

    /// <summary>How many actions still wait for the next car.</summary>
    internal static int QueuedActionCount => onCarSpawnedActions?.Count(static entry => entry.IsLive) ?? 0;

    /// <summary>
    /// Runs <paramref name="action"/> now when a container holds a live car, else once the next car is
    /// spawned. The action belongs to the component or object it is a method of (a method group, or a
    /// lambda that uses only <c>this</c>); use <see cref="AddOnSpawnCallback(Action, EngineObject?)"/> to
    /// name the owner of any other lambda.
    /// </summary>
    public static void AddOnSpawnCallback(Action action) =>
        AddOnSpawnCallback(action, action?.Target as EngineObject);

    /// <summary>
    /// Runs <paramref name="action"/> now when a container holds a live car, else once the next car is
    /// spawned, exactly once either way. A queued action is dropped, never run, once its
    /// <paramref name="owner"/> is destroyed; an action without an owner belongs to the scene it was queued
    /// in and is dropped when that scene unloads.
    /// </summary>
    public static void AddOnSpawnCallback(Action action, EngineObject? owner)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner != null && !owner.IsAlive()) return;
        var container = Instance;
        if (container != null && container.currCar.IsAlive())
        {
            action();
            return;
        }
        var engine = Engine.Require();
        WatchUnloads(engine);
        (onCarSpawnedActions ??= new()).Add(new QueuedAction(action, owner, engine.Scenes.ActiveScene, engine));
    }

    /// <summary>
    /// Runs the queued actions in order of addition and empties the queue. An action whose owner or scene
    /// is gone is dropped unrun; one that throws is logged and the rest still run.
    /// </summary>
    public void NotifyCarSpawned()
    {
        if (onCarSpawnedActions == null || onCarSpawnedActions.Count == 0) return;
        // Taken out first: an action that queues another (or spawns again) must not see itself twice.
        var due = onCarSpawnedActions.ToArray();
        onCarSpawnedActions.Clear();
        foreach (var entry in due)
        {
            if (!entry.IsLive) continue;
            try { entry.Action(); }
            catch (Exception e)
            {
                Log.Error($"[CarContainer] an on-spawn action of {Describe(entry)} failed: {e.GetType().Name}: {e.Message}", e);
            }
        }
    }

    private static void WatchUnloads(Engine engine)
    {
        if (_unloadsWatchedOn == engine) return;
        // The queue belongs to one engine: one made later (a test, a restart) starts it empty.
        onCarSpawnedActions?.Clear();
        _unloadsWatchedOn = engine;
        engine.Scenes.SceneUnloaded += _ => DropStaleActions();
    }

    /// <summary>Drops the actions whose owner or scene is gone (the scene that just unloaded takes its actions with it).</summary>
    private static void DropStaleActions() => onCarSpawnedActions?.RemoveAll(static entry => !entry.IsLive);

    private static string Describe(QueuedAction entry) =>
        entry.Owner != null ? $"'{entry.Owner.Name}'" : $"scene '{entry.QueuedIn.Name}'";
}
