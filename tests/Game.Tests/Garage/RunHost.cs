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
        // The boot loader brings the garage in within half a second; then its showroom and screens settle.
        for (int frame = 0; ActiveScene != GarageScene.SceneName; frame++)
        {
            if (frame > 60 * 10) throw new InvalidOperationException($"the boot loader never brought the garage in (still in {ActiveScene})");
            Frame();
        }
        Run(0.5f);
        Log.EngineLogEnabled = true; // the boot quiets the engine log; tests read it
        return this;
    }

    public void LoadTestLevel()
    {
        SceneLoader.Instance!.LoadLevel(TestLevelScene.Reference, null);
        for (int frame = 0; ActiveScene != TestLevelScene.SceneName || !SceneLoader.Instance.IsSceneReady; frame++)
        {
            if (frame > 60 * 10) throw new InvalidOperationException($"the test level never became ready (in {ActiveScene})");
            Frame();
        }
        Run(0.5f); // the car drops onto its spawn point and the run's screens settle
    }

    public void Run(float seconds) => Engine.RunSeconds(seconds);

    public void Frame() => Engine.Step(TestGame.Frame);

    public void Dispose() => Host.Dispose();
}
