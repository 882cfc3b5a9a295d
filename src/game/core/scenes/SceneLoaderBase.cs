using System.Collections;
using Grelt.Utils;
using Grelt.Utils.Common.Singletons;
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;

/// <summary>
/// The asynchronous scene load both loaders share: a loading panel with a fake progress bar, the scene held
/// back from activation until its data is in, a bounded wait for the loading processes the new scene
/// registers, then the scene-ready callbacks. One load at a time; a request while busy is dropped.
/// Every wait is wall-clock time, so a paused or slowed game loads at normal speed.
/// </summary>
public abstract partial class SceneLoaderBase<T> : BehaviourSingletonPersistent<T>, ISceneLoadingHost
    where T : SceneLoaderBase<T>
{
    /// <summary>Seconds of real time around the scene load that let the panel show and the new scene settle.</summary>
    public const float SettleSeconds = 0.2f;

    /// <summary>Seconds before the engine load starts, and between looks at its progress.</summary>
    public const float PollSeconds = 0.1f;

    /// <summary>The engine's progress above which the scene's data is in and it may activate.</summary>
    public const float ActivationProgress = 0.8f;

    /// <summary>Longest wait, in seconds of real time, for the new scene's loading processes.</summary>
    public float maxTimeLoadAwait = 2f;

    /// <summary>The progress bar; its fill runs from 0 to 1.</summary>
    public Image? loadImg;

    /// <summary>The loading panel, shown while a load runs.</summary>
    public GameObject? loadPanel;

    private readonly List<Action> _callBacks = new();
    private readonly List<ISceneLoadingProcess> _loadingProcesses = new();
    private readonly List<ISceneUnloadProcess> _unloadProcesses = new();
    private Action? _onSceneLoadedAction;
    private bool _isBusy;

    /// <summary>The scene last asked for.</summary>
    protected string? SceneNameAskedFor;

    /// <summary>True between the end of one load and the start of the next; false before the first.</summary>
    public bool IsSceneReady { get; set; }

    /// <summary>A load is running.</summary>
    internal bool IsBusy => _isBusy;

    /// <summary>Seconds of the fixed waits of the last load (the settling, start and polling waits).</summary>
    internal double LastLoadFixedWaits { get; private set; }

    protected abstract SceneReference? GarageSceneReference { get; }

    private string LoaderName => GetType().Name;

    /// <summary>Loads the scene unless a load is running; <paramref name="callback"/> runs once the scene is in.</summary>
    public void LoadLevel(SceneReference sceneReference, Action? callback)
    {
        if (sceneReference == null)
        {
            Log.Error($"[{LoaderName}].LoadLevel: no scene was given; nothing is loaded.");
            return;
        }
        LoadByName(sceneReference, callback);
    }

    /// <summary>Loads the scene last asked for again.</summary>
    public void RestartLevel(Action? callback) => LoadByName(SceneNameAskedFor ?? "", callback);

    public void LoadGarage() => LoadLevel(GarageSceneReference!, null);

    /// <summary>Runs the callback now when the scene is ready, else once the running (or next) load is done.</summary>
    public void AddOnSceneReadyCallback(Action? callback)
    {
        if (callback == null) return;
        if (IsSceneReady) RunCallback(callback, "scene-ready callback");
        else _callBacks.Add(callback);
    }

    public void RegisterSceneLoadingProcess(ISceneLoadingProcess process)
    {
        if (process != null) _loadingProcesses.Add(process);
    }

    public void RegisterSceneUnloadProcess(ISceneUnloadProcess process)
    {
        if (process != null) _unloadProcesses.Add(process);
    }

    public string GetCurrSceneName() => SceneManager.ActiveScene.Name;

    bool ISceneLoadingHost.IsLoading(string sceneName) => _isBusy && SceneNameAskedFor == sceneName;

    /// <summary>Called when a load is accepted, before it starts.</summary>
    protected virtual void BeforeLoad(string sceneName) { }

    protected void ShowPanel(bool shown) => loadPanel?.SetActive(shown);

    protected void ClearBusy() => _isBusy = false;

    private void LoadByName(string sceneName, Action? callback)
    {
        if (_isBusy)
        {
            Log.Debug($"[{LoaderName}] '{sceneName}' asked for while loading '{SceneNameAskedFor}'; ignored.");
            return;
        }
        _isBusy = true;
        if (callback != null) _onSceneLoadedAction = callback;
        SceneNameAskedFor = sceneName;
        BeforeLoad(sceneName);
        Log.Info($"[{LoaderName}] loading '{sceneName}'");
        StartPipeline();
    }

    private void StartPipeline()
    {
        IsSceneReady = false;
        LastLoadFixedWaits = 0;
        Time.TimeScale = 1f;
        ShowPanel(true);
        StartFakeProgress();
        StartRoutine(SettleThenLoad());
    }

    /// <summary>
    /// The first wait is a routine, so the rest of the load always starts inside an engine frame: every
    /// await from there on captures the engine's main-thread context and resumes in its frames, whoever
    /// asked for the load (a test or tool outside a frame would otherwise lend the awaits its own context).
    /// </summary>
    private IEnumerator SettleThenLoad()
    {
        LastLoadFixedWaits += SettleSeconds;
        // The wait is wall-clock time: the warm-up of the first load into play (the garage's loads are left out,
        // the boot's among them) costs the load little inside it.
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        if (GarageSceneReference is not { } garage || SceneNameAskedFor != garage) FirstLoadWarmUp.RunOnce();
        yield return Wait.RealSeconds(MathF.Max(0f, SettleSeconds - (float)System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds));
        _ = RunPipeline();
    }

    private async Task RunPipeline()
    {
        try
        {
            await LoadSceneInternal();
        }
        catch (Exception e)
        {
            // A fault inside the pipeline must not leave the loader busy for the rest of the run.
            Log.Error($"[{LoaderName}] loading '{SceneNameAskedFor}' failed: {e.GetType().Name}: {e.Message}", e);
            StopFakeProgress();
            ShowPanel(false);
            _isBusy = false;
        }
    }

    /// <summary>
    /// The load after its first settling wait. A scene that does not exist leaves the current one in place,
    /// and the load still ends as any other: its callback, the loading processes and the ready callbacks run
    /// there, and the current scene is declared ready. The loader stays busy to the end, so a load asked for
    /// meanwhile cannot take this load's end for its own.
    /// </summary>
    private async Task LoadSceneInternal()
    {
        if (_unloadProcesses.Count > 0)
        {
            var unloads = _unloadProcesses.Select(StartUnload).ToList();
            var load = AsyncLoadScene();
            await Task.WhenAll(unloads.Append(load));
            _unloadProcesses.Clear();
        }
        else await AsyncLoadScene();

        // The old scene is gone and the loading panel still covers the new one: collecting now frees what the
        // old scene held (the engine keeps no unreferenced assets of its own), and its pause shows no game.
        GC.Collect();

        var onLoaded = _onSceneLoadedAction;
        _onSceneLoadedAction = null;
        if (onLoaded != null) RunCallback(onLoaded, "scene-loaded callback");

        await WaitReal(SettleSeconds);
        await RunLoadingProcesses();
        OnSceneLoaded();
    }

    /// <summary>The engine load; a name the catalogue lacks is logged and loads nothing (the panel goes).</summary>
    private async Task AsyncLoadScene()
    {
        await WaitReal(PollSeconds);
        string name = SceneNameAskedFor ?? "";
        if (!SceneManager.Exists(name))
        {
            Log.Error($"[{LoaderName}] there is no scene '{name}'; staying in '{GetCurrSceneName()}'.");
            StopFakeProgress();
            ShowPanel(false);
            return;
        }
        var operation = SceneManager.LoadSceneAsync(name);
        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
        {
            if (operation.Progress > ActivationProgress)
            {
                if (loadImg != null) loadImg.FillAmount = 1f;
                operation.AllowSceneActivation = true;
            }
            await WaitReal(PollSeconds);
        }
    }

    private async Task RunLoadingProcesses()
    {
        if (_loadingProcesses.Count == 0) return;
        var processes = _loadingProcesses.ToList();
        var running = new List<Task>();
        foreach (var process in processes)
        {
            // A process left behind by a scene that is gone (a spawner of an earlier scene) has nothing to do.
            if (process is EngineObject owner && !owner.IsAlive()) continue;
            running.Add(StartProcess(process));
        }
        if (running.Count > 0)
            await Task.WhenAny(Task.WhenAll(running), Engine.Require().Delay(maxTimeLoadAwait, realTime: true));
        _loadingProcesses.RemoveAll(processes.Contains);
        foreach (var task in running) ReportFailure(task, "loading process");
    }

    private void OnSceneLoaded()
    {
        StopFakeProgress();
        ShowPanel(false);
        _isBusy = false;
        IsSceneReady = true;
        Log.Info($"[{LoaderName}] '{GetCurrSceneName()}' is ready");
        // Taken out first: a callback that starts the next load queues its own callbacks for that load.
        var ready = _callBacks.ToArray();
        _callBacks.Clear();
        foreach (var callback in ready) RunCallback(callback, "scene-ready callback");
    }

    private Task StartProcess(ISceneLoadingProcess process)
    {
        try { return process.StartLoadProcess() ?? Task.CompletedTask; }
        catch (Exception e)
        {
            Log.Error($"[{LoaderName}] loading process {process.GetType().Name} failed to start: {e.Message}", e);
            return Task.CompletedTask;
        }
    }

    private Task StartUnload(ISceneUnloadProcess process)
    {
        Task task;
        try { task = process.StartUnloadProcess() ?? Task.CompletedTask; }
        catch (Exception e) { task = Task.FromException(e); }
        ReportFailure(task, "unload process");
        // Waited for like a finished one when it fails, so the load goes on.
        return task.ContinueWith(static _ => { }, TaskContinuationOptions.ExecuteSynchronously);
    }

    private void ReportFailure(Task task, string what)
    {
        task.ContinueWith(t => Log.Error($"[{LoaderName}] a {what} failed: {t.Exception!.GetBaseException().Message}", t.Exception),
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);
    }

    private void RunCallback(Action callback, string what)
    {
        try { callback(); }
        catch (Exception e) { Log.Error($"[{LoaderName}] a {what} failed: {e.GetType().Name}: {e.Message}", e); }
    }

    private Task WaitReal(float seconds)
    {
        LastLoadFixedWaits += seconds;
        return Engine.Require().Delay(seconds, realTime: true);
    }
}
