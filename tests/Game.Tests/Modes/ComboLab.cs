using Game.Modes.Results.Views;
using Game.Tests.Core;
using Game.Tests.Garage;
using Platform.Core;
using Platform.Storage;

namespace Game.Tests.Modes;

/// <summary>
/// A bare level for the combo and the result window: the game (see <see cref="TestGame"/>) with a loaded game
/// state, and on <see cref="SpawnCar"/> the in-level spawner's car carrying a stand-in
/// controller and health (<see cref="ComboCar"/>) and a score counter. Frames are one physics step of real
/// time long, so at time scale 1 every frame runs exactly one step.
/// </summary>
public sealed class ComboLab : IDisposable
{
    public const float Frame = 0.02f;

    public ComboLab()
    {
        Host = new TestGame();
        FakeCar.Register(Engine, "RAPTOR"); // the vehicle of a new record
        var holder = new GameObject("Game");
        holder.AddComponent<SessionData>();
        holder.AddComponent<GameData>();
        Step();
    }

    public TestGame Host { get; }
    public string Folder => Host.Folder;
    public PreferenceStore Prefs => Host.Prefs;
    public SaveStore Saves => Host.Saves;
    public Engine Engine => Host.Engine;

    public SavedValues Record => GameData.Instance!.savedValues!;

    /// <summary>Whether the save record has ever been written to the store.</summary>
    public bool RecordStored => Prefs.HasKey(GameData.Path);

    /// <summary>The save record as stored, or null.</summary>
    public SavedValues? StoredRecord => Saves.Load<SavedValues>(GameData.Path).Record;

    public ScoreCanvas BuildCanvas() => ScoreCanvasView.Build();

    /// <summary>The spawner and its car, with the stand-in controller and health and a score counter on it.</summary>
    public (ComboCar Car, ScoreCounter Counter) SpawnCar(bool withCounter = true)
    {
        var container = new SpawnLab().Container();
        var car = container.currCar!.AddComponent<ComboCar>();
        var counter = withCounter ? container.currCar.AddComponent<ScoreCounter>() : null;
        Step();
        return (car, counter!);
    }

    /// <summary>Runs the counter's first second of real time, in which it counts nothing.</summary>
    public void PastStartDelay() => RunReal(ScoreCounter.StartDelaySeconds + Frame);

    public void Step() => Engine.Step(Frame);

    public void RunReal(float seconds) => Engine.RunSeconds(seconds, Frame);

    /// <summary>Runs <paramref name="seconds"/> of game time at the current time scale.</summary>
    public void RunGame(float seconds) => RunReal(seconds / Engine.Time.TimeScale);

    public void Dispose() => Host.Dispose();
}

/// <summary>The car as the combo counter reads it: drifting, flying and wrecked are set by the test.</summary>
public sealed class ComboCar : Component, IComboMotion, IVehicleHealth
{
    public bool Drifting, Airborne, Wrecked;

    public bool DriftingNow => Drifting;
    public bool AirtimeNow => Airborne;
    public bool IsWrecked => Wrecked;
}
