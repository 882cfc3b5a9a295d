/*
 * Pins down the load cycle that the boot loader and the in-game loader share: a request is taken
 * or dropped, the scene comes in, the load callback runs, registered processes are awaited up to a
 * cap, then the ready callbacks run and the panel is hidden. Each case starts in the garage with
 * both loaders idle and picks one through the ILoader view, by "boot" or "in-game". Time moves
 * only inside Run, so a check right after a call sees what that call did by itself, and a check
 * after Run sees the later stages.
 */
using Platform.Diagnostics;
using static Game.Tests.Core.Scenes.BootedGame;

namespace Game.Tests.Core.Scenes;

[Collection("engine")]
public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// Built anew for each case, since xUnit makes one instance per case. Boot also switches the
    /// engine log back on for the cases that read it.
    /// </summary>
    private readonly BootedGame _game = new BootedGame().Boot();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("boot")]
    [InlineData("in-game")]
    public void A_load_asked_for_while_one_runs_is_dropped_with_its_callback(string kind)
    {
        var loader = _game.Loader(kind);
        var calls = new List<string>();
        loader.LoadLevel(Ref(SceneA), () => calls.Add("A"));
        // This load and the restart arrive while A is under way. They are dropped, not queued:
        // after two seconds the scene is still A and only its callback has run.
        loader.LoadLevel(Ref(SceneB), () => calls.Add("B"));
        loader.RestartLevel(() => calls.Add("restart"));
        Assert.True(loader.IsBusy);

        _game.Run(2f);
        Assert.Equal(SceneA, _game.ActiveScene);
        Assert.Equal(["A"], calls);
        Assert.False(loader.IsBusy);

        // The same request is honoured once the loader is idle, so the earlier drop leaves no
        // lasting mark.
        loader.LoadLevel(Ref(SceneB), () => calls.Add("B"));
        _game.Run(2f);
        Assert.Equal(SceneB, _game.ActiveScene);
        Assert.Equal(["A", "B"], calls);
    }

    [Theory]
    [InlineData("boot")]
    [InlineData("in-game")]
    public void The_load_callback_then_the_processes_then_the_ready_callbacks_run_in_the_order_added(string kind)
    {
        var loader = _game.Loader(kind);
        var order = new List<string>();
        loader.LoadLevel(Ref(SceneA), () => order.Add($"loaded in {_game.ActiveScene}"));
        // The flag has to fall inside LoadLevel itself. A callback added to a ready loader runs at
        // once, as the last step here shows, so otherwise "ready 1" would run before the load.
        Assert.False(loader.IsSceneReady);
        loader.AddOnSceneReadyCallback(() => order.Add("ready 1"));
        loader.RegisterSceneLoadingProcess(new ScriptedProcess(async () =>
        {
            order.Add("process starts");
            await _game.Engine.Delay(0.5f, realTime: true);
            order.Add("process ends");
        }));
        _game.Run(0.3f);
        // A null callback is accepted and ignored: it neither throws nor disturbs the order of the
        // ones around it.
        loader.AddOnSceneReadyCallback(null);
        loader.AddOnSceneReadyCallback(() => order.Add("ready 2"));

        _game.Run(2f);
        Assert.Equal(["loaded in A", "process starts", "process ends", "ready 1", "ready 2"], order);
        Assert.True(loader.IsSceneReady);

        // No frame runs between this call and the check, so the callback must have run within the
        // call.
        loader.AddOnSceneReadyCallback(() => order.Add("ready now"));
        Assert.Equal("ready now", order[^1]);
    }

    /// <summary>
    /// The cap is 2 s, so a process that never ends gives readiness at 2.0 s, while one that fails
    /// counts as ended at once. The 0.05 s of slack is three frames of 1/60 s.
    /// </summary>
    public static TheoryData<string, string, double, double> Processes => new()
    {
        // kind, how the process behaves, earliest and latest seconds from its start to the ready scene
        { "boot", "never ends", 2.0, 2.05 },
        { "in-game", "never ends", 2.0, 2.05 },
        { "in-game", "ends after 0.5 s", 0.5, 0.55 },
        { "in-game", "fails at once", 0.0, 0.05 },
        { "in-game", "throws before it has a task", 0.0, 0.05 },
    };

    [Theory]
    [MemberData(nameof(Processes))]
    public void Readiness_waits_for_the_loading_processes_at_most_the_cap(string kind, string behaviour, double earliest, double latest)
    {
        var loader = _game.Loader(kind);
        // The seconds in the table rest on this cap; if it changes, this line fails first and says
        // why.
        Assert.Equal(2f, loader.MaxTimeLoadAwait);
        // A fresh TaskCompletionSource that nobody completes gives a task that never ends. The two
        // failing bodies differ: one returns a task that has already failed, the other throws
        // before any task exists, and the loader has to survive both.
        Func<Task> body = behaviour switch
        {
            "never ends" => () => new TaskCompletionSource().Task,
            "ends after 0.5 s" => () => _game.Engine.Delay(0.5f, realTime: true),
            "fails at once" => () => Task.FromException(new InvalidOperationException("broken")),
            _ => () => throw new InvalidOperationException("broken"),
        };
        var process = new ScriptedProcess(body);
        double? readyAt = null;
        using var log = new LogCapture();
        loader.RegisterSceneLoadingProcess(process);
        loader.LoadLevel(Ref(SceneA), null);
        // Must come after LoadLevel: the loader is ready beforehand and would run the callback at
        // once, giving a time before the process even starts.
        loader.AddOnSceneReadyCallback(() => readyAt = Platform.Core.Time.RealTime);

        _game.Run(4f);
        Assert.NotNull(process.StartedAt);
        Assert.NotNull(readyAt);
        // The clock is read as a float: a few seconds into the run it rounds to about a microsecond.
        Assert.InRange(readyAt.Value - process.StartedAt.Value, earliest - 1e-5, latest);
        // Only the failing behaviours have "fail" or "throws" in their label, and each must log
        // its exception exactly once; running into the cap logs no such error.
        Assert.Equal(behaviour.Contains("fail") || behaviour.Contains("throws") ? 1 : 0, log.Matching(LogLevel.Error, "broken").Count);
    }

    [Theory]
    [InlineData("boot")]
    [InlineData("in-game")]
    public void An_unknown_scene_is_reported_and_its_load_ends_in_the_current_scene_which_becomes_ready(string kind)
    {
        var loader = _game.Loader(kind);
        var calls = new List<string>();
        // Holds the failed load's end for the cap, so a load asked for meanwhile meets a busy loader.
        var process = new ScriptedProcess(() => { calls.Add("process"); return new TaskCompletionSource().Task; });
        using var log = new LogCapture();
        loader.LoadLevel(Ref("No Such Scene"), () => calls.Add($"loaded in {_game.ActiveScene}"));
        loader.AddOnSceneReadyCallback(() => calls.Add($"ready in {_game.ActiveScene}"));
        loader.RegisterSceneLoadingProcess(process);

        // One second in, the failed load has already hidden its panel, but the process that never
        // ends keeps the loader busy until the 2 s cap.
        _game.Run(1f);
        Assert.Single(log.Matching(LogLevel.Error, "no scene 'No Such Scene'"));
        Assert.False(loader.Panel.ActiveSelf);
        Assert.True(loader.IsBusy);
        Assert.False(loader.IsSceneReady);
        loader.LoadLevel(Ref(SceneA), () => calls.Add("A")); // dropped: the failed load has not ended

        // Three seconds in total, past the cap, so the failed load has ended. It went through the
        // same order as a good one, only in the garage.
        _game.Run(2f);
        Assert.Equal("Garage", _game.ActiveScene);
        Assert.Equal(["loaded in Garage", "process", "ready in Garage"], calls);
        Assert.False(loader.IsBusy);
        Assert.True(loader.IsSceneReady);

        // Nothing of the failed load is left over for the next one.
        loader.LoadLevel(Ref(SceneB), null);
        _game.Run(2f);
        Assert.Equal(SceneB, _game.ActiveScene);
        Assert.Equal(3, calls.Count);
        Assert.Single(log.Matching(LogLevel.Error, "no scene"));
    }

    [Theory]
    [InlineData("boot", SceneA, 0f)]
    [InlineData("in-game", SceneA, 0f)]
    [InlineData("in-game", SceneB, 0.2f)]
    [InlineData("boot", "No Such Scene", 0f)]
    [InlineData("in-game", "No Such Scene", 0.05f)]
    public void Every_load_puts_the_time_scale_back_to_1_and_a_paused_game_still_loads(string kind, string scene, float timeScale)
    {
        var loader = _game.Loader(kind);
        // Set before the request, so the 1 read right after it shows that LoadLevel resets the
        // scale itself, even for a scene that does not exist.
        _game.Engine.Time.TimeScale = timeScale;
        loader.LoadLevel(Ref(scene), null);
        Assert.Equal(1f, _game.Engine.Time.TimeScale);

        _game.Engine.Time.TimeScale = timeScale; // paused again while loading: the waits are real time
        _game.Run(2f);
        Assert.False(loader.IsBusy);
        // An unknown scene leaves the game where it was, in the garage.
        Assert.Equal(scene == SceneA || scene == SceneB ? scene : "Garage", _game.ActiveScene);
    }

    [Theory]
    [InlineData("boot")]
    [InlineData("in-game")]
    public void The_bar_crawls_from_empty_fills_when_the_scene_is_in_and_the_panel_hides_when_ready(string kind)
    {
        var loader = _game.Loader(kind);
        // Holds readiness back for the full cap; without it the full bar and the visible panel
        // could be gone before they are checked.
        loader.RegisterSceneLoadingProcess(new ScriptedProcess(() => new TaskCompletionSource().Task));
        loader.LoadLevel(Ref(SceneA), null);
        Assert.True(loader.Panel.ActiveSelf);
        // The first step of the crawl is taken within LoadLevel, before any frame; 0.16 s later
        // the bar has moved just one more step, to 0.01.
        Assert.Equal(0.005f, loader.Bar.FillAmount, 4);
        _game.Run(0.16f);
        Assert.Equal(0.01f, loader.Bar.FillAmount, 4);

        _game.Run(0.6f); // the scene is in; the processes hold readiness back
        Assert.Equal(SceneA, _game.ActiveScene);
        Assert.Equal(1f, loader.Bar.FillAmount);
        Assert.True(loader.Panel.ActiveSelf);

        // By now 0.16 + 0.6 + 2.1 = 2.86 s have passed. The process started within the first 0.76
        // s, so its 2 s cap ran out by 2.76 s at the latest.
        _game.Run(2.1f);
        Assert.True(loader.IsSceneReady);
        Assert.False(loader.Panel.ActiveSelf);

        // The bar was left full, so this shows that a new load starts it from empty again.
        loader.LoadLevel(Ref(SceneB), null);
        Assert.Equal(0.005f, loader.Bar.FillAmount, 4);
    }

    [Fact]
    public void Only_the_in_game_loaders_way_to_the_garage_preloads_the_players_vehicle()
    {
        FakeCar.Register(_game.Engine, "RAPTOR");
        GameData.PlayerCar = "RAPTOR";
        var gameData = GameData.Instance!;
        Assert.False(gameData.HasController); // the boot's garage load made none

        // An ordinary level load by the same loader must not preload; only the way to the garage
        // does.
        _game.InGameLoader.LoadLevel(Ref(SceneA), null);
        _game.Run(2f);
        Assert.False(gameData.HasController);

        // No frame runs before the next check, so the vehicle has to be made within this call.
        _game.InGameLoader.LoadGarage();
        Assert.True(gameData.HasController); // before the garage scene loads
        _game.Run(2f);
        Assert.Equal("Garage", _game.ActiveScene);
        Assert.Equal("Garage", _game.InGameLoader._sceneName);
    }

    [Fact]
    public void A_process_whose_component_went_with_its_scene_is_dropped()
    {
        var loader = _game.Loader("boot");
        var stale = new Platform.Core.GameObject("Garage process").AddComponent<SceneProcess>();
        // Registered with the boot loader, while the in-game loader changes the scene. The boot
        // loader therefore still holds the process when its component is destroyed, and must skip
        // it on its own next load.
        loader.RegisterSceneLoadingProcess(stale);
        _game.InGameLoader.LoadLevel(Ref(SceneA), null); // the garage and the process go
        _game.Run(2f);
        Assert.True(stale.IsDestroyed);

        loader.LoadLevel(Ref(SceneB), null);
        _game.Run(2f);
        Assert.Equal(SceneB, _game.ActiveScene);
        Assert.Equal(0, stale.Starts);
    }
}
