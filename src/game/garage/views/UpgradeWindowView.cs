/*
 * Builds the upgrade window's object tree in code and wires it to an UpgradePanel. Build works
 * from the outside in: the tab row, then the window with its heading, level bars and buy button,
 * and last the panel on the root object, which receives references to the parts that change. The
 * texts for the stat's name, level and cost start empty and the icons start as the engine's, so
 * the panel's methods have to fill them. The click listeners come last because they are methods of
 * that panel.
 */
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
        // The order matters: the listeners at the end of Build pick the buttons by index, 0 for
        // engine, 1 for control and 2 for durability. A tab moved or inserted here needs the same
        // change there.
        var tabs = new (string Name, WordIDs Label)[]
        {
            ("UpgradeEngineTab", WordIDs.engine),
            ("UpgradeControlTab", WordIDs.control),
            ("UpgradeDurabilityTab", WordIDs.durability),
        };
        var tabRow = Layout.Row("Tabs", root, Space.Screen);
        // ToArray creates the buttons once, at this point; a lazy sequence would build new ones
        // each time it was read.
        var tabButtons = tabs.Select(t => TextButton(t.Name, tabRow, t.Label, Font.Body).Sized(GarageLook.UpgradeSizes.Tab)).ToArray();

        // Takes the room the tabs leave in the column. The window has no row or column layout of
        // its own, so the heading, the bars and the buy button each pin themselves to a place in
        // it.
        var window = UIBuild.Object("UpgradeWindow", root).Grow(Axis.Horizontal).Grow(Axis.Vertical);

        // The stat's big icon, and beside it its name under the small icon, over the next level.
        var heading = Layout.Row("Heading", window, Space.Huge, TextAnchor.UpperLeft).Pin(Anchor.TopLeft, Vector2.Zero, new Vector2(Space.Large, 0f)).FitContent();
        var bigIcon = Icon("UpgradeBigIcon", heading, GameIcons.Engine, GarageLook.UpgradeSizes.BigIcon);
        // Starts fully transparent, with alpha 0, and lies centred over the big icon as its child;
        // it stays unseen until its colour is changed.
        var arrow = UIBuild.Image("BigArrow", bigIcon, GarageLook.Accent.WithAlpha(0f), GarageLook.Rounded(Controls.SmallRadius))
            .Pin(Anchor.Center, GarageLook.UpgradeSizes.BigArrow);
        arrow.RaycastTarget = false;
        var words = Layout.Column("Words", heading, Space.Small);
        var title = Layout.Row("Title", words, Space.Medium);
        var smallIcon = Icon("UpgradeSmallIcon", title, GameIcons.Engine, Controls.SmallIcon);
        var name = GarageLook.Figure("UpgradeName", title, "", Font.Title, TextAnchor.MiddleLeft);
        var next = Layout.Row("Next", words, Space.Large);
        GarageLook.Label("NextLevelCaption", next, "", Font.Caption, TextAnchor.MiddleLeft, GarageLook.Dim).Bind(WordIDs.next_level);
        var nextLevel = GarageLook.Figure("UpgradeLevel", next, "", Font.Label, TextAnchor.MiddleLeft);

        var barRow = Layout.Row("LevelBars", window, Space.Small).Pin(Anchor.Center, Vector2.Zero).FitContent();
        var bars = new List<Image>();
        // Bars are added from the first step up, so list index 0 is LevelBar1 and index i is
        // LevelBar followed by i + 1. Their count follows GameConstants.UpgradeTotalSteps.
        for (int i = 0; i < GameConstants.UpgradeTotalSteps; i++)
        {
            var bar = UIBuild.Image($"LevelBar{i + 1}", barRow, Color.White, GarageLook.Rounded(Controls.SmallRadius)).Sized(GarageLook.UpgradeSizes.LevelBar);
            bar.RaycastTarget = false;
            bars.Add(bar);
        }

        // The buy button: the level it buys over the price line (the silver coin, or the video mark when the silver does not reach).
        var buy = TextButton("BuyUpgradeButton", window, "", Font.Label, bold: true).Pin(Anchor.Bottom, GarageLook.UpgradeSizes.BuyButton);
        // Reuses the button's own label, created empty above, as the level line and docks it to
        // the top, leaving the bottom for the price line.
        var buyLevel = Label(buy).Dock(Edge.Top, GarageLook.UpgradeSizes.BuyLevelLine, Space.Small);
        var priceLine = Layout.Row("PriceLine", buy, Space.Medium, TextAnchor.MiddleCenter)
            .Dock(Edge.Bottom, GarageLook.UpgradeSizes.BuyPriceLine, Space.Small);
        var silverIcon = Icon("UpgradeSilverIcon", priceLine, GameIcons.Silver, Controls.SmallIcon);
        // Shares the price line with the silver icon. Both are created here, and the panel gets
        // their game objects separately so that each can be switched by itself.
        var videoIcon = Icon("UpgradeVideoIcon", priceLine, GameIcons.Video, Controls.SmallIcon, GameTheme.Alarm);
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
            // Each stat has a small and a big sprite, requested at the same sizes as the two
            // heading icons, so one can replace another without a change of size.
            p.EngineUpgradeSmallIcon = GameIcons.Engine(Controls.SmallIcon);
            p.ControlUpgradeSmallIcon = GameIcons.Control(Controls.SmallIcon);
            p.DurabilityUpgradeSmallIcon = GameIcons.Durability(Controls.SmallIcon);
            p.EngineUpgradeBigIcon = GameIcons.Engine(GarageLook.UpgradeSizes.BigIcon);
            p.ControlUpgradeBigIcon = GameIcons.Control(GarageLook.UpgradeSizes.BigIcon);
            p.DurabilityUpgradeBigIcon = GameIcons.Durability(GarageLook.UpgradeSizes.BigIcon);
        });
        tabButtons[0].OnClick.AddListener(panel.ShowEngineUpgradeWindow);
        tabButtons[1].OnClick.AddListener(panel.ShowControlUpgradeWindow);
        tabButtons[2].OnClick.AddListener(panel.ShowDurabilityUpgradeWindow);
        buy.OnClick.AddListener(panel.BuyUpgrade);
        return panel;
    }
}
