using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Garage.Views;

/// <summary>
/// The upgrade window's content: a tab per stat ("UpgradeEngineTab", "UpgradeControlTab",
/// "UpgradeDurabilityTab"), the stat's icon and name, its ten level bars, the next level and the buy
/// button ("BuyUpgradeButton") with the price in silver, or the video mark when the silver does not reach.
/// </summary>
public static class UpgradeWindowView
{
    public const float BarWidth = 76f;

    private static readonly Color EngineColor = new(0.95f, 0.45f, 0.15f);
    private static readonly Color ControlColor = new(0.2f, 0.6f, 0.95f);
    private static readonly Color DurabilityColor = new(0.3f, 0.8f, 0.35f);

    public static UpgradePanel Build(RectTransform slot)
    {
        var root = UIBuild.Object("UpgradePanel", slot).Stretch();
        var tabs = new (string Name, string Label)[]
        {
            ("UpgradeEngineTab", GarageWords.Get(GarageWords.Engine, "ENGINE")),
            ("UpgradeControlTab", GarageWords.Get(GarageWords.Control, "CONTROL")),
            ("UpgradeDurabilityTab", GarageWords.Get(GarageWords.Durability, "DURABILITY")),
        };
        var tabButtons = new Button[tabs.Length];
        for (int i = 0; i < tabs.Length; i++)
        {
            var tab = UIBuild.Button(tabs[i].Name, root, tabs[i].Label);
            tab.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2((i - 1) * 300f, 0f), new Vector2(280f, 70f), new Vector2(0.5f, 1f));
            tab.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 30;
            tabButtons[i] = tab;
        }

        var window = UIBuild.Object("UpgradeWindow", root).Stretch(0, 0, 0, 90);
        var bigIcon = UIBuild.Image("UpgradeBigIcon", window, Color.White, SpriteFactory.Circle(96, EngineColor));
        bigIcon.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(30f, -10f), new Vector2(120f, 120f), new Vector2(0f, 1f));
        var arrow = UIBuild.Image("BigArrow", bigIcon, GarageLook.Accent.WithAlpha(0f), GarageLook.Rounded(8f));
        arrow.RaycastTarget = false;
        arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), null, Vector2.Zero, new Vector2(36f, 90f));
        var smallIcon = UIBuild.Image("UpgradeSmallIcon", window, Color.White, SpriteFactory.Circle(48, EngineColor));
        smallIcon.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(180f, -24f), new Vector2(40f, 40f), new Vector2(0f, 1f));
        var name = GarageLook.Label("UpgradeName", window, "", 52, TextAnchor.MiddleLeft);
        name.FontStyle = Text.Style.Bold;
        name.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(236f, -10f), new Vector2(-260f, 70f), new Vector2(0f, 1f));
        var nextCaption = GarageLook.Label("NextLevelCaption", window, "Next level", 28, TextAnchor.MiddleLeft, GarageLook.Dim);
        nextCaption.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(180f, -82f), new Vector2(170f, 44f), new Vector2(0f, 1f));
        var nextLevel = GarageLook.Label("UpgradeLevel", window, "", 36, TextAnchor.MiddleLeft);
        nextLevel.FontStyle = Text.Style.Bold;
        nextLevel.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(350f, -82f), new Vector2(80f, 44f), new Vector2(0f, 1f));

        var bars = new List<Image>();
        float rowWidth = GameConstants.UpgradeTotalSteps * BarWidth + (GameConstants.UpgradeTotalSteps - 1) * 12f;
        for (int i = 0; i < GameConstants.UpgradeTotalSteps; i++)
        {
            var bar = UIBuild.Image($"LevelBar{i + 1}", window, Color.White, GarageLook.Rounded(6f));
            bar.RaycastTarget = false;
            bar.RectTransform.Place(new Vector2(0.5f, 0.5f), null, new Vector2(-rowWidth / 2f + BarWidth / 2f + i * (BarWidth + 12f), -10f), new Vector2(BarWidth, 40f));
            bars.Add(bar);
        }

        var buy = UIBuild.Button("BuyUpgradeButton", window, "");
        buy.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 10f), new Vector2(460f, 120f), new Vector2(0.5f, 0f));
        var buyLevel = buy.GetComponentInChildren<Text>(includeInactive: true)!;
        buyLevel.FontSize = 34;
        buyLevel.FontStyle = Text.Style.Bold;
        buyLevel.RectTransform.Stretch(10, 60, 10, 8);
        var silverIcon = GarageLook.Coin("UpgradeSilverIcon", buy, GarageLook.Silver, "S", 40f);
        silverIcon.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(-60f, 32f), new Vector2(40f, 40f));
        var videoIcon = UIBuild.Image("UpgradeVideoIcon", buy, new Color(0.85f, 0.15f, 0.2f), GarageLook.Rounded(8f));
        // Clear of the price, which starts 20 left of the centre.
        videoIcon.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(-85f, 32f), new Vector2(110f, 40f));
        GarageLook.Label("Text", videoIcon, "VIDEO", 24, TextAnchor.MiddleCenter).RectTransform.Stretch();
        var cost = GarageLook.Label("UpgradeCost", buy, "", 34, TextAnchor.MiddleLeft, UIBuild.TextColor);
        cost.FontStyle = Text.Style.Bold;
        cost.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(60f, 32f), new Vector2(160f, 44f));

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
            p.EngineUpgradeSmallIcon = SpriteFactory.Circle(48, EngineColor);
            p.ControlUpgradeSmallIcon = SpriteFactory.Circle(48, ControlColor);
            p.DurabilityUpgradeSmallIcon = SpriteFactory.Circle(48, DurabilityColor);
            p.EngineUpgradeBigIcon = SpriteFactory.Circle(96, EngineColor);
            p.ControlUpgradeBigIcon = SpriteFactory.Circle(96, ControlColor);
            p.DurabilityUpgradeBigIcon = SpriteFactory.Circle(96, DurabilityColor);
        });
        tabButtons[0].OnClick.AddListener(panel.ShowEngineUpgradeWindow);
        tabButtons[1].OnClick.AddListener(panel.ShowControlUpgradeWindow);
        tabButtons[2].OnClick.AddListener(panel.ShowDurabilityUpgradeWindow);
        buy.OnClick.AddListener(panel.BuyUpgrade);
        return panel;
    }
}
