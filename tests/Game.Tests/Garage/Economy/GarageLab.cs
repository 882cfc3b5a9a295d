using System.Security.Cryptography;
using Game.Content.Scenes;
using Game.Services.Achievements;
using Game.Tests.Core;
using Platform.Core;
using Platform.Services;
using Platform.Storage;

namespace Game.Tests.Garage.Economy;

/// <summary>
/// The game's engine (headless) over a fresh data folder with the game state loaded, the sound hub,
/// the utility object, the advertising facade with a <see cref="ScriptedAds"/> adapter and the advert
/// gate. <see cref="Restart"/> is a process restart over the same folder.
/// </summary>
public sealed class GarageLab : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly byte[] _key = RandomNumberGenerator.GetBytes(SaveKey.Size);
    private readonly VehicleTable _vehicles;
    private readonly bool _keyFromFolder;

    /// <param name="vehicles">the vehicles the game state's catalogue holds: the game's own unless given</param>
    /// <param name="keyFromFolder">
    /// Find the save key as the game does (the variable, else save.key in the folder) instead of using a
    /// key of the lab's own; <paramref name="prepare"/> sets the folder up before the game first opens it.
    /// </param>
    public GarageLab(VehicleTable? vehicles = null, bool keyFromFolder = false, Action<string>? prepare = null)
    {
        _vehicles = vehicles ?? VehicleTable.Game;
        Folder = Directory.CreateTempSubdirectory("crashderby-garage-").FullName;
        _keyFromFolder = keyFromFolder;
        prepare?.Invoke(Folder);
        Open();
    }

    public string Folder { get; }
    public Engine Engine { get; private set; } = null!;
    public PreferenceStore Prefs { get; private set; } = null!;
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
        Close();
        Open();
    }

    private void Open()
    {
        Prefs = PreferenceStore.Open(Folder);
        Preferences.Use(Prefs);
        GameData.UseSaveStore(_keyFromFolder ? SaveStore.Open(Prefs, Folder) : new SaveStore(Prefs, _key, Folder));
        AdsManager.ResetForTests();
        HeroUtilities.ResetForTests();
        Achievements.ResetForTests();
        Reachability.Override = true;
        TopBar.OnUpdateTopBar = static () => { };
        Engine = GameBootstrap.CreateEngine(GameDevices.Headless());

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

    private void Close()
    {
        Engine.Dispose();
        GameData.UseSaveStore(null);
        Preferences.Use(null);
        Prefs.Dispose();
        Reachability.Override = null;
    }

    public void Dispose()
    {
        Close();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
