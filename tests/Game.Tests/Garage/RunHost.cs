using System.Security.Cryptography;
using Game.Content.Scenes;
using Game.Services.Achievements;
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;
using Platform.Storage;

namespace Game.Tests.Garage;

/// <summary>
/// The whole game, headless, over a fresh data folder, with stand-in vehicles registered under their
/// networked template paths ("CAR_{name}" objects). <see cref="BootToGarage"/> runs the first scene until
/// the garage is in; <see cref="LoadTestLevel"/> goes on through the in-game loader.
/// </summary>
public sealed class RunHost : IDisposable
{
    public RunHost(params string[] vehicles)
    {
        Folder = Directory.CreateTempSubdirectory("crashderby-run-").FullName;
        Prefs = PreferenceStore.Open(Folder);
        Preferences.Use(Prefs);
        GameData.UseSaveStore(new SaveStore(Prefs, RandomNumberGenerator.GetBytes(SaveKey.Size), Folder));
        AdsManager.ResetForTests();
        Achievements.ResetForTests();
        DailyRewardCalendar.ResetForTests();
        Reachability.Override = true;
        GameModeSetter.Mode = GameModeSetter.GameMode.None;
        MultiplayerDeathScreen.isDead = false;
        GameRandom.Seed(7);
        Engine = GameBootstrap.CreateEngine(GameDevices.Headless());
        FakeCar.Register(Engine, vehicles);
    }

    public string Folder { get; }
    public PreferenceStore Prefs { get; }
    public Engine Engine { get; }

    public string ActiveScene => Engine.Scenes.ActiveScene.Name;

    public RunHost BootToGarage()
    {
        Engine.Scenes.LoadNow(BootScene.SceneName);
        // The start-up sequencer brings analytics and adverts up before it switches the boot loader on.
        for (int frame = 0; SceneLoader2.Instance == null; frame++)
        {
            if (frame > 60 * 60) throw new InvalidOperationException("the start-up sequencer never switched the boot loader on");
            Frame();
        }
        Run(2f);
        Log.EngineLogEnabled = true; // the boot quiets the engine log; tests read it
        Assert.Equal(GarageScene.SceneName, ActiveScene);
        return this;
    }

    public void LoadTestLevel()
    {
        SceneLoader.Instance!.LoadLevel(TestLevelScene.Reference, null);
        Run(2f);
        Assert.Equal(TestLevelScene.SceneName, ActiveScene);
        Assert.True(SceneLoader.Instance.IsSceneReady);
    }

    public void Run(float seconds) => Engine.RunSeconds(seconds);

    public void Frame() => Engine.Step(1f / 60f);

    public void Dispose()
    {
        Engine.Dispose();
        GameData.UseSaveStore(null);
        Preferences.Use(null);
        Prefs.Dispose();
        Reachability.Override = null;
        Log.EngineLogEnabled = true;
        Application.TargetFrameRate = Application.Unlimited;
        Application.NeverSleep = false;
        GameModeSetter.Mode = GameModeSetter.GameMode.None;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
