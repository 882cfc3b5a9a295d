/*
 * Runs the game's first scene on a hand-stepped engine and checks where the start-up leads: online
 * on to the garage, offline to a popup that holds everything back until a retry succeeds. Each
 * case builds its own BootedGame, advances frames with Step or Run, and reads the loader
 * singletons, the preferences and the active scene between steps. Those are process-wide statics,
 * so the class sits in the "engine" collection, whose tests xUnit does not run in parallel with
 * each other.
 */
using Game.Content.Scenes;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Services;
using Platform.Storage;

namespace Game.Tests.Core.Scenes;

[Collection("engine")]
public sealed class BootTests
{
    [Fact]
    public void Online_the_boot_offers_the_calendar_sets_the_run_up_and_loads_the_garage()
    {
        // No calendar window exists yet: the offer is made, nothing is shown, and the day is not spent.
        using var game = new BootedGame();
        // Level 1 is stored while the scale still stands at 1, before the scene loads, so the 0.8
        // checked below can only come from the boot applying the stored level.
        Preferences.SetInt(GameConstants.GraphicQuality, 1);
        RenderWorld.For(game.Engine).RenderScale = 1f;
        game.Engine.Scenes.LoadNow(BootScene.SceneName);
        // RunStartup stops at the frame the loader appears. Boot would run on past the states
        // checked here and switch the engine log back on, which would spoil the EngineLogEnabled
        // check.
        game.RunStartup();
        var boot = SceneLoader2.Instance!;
        Assert.True(boot.loadPanel!.ActiveSelf); // the boot screen shows from the loader's first frame

        game.Engine.Step(1f / 60f);
        Assert.False(Log.EngineLogEnabled);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.True(Application.NeverSleep);
        Assert.Equal(0, DailyRewardCalendar.TimesShown);
        Assert.True(SessionData.Instance!.DailyRewardWasShown);
        Assert.False(Preferences.HasKey(GameData.ShownTodayKey));
        Assert.Equal(0.8f, RenderWorld.For(game.Engine).RenderScale); // the stored level, applied again
        Assert.True(boot.IsBusy);

        game.Run(1.5f);
        Assert.Equal(GarageScene.SceneName, game.ActiveScene);
        Assert.True(boot.IsSceneReady);
        Assert.False(boot.loadPanel.ActiveSelf);
        Assert.False(GameData.Instance!.HasController); // the boot's garage load preloads nothing
        Assert.Same(boot, SceneLoader2.Instance);
        Assert.NotNull(SceneLoader.Instance);
        Assert.NotNull(SessionData.Instance);
    }

    [Fact]
    public void Offline_nothing_loads_until_the_popup_closes_and_a_retry_while_offline_keeps_it_up()
    {
        using var game = new BootedGame(online: false);
        // Thirty seconds is far longer than the online boot takes to reach the garage, so a load
        // that merely started late would show.
        game.Boot(seconds: 30f);
        var boot = game.BootLoader;
        var popup = NoInternetPopup.Instance!;
        Assert.Equal(BootScene.SceneName, game.ActiveScene);
        Assert.True(popup.IsShown);
        Assert.False(boot.IsBusy);
        Assert.InRange(boot.loadImg!.FillAmount, 0.75f, 0.76f); // the crawl stopped short of full

        // Reachability is still overridden to false here, so this retry has to fail and leave the
        // popup up.
        popup.Reconnect();
        game.Run(2f);
        Assert.True(popup.IsShown);
        Assert.Equal(BootScene.SceneName, game.ActiveScene);

        Reachability.Override = true;
        popup.Reconnect();
        Assert.False(popup.IsShown);
        Assert.True(boot.IsBusy);
        game.Run(2f);
        Assert.Equal(GarageScene.SceneName, game.ActiveScene);
        Assert.True(boot.IsSceneReady);
    }

    [Fact]
    public void A_boot_loader_starting_outside_the_first_scene_loads_nothing_and_hides_its_panel()
    {
        using var game = new BootedGame();
        game.Engine.Scenes.LoadNow(BootedGame.SceneA);
        // The panel starts shown, so finding it hidden later proves that the loader hid it.
        var (canvas, panel, bar) = LoaderPanel.Build("Boot Loader", shown: true);
        canvas.GameObject.AddComponent<SceneLoader2>(l => { l.garageScene = GarageScene.Reference; l.loadPanel = panel; l.loadImg = bar; });
        game.Run(2f);

        Assert.Equal(BootedGame.SceneA, game.ActiveScene);
        Assert.False(panel.ActiveSelf);
        Assert.False(SceneLoader2.Instance!.IsBusy);
        Assert.Equal(SceneLoader2.LoadingSceneState.LoadingComplete, SceneLoader2.Instance.State);
    }

    [Fact]
    public void The_first_scene_opened_again_keeps_the_first_loaders_and_game_state_and_offers_no_second_calendar()
    {
        // With a listener the offer counts as shown, hence TimesShown is 1 here and 0 in the
        // online case. The event is static, so the finally block must remove the handler or it
        // would still be listening in later cases.
        Action calendar = () => { };
        DailyRewardCalendar.Shown += calendar;
        try
        {
            using var game = new BootedGame().Boot();
            var (boot, inGame, state) = (game.BootLoader, game.InGameLoader, GameData.Instance);
            Assert.Equal(1, DailyRewardCalendar.TimesShown);
            Preferences.DeleteKey(GameData.ShownTodayKey); // as if the day had turned: only the run's flag holds it back
            game.BootLoader.LoadLevel(BootedGame.Ref(BootScene.SceneName), null);
            game.Run(2f);

            Assert.Equal(BootScene.SceneName, game.ActiveScene);
            Assert.Same(boot, SceneLoader2.Instance);
            Assert.Same(inGame, SceneLoader.Instance);
            Assert.Same(state, GameData.Instance);
            Assert.Equal(1, DailyRewardCalendar.TimesShown);
            Assert.Single(Component.FindObjectsOfType<SceneLoader2>());
        }
        finally { DailyRewardCalendar.Shown -= calendar; }
    }
}
