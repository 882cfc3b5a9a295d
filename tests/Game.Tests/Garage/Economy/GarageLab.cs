using Game.Content.Scenes;
using Platform.Core;
using Platform.Storage;

namespace Game.Tests.Garage.Economy;

/// <summary>
/// The game (see <see cref="TestGame"/>) with the game state loaded, the sound hub, the utility object, the
/// advertising facade with a <see cref="ScriptedAds"/> adapter and the advert gate. <see cref="Restart"/> is a
/// process restart over the same folder.
/// </summary>
public sealed class GarageLab : IDisposable
{
    public const float Frame = TestGame.Frame;
    private readonly VehicleTable _vehicles;

    /// <param name="vehicles">the vehicles the game state's catalogue holds: the game's own unless given</param>
    /// <param name="keyFromFolder">
    /// Find the save key as the game does (the variable, else save.key in the folder) instead of using a
    /// key of the lab's own; <paramref name="prepare"/> sets the folder up before the game first opens it.
    /// </param>
    public GarageLab(VehicleTable? vehicles = null, bool keyFromFolder = false, Action<string>? prepare = null)
    {
        _vehicles = vehicles ?? VehicleTable.Game;
        Host = new TestGame(keyFromFolder: keyFromFolder, prepare: prepare);
        Open();
    }

    public TestGame Host { get; }
    public string Folder => Host.Folder;
    public Engine Engine => Host.Engine;
    public PreferenceStore Prefs => Host.Prefs;
    public ScriptedAds Ads { get; private set; } = null!;
    public GameData Game { get; private set; } = null!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Run(float seconds) => Engine.RunSeconds(seconds);

    /// <summary>Per-vehicle stats set-up of the stand vehicles (videos needed, sold only for videos, ...).</summary>
    public Dictionary<string, Action<CarStats>> CarSetups { get; } = new();

    /// <summary>
    /// Loads the garage scene with a stand vehicle for every catalogue vehicle and runs until the
    /// player's vehicle stands there and the screens have settled.
    /// </summary>
    public GarageLab LoadGarage()
    {
        StatsCar.RegisterCatalogue(Engine, CarSetups);
        Engine.Scenes.LoadNow(GarageScene.SceneName);
        Run(1.5f);
        return this;
    }

    public static ZVT_CarSelectionExample Showroom => ZVT_CarSelectionExample.Instance!;

    public static CarSelectScroll Strip => CarSelectScroll.Instance!;

    public static CarSelectItem Tile(string carName) => Strip._carSelectItems.Single(i => i.CarName == carName);

    public static UpgradePanel Upgrades => EngineObject.FindObjectOfType<UpgradePanel>(includeInactive: true)!;

    /// <summary>Opens the upgrade window on a stat, as the navigation button and a tab would.</summary>
    public UpgradePanel OpenUpgrades(UpgradePanel.UpgradeType type)
    {
        Olmet.UI.UIManager.ShowWindow(EngineObject.FindObjectOfType<Game.Core.UI.Frame.GarageScreensFrame>()!.upgradesWindow);
        Run(0.5f);
        var panel = Upgrades;
        panel.ShowUpgradeWindow(type);
        Run(1f);
        return panel;
    }

    /// <summary>Clicks a tile, then lets the screens settle.</summary>
    public void Click(string carName)
    {
        Tile(carName).SelectCar();
        Run(1f);
    }

    /// <summary>Drops everything in memory, flushing the store as a clean exit does, and starts again from the folder.</summary>
    public void Restart()
    {
        Host.Restart();
        Open();
    }

    private void Open()
    {
        var game = new GameObject("Game");
        game.AddComponent<SessionData>();
        Game = game.AddComponent<GameData>(g => g.carsDataContainer = DefaultCarCatalogue.Create(_vehicles));
        SoundObjects.CreateHeroSoundManager();
        SoundObjects.CreateHeroUtilities();
        var ads = new GameObject("Ads");
        ads.AddComponent<AdsManager>(m => { m.useRewardBasedVideo = true; m.dntDestroyOnLoad = true; });
        ads.AddComponent<AdsLocker>();
        Ads = ads.AddComponent<ScriptedAds>();
        AdsManager.InitAds(Ads);
        Step();
    }

    public void Dispose() => Host.Dispose();
}
