using System.Globalization;
using System.Numerics;
using Game.Core.UI.Frame;
using Game.Core.UI.Popups;
using Grelt.Utils;
using Platform.Core;
using Platform.Rendering;
using Platform.Scripting;
using Platform.UI;

namespace Game.Garage.Views;

/// <summary>
/// Fills the garage frame's slots: the top bar, the stats panel, the car strip with the panel above it,
/// and the upgrade window; adds the busy cover and, when the scene has none, the no-internet popup.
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
        var screen = frame.mainScreen!.GetComponent<RectTransform>()!;

        TopBarView.Build(frame.topBarSlot!);
        var stats = StatsPanelView.Build(frame.statsSlot!);
        var panel = CarPanelView.Build(screen, frame.upgradesButton?.GameObject, testDriveLevel);
        panel.carStatsPanel = stats;
        CarStripView.Build(frame.carStripSlot!, catalogue, panel);
        OwnedCount(screen);
        UnsavedProgress(screen);
        UpgradeWindowView.Build(frame.upgradesSlot!);

        QuickLoaderPopupView.Build();
        if (NoInternetPopup.Instance == null) NoInternetPopupView.Build();
        new GameObject("Showroom Start Watch").AddComponent<ShowroomStartWatch>(w => w.panel = panel);
        RegisterScriptValues();
    }

    /// <summary>"Owned n/m" just above the strip's left end.</summary>
    private static void OwnedCount(RectTransform screen)
    {
        var text = UIBuild.Text("OwnedCars", screen, "", 30, TextAnchor.MiddleLeft, Color.White);
        text.RectTransform.Place(new Vector2(0f, 0f), null, new Vector2(40f, 226f),
            new Vector2(300f, 44f), new Vector2(0f, 0f));
        text.GameObject.AddComponent<OwnedCarView>(v => v.text = text);
    }

    /// <summary>A strip in the middle of the top bar, shown only while this session saves no progress.</summary>
    private static void UnsavedProgress(RectTransform screen)
    {
        var strip = UIBuild.Image("UnsavedProgressNotice", screen, new Color(0.75f, 0.16f, 0.12f, 0.92f), GarageLook.Rounded(14f));
        strip.RaycastTarget = false;
        strip.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -34f), new Vector2(760f, 72f), new Vector2(0.5f, 1f));
        var text = GarageLook.Label("Message", strip, "", 30, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch(24, 4, 24, 4);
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
