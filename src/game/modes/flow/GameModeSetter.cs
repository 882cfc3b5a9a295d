using Platform.Core;
using Platform.Diagnostics;

/// <summary>
/// The run's mode word and the scene component that spawns what a kind of run needs. <see cref="RunModeWord.Mode"/>
/// says which kind of run is being played (the word and its readers are declared under the vehicles, which read it
/// too); a level's setter registers as a loading process with the in-game loader and, while the level loads,
/// spawns the template list of the current word under itself before the scene is declared ready.
/// </summary>
public partial class GameModeSetter : RunModeWord, ISceneLoadingProcess
{
    /// <summary>Seconds of real time before an online run starts waiting for its car.</summary>
    public const float CarWaitDelaySeconds = 0.2f;

    /// <summary>Longest wait, in seconds of real time, for the car of an online run.</summary>
    public const float CarWaitLimitSeconds = 1f;

    /// <summary>How often the car wait looks at the in-level spawner, seconds of real time.</summary>
    public const float CarPollSeconds = 0.1f;

    /// <summary>Only the bare online word (Multiplayer and nothing else) waits for the car while loading.</summary>
    public static bool WaitsForCarWhileLoading => Mode == GameMode.Multiplayer;

    protected override void OnStart() => RegisterWithLoader();

    /// <summary>
    /// Joins the loader that is bringing this scene in. A scene opened without one (started directly by
    /// name) has nobody to run the process, so it runs at once instead of never.
    /// </summary>
    private void RegisterWithLoader()
    {
        ISceneLoadingHost? inGame = SceneLoader.Instance, boot = SceneLoader2.Instance;
        string scene = GameObject.Scene.Name;
        var loader = inGame != null && inGame.IsLoading(scene) ? inGame
            : boot != null && boot.IsLoading(scene) ? boot
            : null;
        if (loader != null)
        {
            loader.RegisterSceneLoadingProcess(this);
            return;
        }
        StartLoadProcess().ContinueWith(
            t => Log.Error($"[GameModeSetter] spawning the mode objects of '{scene}' failed: {t.Exception!.GetBaseException().Message}", t.Exception),
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Spawns the current word's templates under this object; an online run then waits a little for its car.</summary>
    public virtual async Task StartLoadProcess()
    {
        var chosen = ChooseMode(new List<ModeSpawnTemplates>());
        if (IsMultiplayer) MultiplayerDeathScreen.isDead = false;
        foreach (var record in chosen.ToArray())
            record?.SpawnObject(Transform);
        if (!WaitsForCarWhileLoading) return;
        var engine = Engine.Require();
        await engine.Delay(CarWaitDelaySeconds, realTime: true);
        await Task.WhenAny(AwaitCarSpawn(), engine.Delay(CarWaitLimitSeconds, realTime: true));
    }

    /// <summary>The template list of the current word; any word without one gives <paramref name="currentModeList"/> back.</summary>
    public List<ModeSpawnTemplates> ChooseMode(List<ModeSpawnTemplates> currentModeList) => (int)Mode switch
    {
        5 => singlePlayerChallengesTemplates,
        9 => singlePlayerFreeRideTemplates,
        10 => multiplayerFreeRideSpawnTemplates,
        17 => singlePlayerDerbyTemplates,
        18 => multiplayerDerbySpawnTemplates,
        33 => singleFallsCarSpawnTemplates,
        65 => _singleRaceSpawnTemplates,
        _ => currentModeList,
    };

    /// <summary>
    /// Completes once the in-level spawner holds a car, looking every 0.1 s of real time. A scene without a
    /// spawner (or whose spawner goes away, or this setter with it) has no car to wait for: it completes then.
    /// </summary>
    public async Task AwaitCarSpawn()
    {
        var engine = Engine.Require();
        while (this.IsAlive() && CarContainer.Instance is { } container && container.CarIsSpawning)
            await engine.Delay(CarPollSeconds, realTime: true);
    }
}
