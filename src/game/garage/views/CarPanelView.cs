using System.Numerics;
using Grelt.Utils;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Garage.Views;

/// <summary>
/// The panel above the strip: the select button for an opened vehicle, or the locked-car panel (the
/// level needed with its padlock, the price with the buy button, the watch-videos and test-drive
/// buttons where the vehicle offers them, and a button back to the player's own vehicle).
/// </summary>
public static class CarPanelView
{
    public static readonly Vector2 Size = new(1100f, 132f);

    public static GarageCarSelectPanel Build(RectTransform screen, GameObject? upgradeButton, SceneReference? testDriveLevel)
    {
        var root = UIBuild.Object("CarPanel", screen)
            .Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 236f), Size, new Vector2(0.5f, 0f));
        var panel = root.GameObject.AddComponent<GarageCarSelectPanel>(p => p.upgradeButton = upgradeButton);

        var select = UIBuild.Button("SelectCarButton", root, "Select");
        select.RectTransform.Place(new Vector2(0.5f, 0f), null, Vector2.Zero, new Vector2(320f, 84f), new Vector2(0.5f, 0f));
        select.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 36;
        select.GameObject.AddComponent<ResetModelButton>(b => b.garageCarSelectPanel = panel);
        panel._buttonSelect = select.GameObject;

        var banner = UIBuild.Image("LockedBanner", screen, new Color(0.55f, 0.1f, 0.1f, 0.85f), GarageLook.Rounded(12f));
        banner.RaycastTarget = false;
        banner.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -140f), new Vector2(420f, 64f), new Vector2(0.5f, 1f));
        var bannerText = GarageLook.Label("Text", banner, "LOCKED VEHICLE", 34, TextAnchor.MiddleCenter);
        bannerText.FontStyle = Text.Style.Bold;
        bannerText.RectTransform.Stretch();
        banner.GameObject.SetActive(false);
        panel._closedPanel = banner.GameObject;

        panel.closedCarPanel = LockedCarPanel(root, panel, testDriveLevel);
        return panel;
    }

    private static ClosedCarPanel LockedCarPanel(RectTransform root, GarageCarSelectPanel panel, SceneReference? testDriveLevel)
    {
        var card = UIBuild.Image("LockedCarPanel", root, UIBuild.PanelColor, GarageLook.Rounded(14f));
        card.RectTransform.Stretch();

        var needs = GarageLook.Label("NeedsLevelCaption", card, "Needs level", 26, TextAnchor.MiddleLeft, GarageLook.Dim);
        needs.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(28f, -14f), new Vector2(200f, 40f), new Vector2(0f, 1f));
        var level = GarageLook.Label("LevelRequired", card, "", 52, TextAnchor.MiddleLeft);
        level.FontStyle = Text.Style.Bold;
        level.RectTransform.Place(new Vector2(0f, 0f), null, new Vector2(28f, 14f), new Vector2(90f, 66f), new Vector2(0f, 0f));
        var padlock = UIBuild.Image("LevelLock", card, new Color(0.8f, 0.15f, 0.15f), GarageLook.Rounded(8f));
        padlock.RectTransform.Place(new Vector2(0f, 0f), null, new Vector2(118f, 24f), new Vector2(110f, 44f), new Vector2(0f, 0f));
        GarageLook.Label("Text", padlock, "LOCKED", 22, TextAnchor.MiddleCenter).RectTransform.Stretch();

        var priceCaption = GarageLook.Label("PriceCaption", card, "Price", 26, TextAnchor.MiddleLeft, GarageLook.Dim);
        priceCaption.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(260f, -14f), new Vector2(200f, 40f), new Vector2(0f, 1f));
        GarageLook.Coin("PriceCoin", card, GarageLook.Silver, "S", 44f).RectTransform
            .Place(new Vector2(0f, 0f), null, new Vector2(282f, 47f), new Vector2(44f, 44f));
        var cost = GarageLook.Label("CarCost", card, "", 44, TextAnchor.MiddleLeft);
        cost.FontStyle = Text.Style.Bold;
        cost.RectTransform.Place(new Vector2(0f, 0f), null, new Vector2(314f, 14f), new Vector2(180f, 66f), new Vector2(0f, 0f));

        var buy = UIBuild.Button("BuyCarButton", card, "Buy");
        buy.RectTransform.Place(new Vector2(0f, 0.5f), null, new Vector2(500f, 0f), new Vector2(150f, 84f), new Vector2(0f, 0.5f));
        buy.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 34;
        buy.GameObject.AddComponent<BuyCarButton>(b => b.garageCarSelectPanel = panel);

        var videos = UIBuild.Button("WatchVideosForCarButton", card, "");
        videos.RectTransform.Place(new Vector2(0f, 0.5f), null, new Vector2(665f, 0f), new Vector2(150f, 84f), new Vector2(0f, 0.5f));
        var progress = videos.GetComponentInChildren<Text>(includeInactive: true)!;
        progress.FontSize = 30;
        videos.GameObject.AddComponent<BuyCarWithVideosButton>(b => b.garageCarSelectPanel = panel);
        videos.GameObject.SetActive(false);

        var testDrive = UIBuild.Button("TestDriveButton", card, "Test drive");
        testDrive.RectTransform.Place(new Vector2(1f, 1f), null, new Vector2(-20f, -14f), new Vector2(200f, 50f), new Vector2(1f, 1f));
        testDrive.GameObject.AddComponent<TestDriveButton>(b => b.level = testDriveLevel);
        testDrive.GameObject.SetActive(false);

        var back = UIBuild.Button("MyVehicleButton", card, "My vehicle");
        back.RectTransform.Place(new Vector2(1f, 0f), null, new Vector2(-20f, 14f), new Vector2(200f, 60f), new Vector2(1f, 0f));
        back.GameObject.AddComponent<ResetModelButton>(b => b.garageCarSelectPanel = panel);

        card.GameObject.SetActive(false);
        return card.GameObject.AddComponent<ClosedCarPanel>(p =>
        {
            p.carCostText = cost;
            p._buyButton = buy;
            p.levelReqirement = new ClosedCarPanel.LevelReqirement { levelRequiredText = level, lockObj = padlock.GameObject };
            p.testDrive = new ClosedCarPanel.TestDrive
            {
                testDriveButton = testDrive.GameObject,
                buyCarWithAdsButton = videos.GameObject,
                buyCarWithAdsProgressText = progress,
            };
        });
    }
}
