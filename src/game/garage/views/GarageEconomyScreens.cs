using System.Globalization;
using System.Numerics;
using Game.Core.UI.Frame;
using Game.Core.UI.Popups;
using Game.Core.UI.Theme;
using Grelt.Utils;
using Platform.Core;
using Platform.Scripting;
using Platform.UI;

namespace Game.Garage.Views;

/// <summary>
/// Fills the garage frame's slots: the top bar, the stats panel, the car strip with the panel above it,
/// the upgrade window and the settings screen; mounts the main screen's navigation, test-drive notice and coming-soon panel;
/// adds the busy cover and, when the scene has none, the no-internet popup.
/// Scripted runs can check "garage.silver", "garage.gold", "garage.level", "garage.car" (the player's
/// vehicle), "garage.stand" (the vehicle on the stand or "none"), "garage.engine" (its engine level) and
/// "garage.locked" (how many tiles are locked).
/// </summary>
public static class GarageEconomyScreens
{
    /// <param name="testDriveLevel">The level the car panel's test drive opens.</param>
    public static void Mount(GarageScreensFrame frame, SceneReference testDriveLevel)
    {
        var catalogue = CarsDataContainer.OfGameData ?? ZVT_CarSelectionExample.Instance?.Catalogue ?? DefaultCarCatalogue.Create();

        var topBar = TopBarView.Build(frame.topBarSlot!);
        var stats = StatsPanelView.Build(frame.statsSlot!);
        var panel = CarPanelView.Build(frame.carPanelSlot!, frame.stageSlot!, frame.upgradesButton?.GameObject, testDriveLevel);
        panel.carStatsPanel = stats;
        var strip = CarStripView.Build(frame.carStripSlot!, catalogue, panel);
        GarageMainScreenView.Mount(frame, strip, panel);
        OwnedCount(frame.carPanelSlot!);
        UnsavedProgress(topBar.GetComponent<RectTransform>()!);
        UpgradeWindowView.Build(frame.upgradesSlot!);
        SettingsScreenView.Build(frame.settingsSlot!);

        QuickLoaderPopupView.Build();
        if (NoInternetPopup.Instance == null) NoInternetPopupView.Build();
        new GameObject("Showroom Start Watch").AddComponent<ShowroomStartWatch>(w => w.panel = panel);
        RegisterScriptValues();
    }

    /// <summary>"Owned n/m" just above the strip's left end, beside the car panel.</summary>
    private static void OwnedCount(RectTransform band)
    {
        var text = UIBuild.Text("OwnedCars", band, "", GameTheme.Font.Body, TextAnchor.MiddleLeft, GameTheme.Colors.OnPanel)
            .Free().Pin(Anchor.BottomLeft, GarageLook.CarPanelSizes.OwnedCaption, new Vector2(GameTheme.Space.Screen, 0f));
        text.GameObject.AddComponent<OwnedCarView>(v => v.text = text);
    }

    /// <summary>
    /// A strip at the head of the top bar's row, taking the room the figures leave, shown only while this
    /// session saves no progress (hidden, the row closes up).
    /// </summary>
    private static void UnsavedProgress(RectTransform topBarRow)
    {
        var strip = GameTheme.Panel("UnsavedProgressNotice", topBarRow, GameTheme.Alarm, GarageLook.PillRadius)
            .SizedHeight(GarageLook.PillHeight).Grow(Axis.Horizontal);
        strip.RaycastTarget = false;
        strip.GameObject.Transform.SetAsFirstSibling();
        var text = GarageLook.Label("Message", strip, "", GameTheme.Font.Body, TextAnchor.MiddleCenter)
            .Fill(Insets.Symmetric(GameTheme.Space.Large, GameTheme.Space.Tiny));
        strip.GameObject.AddComponent<UnsavedProgressNotice>(n => n.message = text);
    }

    private static void RegisterScriptValues()
    {
        static string Whole(float v) => v.ToString("0", CultureInfo.InvariantCulture);
        ScriptValues.Register("garage.silver", () => Whole(GameData.MoneySilver));
        ScriptValues.Register("garage.gold", () => Whole(GameData.MoneyGold));
        ScriptValues.Register("garage.level", () => GameData.Level.ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("garage.car", () => GameData.PlayerCar);
        ScriptValues.Register("garage.stand", () => ZVT_CarSelectionExample.Instance?.CurrentCarStats?.CarName ?? "none");
        ScriptValues.Register("garage.engine", () =>
            ZVT_CarSelectionExample.Instance?.CurrentCarStats?.EngineUpgradeLevel.ToString(CultureInfo.InvariantCulture) ?? "none");
        ScriptValues.Register("garage.locked", () =>
            (CarSelectScroll.Instance?._carSelectItems.Count(i => i.IsLock()) ?? 0).ToString(CultureInfo.InvariantCulture));
    }
}
