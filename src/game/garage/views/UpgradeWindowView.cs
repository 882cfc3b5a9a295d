using System.Numerics;
using Game.Core.UI.Theme;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Garage.Views;

/// <summary>
/// The upgrade window's content: a tab per stat ("UpgradeEngineTab", "UpgradeControlTab",
/// "UpgradeDurabilityTab"), the stat's icon and name, its ten level bars, the next level and the buy
/// button ("BuyUpgradeButton") with the price in silver, or the video mark when the silver does not reach.
/// </summary>
public static class UpgradeWindowView
{
    public static UpgradePanel Build(RectTransform slot)
    {
        var root = UIBuild.Object("UpgradePanel", slot).Fill().AsColumn(Space.Large, TextAnchor.UpperCenter);
        var tabs = new (string Name, string Label)[]
        {
            ("UpgradeEngineTab", GarageWords.Get(GarageWords.Engine, "ENGINE")),
            ("UpgradeControlTab", GarageWords.Get(GarageWords.Control, "CONTROL")),
            ("UpgradeDurabilityTab", GarageWords.Get(GarageWords.Durability, "DURABILITY")),
        };
        var tabRow = Layout.Row("Tabs", root, Space.Screen);
        var tabButtons = tabs.Select(t => TextButton(t.Name, tabRow, t.Label, Font.Body).Sized(GarageLook.UpgradeSizes.Tab)).ToArray();

        var window = UIBuild.Object("UpgradeWindow", root).Grow(Axis.Horizontal).Grow(Axis.Vertical);

        // The stat's big icon, and beside it its name under the small icon, over the next level.
        var heading = Layout.Row("Heading", window, Space.Huge, TextAnchor.UpperLeft).Pin(Anchor.TopLeft, Vector2.Zero, new Vector2(Space.Large, 0f)).FitContent();
        var bigIcon = UIBuild.Image("UpgradeBigIcon", heading, Color.White, SpriteFactory.Circle(96, GarageLook.Engine))
            .Sized(GarageLook.UpgradeSizes.BigIcon, GarageLook.UpgradeSizes.BigIcon);
        var arrow = UIBuild.Image("BigArrow", bigIcon, GarageLook.Accent.WithAlpha(0f), GarageLook.Rounded(Controls.SmallRadius))
            .Pin(Anchor.Center, GarageLook.UpgradeSizes.BigArrow);
        arrow.RaycastTarget = false;
        var words = Layout.Column("Words", heading, Space.Small);
        var title = Layout.Row("Title", words, Space.Medium);
        var smallIcon = UIBuild.Image("UpgradeSmallIcon", title, Color.White, SpriteFactory.Circle(48, GarageLook.Engine))
            .Sized(Controls.SmallIcon, Controls.SmallIcon);
        var name = GarageLook.Figure("UpgradeName", title, "", Font.Title, TextAnchor.MiddleLeft);
        var next = Layout.Row("Next", words, Space.Large);
        GarageLook.Label("NextLevelCaption", next, "Next level", Font.Caption, TextAnchor.MiddleLeft, GarageLook.Dim);
        var nextLevel = GarageLook.Figure("UpgradeLevel", next, "", Font.Label, TextAnchor.MiddleLeft);

        var barRow = Layout.Row("LevelBars", window, Space.Small).Pin(Anchor.Center, Vector2.Zero).FitContent();
        var bars = new List<Image>();
        for (int i = 0; i < GameConstants.UpgradeTotalSteps; i++)
        {
            var bar = UIBuild.Image($"LevelBar{i + 1}", barRow, Color.White, GarageLook.Rounded(Controls.SmallRadius)).Sized(GarageLook.UpgradeSizes.LevelBar);
            bar.RaycastTarget = false;
            bars.Add(bar);
        }

        // The buy button: the level it buys over the price line (the silver coin, or the video mark when the silver does not reach).
        var buy = TextButton("BuyUpgradeButton", window, "", Font.Label, bold: true).Pin(Anchor.Bottom, GarageLook.UpgradeSizes.BuyButton);
        var buyLevel = Label(buy).Dock(Edge.Top, GarageLook.UpgradeSizes.BuyLevelLine, Space.Small);
        var priceLine = Layout.Row("PriceLine", buy, Space.Medium, TextAnchor.MiddleCenter)
            .Dock(Edge.Bottom, GarageLook.UpgradeSizes.BuyPriceLine, Space.Small);
        var silverIcon = GarageLook.Coin("UpgradeSilverIcon", priceLine, GarageLook.Silver, "S", Controls.SmallIcon);
        var videoIcon = UIBuild.Image("UpgradeVideoIcon", priceLine, GameTheme.Alarm, GarageLook.Rounded(Controls.SmallRadius))
            .Sized(GarageLook.UpgradeSizes.VideoMark);
        GarageLook.Label("Text", videoIcon, "VIDEO", Font.Small, TextAnchor.MiddleCenter).Fill();
        var cost = GarageLook.Figure("UpgradeCost", priceLine, "", Font.Label, TextAnchor.MiddleLeft, Colors.Text);

        var panel = root.GameObject.AddComponent<UpgradePanel>(p =>
        {
            p.UpgradeWindow = window.GameObject;
            p.UpgradeSmallIcon = smallIcon;
            p.UpgradeBigIcon = bigIcon;
            p.UpgradeNameText = name;
            p.UpgradeCostText = cost;
            p.UpgradeLevelText = nextLevel;
            p.UpgradeLevelBars = bars;
            p.UpgradeButtonLevelText = buyLevel;
            p.UpgradeWindowButton = buy;
            p.UpgradeButtonIcon = silverIcon.GameObject;
            p.UpgradeButtonVideoIcon = videoIcon.GameObject;
            p.BigArrow = arrow;
            p.EngineUpgradeSmallIcon = SpriteFactory.Circle(48, GarageLook.Engine);
            p.ControlUpgradeSmallIcon = SpriteFactory.Circle(48, GarageLook.Control);
            p.DurabilityUpgradeSmallIcon = SpriteFactory.Circle(48, GarageLook.Durability);
            p.EngineUpgradeBigIcon = SpriteFactory.Circle(96, GarageLook.Engine);
            p.ControlUpgradeBigIcon = SpriteFactory.Circle(96, GarageLook.Control);
            p.DurabilityUpgradeBigIcon = SpriteFactory.Circle(96, GarageLook.Durability);
        });
        tabButtons[0].OnClick.AddListener(panel.ShowEngineUpgradeWindow);
        tabButtons[1].OnClick.AddListener(panel.ShowControlUpgradeWindow);
        tabButtons[2].OnClick.AddListener(panel.ShowDurabilityUpgradeWindow);
        buy.OnClick.AddListener(panel.BuyUpgrade);
        return panel;
    }
}
