using Game.Core.UI.Theme;
using Grelt.Utils;
using Platform.Core;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Garage.Views;

/// <summary>
/// The panel above the strip: the select button for an opened vehicle, or the locked-car panel (the
/// level needed with its padlock, the price with the buy button, the watch-videos and test-drive
/// buttons where the vehicle offers them, and a button back to the player's own vehicle). A "LOCKED
/// VEHICLE" notice heads the stage while a locked vehicle stands there.
/// </summary>
public static class CarPanelView
{
    /// <param name="band">the frame's band above the strip</param>
    /// <param name="stage">the frame's space over the stand, for the locked notice</param>
    public static GarageCarSelectPanel Build(RectTransform band, RectTransform stage, GameObject? upgradeButton, SceneReference? testDriveLevel)
    {
        band.AsRow(0f, TextAnchor.MiddleCenter, stretch: true);
        var root = UIBuild.Object("CarPanel", band).SizedWidth(GarageLook.CarPanelSizes.Width);
        var panel = root.GameObject.AddComponent<GarageCarSelectPanel>(p => p.upgradeButton = upgradeButton);

        var select = TextButton("SelectCarButton", root, WordIDs.select, Font.Label).Pin(Anchor.Bottom, GarageLook.CarPanelSizes.SelectButton);
        select.GameObject.AddComponent<ResetModelButton>(b => b.garageCarSelectPanel = panel);
        panel._buttonSelect = select.GameObject;

        var banner = UIBuild.Image("LockedBanner", stage, GarageLook.LockedBanner, GarageLook.Rounded(Controls.Radius))
            .Pin(Anchor.Top, GarageLook.CarPanelSizes.LockedBanner, new System.Numerics.Vector2(0f, Space.Small));
        banner.RaycastTarget = false;
        var bannerText = GarageLook.Label("Text", banner, "", Font.Label, TextAnchor.MiddleCenter).Bind(WordIDs.locked_vehicle).Fill();
        bannerText.FontStyle = Text.Style.Bold;
        banner.GameObject.SetActive(false);
        panel._closedPanel = banner.GameObject;

        panel.closedCarPanel = LockedCarPanel(root, panel, testDriveLevel);
        return panel;
    }

    /// <summary>
    /// A row: what the vehicle needs (the level, with the padlock while it is not reached), its price with
    /// the buy and watch-videos buttons, then at the far end the test drive over the way back to the
    /// player's vehicle. A button the vehicle does not offer is hidden and its room closes.
    /// </summary>
    private static ClosedCarPanel LockedCarPanel(RectTransform root, GarageCarSelectPanel panel, SceneReference? testDriveLevel)
    {
        var card = UIBuild.Image("LockedCarPanel", root, Colors.Panel, GarageLook.Rounded(Controls.Radius)).Fill()
            .AsRow(Space.Large, TextAnchor.MiddleLeft, Insets.Symmetric(Space.Large, Space.Medium));

        var needs = Layout.Column("NeedsLevel", card, 0f).SizedWidth(GarageLook.CarPanelSizes.Figures).Grow(Axis.Vertical);
        GarageLook.Label("NeedsLevelCaption", needs, "", Font.Caption, TextAnchor.MiddleLeft, GarageLook.Dim).Bind(WordIDs.needs_level);
        var levelLine = Layout.Row("LevelLine", needs, Space.Large);
        var level = GarageLook.Figure("LevelRequired", levelLine, "", Font.Title, TextAnchor.MiddleLeft);
        var padlock = Icon("LevelLock", levelLine, GameIcons.Padlock, GarageLook.CarPanelSizes.Padlock, GarageLook.Padlock);

        var price = Layout.Column("Price", card, 0f).SizedWidth(GarageLook.CarPanelSizes.Figures).Grow(Axis.Vertical);
        GarageLook.Label("PriceCaption", price, "", Font.Caption, TextAnchor.MiddleLeft, GarageLook.Dim).Bind(WordIDs.price);
        var priceLine = Layout.Row("PriceLine", price, Space.Small);
        Icon("PriceCoin", priceLine, GameIcons.Silver, GarageLook.CarPanelSizes.PriceCoin);
        var cost = GarageLook.Figure("CarCost", priceLine, "", Font.Heading, TextAnchor.MiddleLeft);

        var buy = TextButton("BuyCarButton", card, WordIDs.Buy, Font.Label).Sized(GarageLook.CarPanelSizes.BuyButton);
        buy.GameObject.AddComponent<BuyCarButton>(b => b.garageCarSelectPanel = panel);
        buy.GameObject.AddComponent<ErrorSound>();

        var videos = TextButton("WatchVideosForCarButton", card, "", Font.Body).Sized(GarageLook.CarPanelSizes.BuyButton);
        var progress = Label(videos);
        IconBeforeLabel(videos, GameIcons.Video, Controls.SmallIcon, GameTheme.Alarm);
        videos.GameObject.AddComponent<BuyCarWithVideosButton>(b => b.garageCarSelectPanel = panel);
        videos.GameObject.SetActive(false);

        Layout.Spacer(card, Axis.Horizontal);
        var side = Layout.Column("Side", card, Space.Small, TextAnchor.MiddleRight);
        var testDrive = TextButton("TestDriveButton", side, WordIDs.test_drive, Font.Small).Sized(GarageLook.CarPanelSizes.SideButton);
        testDrive.GameObject.AddComponent<TestDriveButton>(b => b.level = testDriveLevel);
        testDrive.GameObject.SetActive(false);
        var back = TextButton("MyVehicleButton", side, WordIDs.my_vehicle, Font.Small).Sized(GarageLook.CarPanelSizes.SideButton);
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
