using Game.Content.Scenes;
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;

namespace Game.Tests.Garage;

/// <summary>
/// The whole game (see <see cref="TestGame"/>), with stand-in vehicles registered under their
/// networked template paths ("CAR_{name}" objects). <see cref="BootToGarage"/> runs the first scene until
/// the garage is in; <see cref="LoadTestLevel"/> goes on through the in-game loader.
/// </summary>
public sealed class RunHost : IDisposable
{
    public RunHost(params string[] vehicles)
    {
        Host = new TestGame();
        FakeCar.Register(Engine, vehicles);
    }

    public TestGame Host { get; }
    public string Folder => Host.Folder;
    public PreferenceStore Prefs => Host.Prefs;
    public Engine Engine => Host.Engine;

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

    public void Frame() => Engine.Step(TestGame.Frame);

    public void Dispose() => Host.Dispose();
}
