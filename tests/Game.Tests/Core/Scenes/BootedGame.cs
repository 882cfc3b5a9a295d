using System.Numerics;
using Game.Content.Scenes;
using Grelt.Utils;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Core.Scenes;

/// <summary>
/// The game's own first scene and garage over a fresh data folder, plus small test scenes: "A" and "B"
/// (one marker object each) and "Spawn" (a template spawner with three poses). <see cref="Boot"/> opens the
/// first scene as the app does and runs until the garage is ready.
/// </summary>
public sealed class BootedGame : IDisposable
{
    public const string SceneA = "A", SceneB = "B", SceneSpawn = "Spawn";

    public static readonly Vector3[] SpawnPositions = [new(1f, 0f, 2f), new(-3f, 0.5f, 4f), new(0f, 2f, -6f)];

    public static readonly Template Crate = new("Crate", _ => { });

    public BootedGame(bool online = true)
    {
        Host = new StateHost();
        Reachability.Override = online;
        var catalog = Engine.Catalog;
        BootScene.Register(catalog);
        GarageScene.Register(catalog);
        catalog.Register(SceneA, s => _ = new GameObject("A marker"));
        catalog.Register(SceneB, s => _ = new GameObject("B marker"));
        catalog.Register(SceneSpawn, _ =>
        {
            var spawner = new GameObject("Spawner");
            spawner.AddComponent<TemplateWorldInstanciater>(s =>
            {
                s.template = Crate;
                foreach (var p in SpawnPositions)
                    s._worldPositionAndRotations.Add(new AbstractTemplateWorldInstanciater.WorldPositionAndRotation(p, Quaternion.Identity, new Vector3(2f)));
            });
        });
    }

    public StateHost Host { get; }
    public Engine Engine => Host.Engine;

    public SceneLoader2 BootLoader => SceneLoader2.Instance ?? throw new InvalidOperationException("no boot loader");
    public SceneLoader InGameLoader => SceneLoader.Instance ?? throw new InvalidOperationException("no in-game loader");

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    /// <summary>Opens the first scene and runs <paramref name="seconds"/> of frames.</summary>
    public BootedGame Boot(float seconds = 2f)
    {
        Engine.Scenes.LoadNow(BootScene.SceneName);
        RunStartup();
        Run(seconds);
        // The boot quiets the engine log; tests read it.
        Log.EngineLogEnabled = true;
        return this;
    }

    public void Run(float seconds) => Engine.RunSeconds(seconds);

    /// <summary>Runs frames until the start-up sequencer has switched the boot loader on (analytics and adverts are up).</summary>
    public void RunStartup()
    {
        for (int frame = 0; SceneLoader2.Instance == null; frame++)
        {
            if (frame > 60 * 60) throw new InvalidOperationException("the start-up sequencer never switched the boot loader on");
            Engine.Step(1f / 60f);
        }
    }

    /// <summary>A view of either loader under one shape, so a case can run on both.</summary>
    public ILoader Loader(string kind) => kind switch
    {
        "boot" => new LoaderView<SceneLoader2>(BootLoader),
        "in-game" => new LoaderView<SceneLoader>(InGameLoader),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "boot or in-game"),
    };

    public static SceneReference Ref(string sceneName) => new($"Scenes/{sceneName}.scene");

    public void Dispose()
    {
        Host.Dispose();
    }

    public interface ILoader
    {
        void LoadLevel(SceneReference scene, Action? callback);
        void RestartLevel(Action? callback);
        void AddOnSceneReadyCallback(Action? callback);
        void RegisterSceneLoadingProcess(ISceneLoadingProcess process);
        bool IsSceneReady { get; }
        bool IsBusy { get; }
        GameObject Panel { get; }
        Image Bar { get; }
        float MaxTimeLoadAwait { get; }
    }

    private sealed class LoaderView<T>(SceneLoaderBase<T> loader) : ILoader where T : SceneLoaderBase<T>
    {
        public void LoadLevel(SceneReference scene, Action? callback) => loader.LoadLevel(scene, callback);
        public void RestartLevel(Action? callback) => loader.RestartLevel(callback);
        public void AddOnSceneReadyCallback(Action? callback) => loader.AddOnSceneReadyCallback(callback);
        public void RegisterSceneLoadingProcess(ISceneLoadingProcess process) => loader.RegisterSceneLoadingProcess(process);
        public bool IsSceneReady => loader.IsSceneReady;
        public bool IsBusy => loader.IsBusy;
        public GameObject Panel => loader.loadPanel!;
        public Image Bar => loader.loadImg!;
        public float MaxTimeLoadAwait => loader.maxTimeLoadAwait;
    }
}

/// <summary>A loading process that notes when it starts and ends as the case says.</summary>
public sealed class ScriptedProcess(Func<Task> body) : ISceneLoadingProcess
{
    public double? StartedAt { get; private set; }

    public Task StartLoadProcess()
    {
        StartedAt = Platform.Core.Time.RealTime;
        return body();
    }
}

/// <summary>A loading process on a scene object: gone with its scene.</summary>
public sealed class SceneProcess : Component, ISceneLoadingProcess
{
    public int Starts;

    public Task StartLoadProcess()
    {
        Starts++;
        return Task.CompletedTask;
    }
}
