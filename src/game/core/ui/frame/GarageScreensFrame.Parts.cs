using System.Numerics;
using Olmet.Notch;
using Olmet.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Core.UI.Frame;

public sealed partial class GarageScreensFrame
{
    private static readonly Color ScreenBackdrop = new(0.09f, 0.11f, 0.15f);
    private static readonly Color SlotColor = new(0f, 0f, 0f, 0.35f);

    private static UIViewData BuildMainScreen(GarageScreensFrame frame, RectTransform parent)
    {
        var screen = Screen("MainScreen", parent);
        screen.GameObject.AddComponent<NotchClient>();
        var rect = screen.GetComponent<RectTransform>()!;

        var top = Panel("TopBar", rect, SlotColor)
            .Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -20f), new Vector2(-40f, 100f), new Vector2(0.5f, 1f));
        UIBuild.Text("Title", top, "GARAGE", 44, TextAnchor.MiddleLeft, Color.White).RectTransform.Stretch(32, 0, 0, 0);
        frame.topBarSlot = UIBuild.Object("Slot", top).Stretch(400, 0, 20, 0);

        var stats = Panel("Stats", rect, SlotColor)
            .Place(new Vector2(0f, 0.5f), null, new Vector2(40f, 60f), new Vector2(480f, 460f), new Vector2(0f, 0.5f));
        Title(stats, "Stats");
        frame.statsSlot = UIBuild.Object("Slot", stats).Stretch(24, 24, 24, 90);

        var strip = Panel("CarStrip", rect, SlotColor)
            .Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 20f), new Vector2(-40f, 200f), new Vector2(0.5f, 0f));
        frame.carStripSlot = UIBuild.Object("Slot", strip).Stretch(20, 16, 20, 16);

        var nav = UIBuild.Object("Navigation", rect)
            .Place(new Vector2(1f, 0.5f), null, new Vector2(-40f, 60f), new Vector2(380f, 300f), new Vector2(1f, 0.5f));
        nav.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 24f;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        frame.upgradesButton = NavButton("UpgradesButton", nav, "Upgrades");
        frame.careerButton = NavButton("CareerButton", nav, "Career");
        frame.settingsButton = NavButton("SettingsButton", nav, "Settings");
        return screen;
    }

    private static UIViewData BuildCareerScreen(GarageScreensFrame frame, RectTransform parent)
    {
        var screen = Screen("CareerScreen", parent, slides: true);
        screen.GameObject.AddComponent<ScreenBackground>(b => b.color = ScreenBackdrop);
        screen.GameObject.AddComponent<UIOverrideAnimationScroll>();
        var rect = screen.GetComponent<RectTransform>()!;
        Title(rect, "Career");
        BackButton(rect);
        var list = UIBuild.ScrollView("CareerList", rect, out var content);
        list.RectTransform.Place(new Vector2(0.5f, 0.5f), null, new Vector2(0f, -50f), new Vector2(1400f, 800f));
        content.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 16f;
            g.Padding = new RectOffset(16, 16, 16, 16);
            g.ChildForceExpandHeight = false;
        });
        content.GameObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        frame.careerListSlot = content;
        return screen;
    }

    private static UIViewData BuildSettingsScreen(GarageScreensFrame frame, RectTransform parent)
    {
        var screen = Screen("SettingsScreen", parent, slides: true);
        screen.GameObject.AddComponent<ScreenBackground>(b => b.color = ScreenBackdrop);
        screen.GameObject.AddComponent<UIOverrideAnimationSettings>();
        var rect = screen.GetComponent<RectTransform>()!;
        Title(rect, "Settings");
        BackButton(rect);
        var panel = Panel("Panel", rect, UIBuild.PanelColor).Place(new Vector2(0.5f, 0.5f), null, new Vector2(0f, -50f), new Vector2(1100f, 780f));
        var slot = UIBuild.Object("Slot", panel).Stretch(40, 40, 40, 40);
        slot.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 20f;
            g.ChildForceExpandHeight = false;
        });
        frame.settingsSlot = slot;
        return screen;
    }

    private static UIViewData BuildUpgradesWindow(GarageScreensFrame frame, RectTransform parent)
    {
        var window = Screen("UpgradesWindow", parent);
        var panel = Panel("Panel", window, UIBuild.PanelColor).Place(new Vector2(0.5f, 0.5f), null, Vector2.Zero, new Vector2(1100f, 680f));
        Title(panel, "Upgrades");
        var close = UIBuild.Button("CloseButton", panel, "X");
        close.RectTransform.Place(new Vector2(1f, 1f), null, new Vector2(-20f, -20f), new Vector2(80f, 80f), new Vector2(1f, 1f));
        close.GameObject.AddComponent<UtilitCloseWindow>();
        frame.upgradesSlot = UIBuild.Object("Slot", panel).Stretch(40, 40, 40, 120);
        return window;
    }

    private static Notification BuildNotification(RectTransform parent)
    {
        var panel = Panel("Notification", parent, new Color(0.98f, 0.62f, 0.1f, 0.95f))
            .Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -24f), new Vector2(800f, 96f), new Vector2(0.5f, 1f));
        var icon = UIBuild.Image("Icon", panel, Color.White);
        icon.RectTransform.Place(new Vector2(0f, 0.5f), null, new Vector2(56f, 0f), new Vector2(64f, 64f));
        icon.GameObject.SetActive(false);
        var text = UIBuild.Text("Text", panel, "", 36, TextAnchor.MiddleCenter, UIBuild.TextColor);
        text.RectTransform.Stretch(100, 0, 100, 0);
        Hidden(panel.GameObject);
        return panel.GameObject.AddComponent<Notification>(n => { n.textView = text; n.iconsViews.Add(icon); });
    }

    /// <param name="slides">moved by an override animation, which never fades: opaque, only switched off</param>
    private static UIViewData Screen(string name, RectTransform parent, bool slides = false)
    {
        var rect = UIBuild.Object(name, parent).Stretch();
        if (slides) rect.GameObject.SetActive(false);
        else Hidden(rect.GameObject);
        return rect.GameObject.AddComponent<UIViewData>();
    }

    private static RectTransform Panel(string name, Component parent, Color color) =>
        UIBuild.Image(name, parent, color, SpriteFactory.RoundedRect(32, 32, 12)).RectTransform;

    private static void Title(Component parent, string text) =>
        UIBuild.Text("Title", parent, text, 52, TextAnchor.MiddleCenter, Color.White).RectTransform
            .Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -20f), new Vector2(0f, 70f), new Vector2(0.5f, 1f));

    private static void BackButton(RectTransform screen)
    {
        var back = UIBuild.Button("BackButton", screen, "Back");
        back.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(40f, -30f), new Vector2(200f, 80f), new Vector2(0f, 1f));
        back.GameObject.AddComponent<UtilitBackToMainScreen>();
    }

    private static Button NavButton(string name, RectTransform parent, string label)
    {
        var button = UIBuild.Button(name, parent, label);
        button.GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 84f);
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 34;
        return button;
    }
}
