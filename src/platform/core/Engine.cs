using Platform.Diagnostics;

namespace Platform.Core;

/// <summary>
/// One running game world: clocks, scenes, resources, systems and the component moments.
/// The host calls <see cref="BeginFrame"/>, draws, then <see cref="EndFrame"/> (or <see cref="Step"/>
/// for both). Tests step it with exact deltas; nothing here reads the wall clock.
/// The newest engine is <see cref="Current"/>; game code reaches it through the static views.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<IEngineSystem> _systems = new();
    private readonly List<(EngineObject Obj, double Due)> _delayedDestroys = new();
    private readonly List<(double Due, bool Real, TaskCompletionSource Done)> _delays = new();
    private double _physicsAccumulator;
    private SynchronizationContext? _previousContext;
    private bool _inFrame;

    public Engine(SceneCatalog? catalog = null)
    {
        Current = this;
        Time = new FrameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        MainThread = new MainThreadContext(this);
        Scenes = new Scenes(this, catalog ?? new SceneCatalog());
    }

    /// <summary>The engine the static views use: the newest one created and not yet disposed.</summary>
    public static Engine? Current { get; private set; }

    public static Engine Require() =>
        Current ?? throw new InvalidOperationException("no engine is running: create an Engine first");

    public FrameTime Time { get; }
    public Scenes Scenes { get; }
    public SceneCatalog Catalog => Scenes.Catalog;
    public ResourceRegistry Resources { get; } = new();

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal MainThreadContext MainThread { get; }

    /// <summary>Raised for every exception a component moment, routine or continuation threw (crash reports listen).</summary>
    public event Action<string, Exception>? ExceptionReported;

    /// <summary>
    /// A stepped engine (headless runs, tests): each frame first waits for the work handed to workers through
    /// the main-thread dispatcher to finish, so what such work answers arrives on the next frame whatever the
    /// machine's load, and a run repeats frame for frame. Off in the window, whose frames never wait.
    /// </summary>
    public bool WaitsForWorkers { get; set; }

    /// <summary>The longest a stepped frame waits for workers before it goes on without their answers.</summary>
    public static readonly TimeSpan WorkerWaitLimit = TimeSpan.FromSeconds(30);

    private bool _warnedWorkerWait;

    /// <summary>How many physics steps the last frame ran.</summary>
    public int PhysicsStepsLastFrame { get; private set; }

    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public void AddSystem(IEngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// Runs <paramref name="action"/> with the engine's main-thread context installed, so async steps it
    /// starts come back to the main thread. Frames install it themselves; this serves the work the host
    /// does between frames (building the first scene).
    /// </summary>
    public void RunOnMainContext(Action action)
    {
        var before = SynchronizationContext.Current;
        if (before == MainThread) { action(); return; }
        SynchronizationContext.SetSynchronizationContext(MainThread);
        try { action(); }
        finally { SynchronizationContext.SetSynchronizationContext(before); }
    }

    /// <summary>Until disposed, components added (and objects made) wait with their creation steps.</summary>
    public IDisposable BeginConstruction() => Lifecycle.BeginConstruction();

    // ---- the frame ----

    /// <summary>Everything of a frame up to the drawing: time, loads, starts, physics steps, updates, routines, late updates.</summary>
    public void BeginFrame(float realDelta)
    {
        if (_inFrame) throw new InvalidOperationException("BeginFrame called twice without EndFrame");
        _inFrame = true;
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        MainThread.MainThreadId = Environment.CurrentManagedThreadId;

        Time.FrameCount++;
        realDelta = float.IsFinite(realDelta) ? Math.Max(0f, realDelta) : 0f;
        Time.UnscaledDeltaTime = realDelta;
        Time.RealTime += realDelta;
        float scaled = Math.Min(realDelta, Time.MaximumDeltaTime) * Time.TimeScale;
        Time.FrameDelta = scaled;
        Time.GameTime += scaled;

        if (WaitsForWorkers && !MainThread.WaitForWork(WorkerWaitLimit) && !_warnedWorkerWait)
        {
            _warnedWorkerWait = true;
            Log.Warn($"work handed to a worker has run over {WorkerWaitLimit.TotalSeconds:0} s; frames go on without waiting for it");
        }
        MainThread.Pump();
        Scenes.Advance();
        EachSystem("system frame begin", static s => s.OnFrameBegin());
        Lifecycle.RunStarts();

        RunPhysicsSteps(scaled);

        Lifecycle.RunUpdate();
        Routines.Resume(WaitKind.NextFrame);
        Invokes.Run();
        RunDelayedDestroys();
        RunDelays();
        Lifecycle.RunLateUpdate();
        EachSystem("system late frame", static s => s.OnLateFrame());
    }

    /// <summary>After the drawing: end-of-frame routines, then the destructions asked for this frame.</summary>
    public void EndFrame()
    {
        if (!_inFrame) throw new InvalidOperationException("EndFrame without BeginFrame");
        Routines.Resume(WaitKind.EndOfFrame);
        EachSystem("system frame end", static s => s.OnFrameEnd());
        Lifecycle.ProcessDestroys();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _inFrame = false;
    }

    public void Step(float realDelta)
    {
        BeginFrame(realDelta);
        EndFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> real seconds each.</summary>
    public void RunFrames(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float delta = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        RunFrames(frames, delta);
    }

    private void RunPhysicsSteps(float scaled)
    {
        PhysicsStepsLastFrame = 0;
        _physicsAccumulator += scaled;
        float dt = Time.FixedDeltaTime;
        // A small tolerance keeps 50 Hz steps exact at 60 Hz frames despite float rounding.
        while (_physicsAccumulator >= dt - 1e-6)
        {
            _physicsAccumulator -= dt;
            Time.FixedTime += dt;
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.RunFixedUpdate();
                // Called in place: a closure over the step per system would be garbage every step.
                foreach (var s in _systems)
                {
                    try { s.OnPhysicsStep(dt); }
                    catch (Exception e) { ReportException(null, "physics step", e); }
                }
                Lifecycle.RunAfterPhysicsStep();
                Routines.Resume(WaitKind.PhysicsStep);
            }
            finally { Time.InPhysicsStep = false; }
            PhysicsStepsLastFrame++;
        }
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
    }

    // ---- destruction ----

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) _delayedDestroys.Add((obj, Time.GameTime + delay));
        else Lifecycle.RequestDestroy(obj);
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = _delayedDestroys[i];
            if (due > Time.GameTime) continue;
            _delayedDestroys.RemoveAt(i);
            if (!obj.IsDestroyed) Lifecycle.RequestDestroy(obj);
        }
    }

    // ---- awaitable waits ----

    /// <summary>A task that completes after the given seconds of game time (or real time), on the main thread.</summary>
    public Task Delay(float seconds, bool realTime = false)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.None);
        _delays.Add(((realTime ? Time.RealTime : Time.GameTime) + seconds, realTime, tcs));
        return tcs.Task;
    }

    private void RunDelays()
    {
        for (int i = _delays.Count - 1; i >= 0; i--)
        {
            var (due, real, done) = _delays[i];
            if ((real ? Time.RealTime : Time.GameTime) < due) continue;
            _delays.RemoveAt(i);
            done.TrySetResult();
        }
    }

    // ---- exception isolation ----

    internal void Safe(Component c, string moment, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { ReportException(c, moment, e); }
    }

    internal void Safe(string what, Action call)
    {
        try { call(); }
        catch (Exception e) { ReportException(null, what, e); }
    }

    /// <summary>Calls every system in turn, each failure logged apart; the calls are static lambdas, made once.</summary>
    private void EachSystem(string what, Action<IEngineSystem> call)
    {
        foreach (var s in _systems)
        {
            try { call(s); }
            catch (Exception e) { ReportException(null, what, e); }
        }
    }

    internal void ReportException(Component? c, string moment, Exception e)
    {
        string where = c == null ? moment : $"[{c.GetType().Name}] {moment} on '{SafeName(c)}'";
        Log.Error($"{where} failed: {e.GetType().Name}: {e.Message}", e);
        try { ExceptionReported?.Invoke(where, e); }
        catch (Exception inner) { Log.Error($"exception listener failed: {inner.Message}"); }
    }

    private static string SafeName(Component c)
    {
        try { return c.Name; } catch { return "?"; }
    }

    public void Dispose()
    {
        foreach (var s in _systems) Safe("system shutdown", s.OnShutdown);
        foreach (var root in Scenes.ActiveScene.RootObjects.ToArray()) Lifecycle.DestroyNow(root);
        foreach (var root in Scenes.PersistentScene.RootObjects.ToArray()) Lifecycle.DestroyNow(root);
        if (_inFrame) SynchronizationContext.SetSynchronizationContext(_previousContext);
        if (Current == this) Current = null;
    }
}
