/*
 * Builds the object trees of the garage's main, career and settings screens, its upgrades window
 * and its notification. Each screen or window builder creates its tree under the given parent,
 * stores the slots and buttons that other code needs in the frame passed in, and returns the view
 * data of its root. Build calls the main screen's builder first, then the other screens, the
 * window and the notification, and attaches the navigation listeners last. Everything built here
 * starts switched off, and the parts that fade also start transparent.
 */
using System.Numerics;
using Game.Core.UI.Theme;
using Olmet.Notch;
using Olmet.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Core.UI.Frame;

public sealed partial class GarageScreensFrame
{
    private static readonly Color ScreenBackdrop = new(0.09f, 0.11f, 0.15f);
    /// <summary>
    /// Black at 35% opacity, so what lies behind the main screen's panels shows through.
    /// </summary>
    private static readonly Color SlotColor = new(0f, 0f, 0f, 0.35f);

    /// <summary>
    /// Top to bottom: the header; the stage over the stand, with the stats on its left and the navigation
    /// on its right; the car panel's band; the car strip. The banner's strip below stays free.
    /// </summary>
    private static UIViewData BuildMainScreen(GarageScreensFrame frame, RectTransform parent)
    {
        var screen = Screen("MainScreen", parent);
        screen.GameObject.AddComponent<NotchClient>();
        var content = Ui.Content(screen.GetComponent<RectTransform>()!)
            .AsColumn(Space.Medium, padding: new Insets(Space.Screen, Space.Small, Space.Screen, Space.Screen), stretch: true);

        var top = Panel("TopBar", content, SlotColor).SizedHeight(GarageFrame.TopBarHeight)
            .AsRow(0f, padding: Insets.Symmetric(Space.Large, 0f), stretch: true);
        UIBuild.Text("Title", top, "", Font.Heading, TextAnchor.MiddleLeft, Colors.OnPanel).Bind(WordIDs.garage).SizedWidth(GarageFrame.TitleWidth);
        // The title has a fixed width, so this slot takes the rest of the bar.
        frame.topBarSlot = UIBuild.Object("Slot", top).Grow(Axis.Horizontal);

        // The only child that grows vertically: the bars around it have fixed heights, so the
        // stage absorbs any change in the content's height.
        var stage = UIBuild.Object("Stage", content).Grow(Axis.Vertical);
        // The slot is the stage itself, which is also the parent of the stats and the navigation.
        // Emptying it of all children would remove those two as well.
        frame.stageSlot = stage;
        // The zero height is a placeholder: FitContent with width false keeps the pinned width and
        // takes the height from the content.
        var stats = Panel("Stats", stage, SlotColor).Pin(Anchor.Left, new Vector2(GarageFrame.StatsWidth, 0f))
            .AsColumn(Space.Small, padding: Insets.All(Space.Large), stretch: true).FitContent(width: false);
        UIBuild.Text("Title", stats, "", Font.Title, TextAnchor.MiddleCenter, Colors.OnPanel).Bind(WordIDs.stats);
        frame.statsSlot = UIBuild.Object("Slot", stats).AsStack();

        var nav = UIBuild.Object("Navigation", stage).Pin(Anchor.Right, new Vector2(GarageFrame.NavigationWidth, 0f))
            .AsColumn(Space.Large, TextAnchor.MiddleCenter, stretch: true).FitContent(width: false);
        // The three buttons get no click action here. Build adds the listeners once the views they
        // open exist, and it dereferences these fields without a null check, so all three must be
        // assigned.
        frame.upgradesButton = NavButton("UpgradesButton", nav, WordIDs.upgrades);
        frame.careerButton = NavButton("CareerButton", nav, WordIDs.career);
        frame.settingsButton = NavButton("SettingsButton", nav, WordIDs.settings);

        // The band's height is fixed, so the stage keeps its size whether or not a car panel is
        // present.
        frame.carPanelSlot = UIBuild.Object("CarPanelBand", content).SizedHeight(GarageFrame.CarPanelHeight);
        var strip = Panel("CarStrip", content, SlotColor).SizedHeight(GarageFrame.CarStripHeight);
        frame.carStripSlot = UIBuild.Object("Slot", strip).Fill(Insets.Symmetric(Space.Screen, Space.Medium));
        return screen;
    }

    private static UIViewData BuildCareerScreen(GarageScreensFrame frame, RectTransform parent)
    {
        // A sliding screen starts at full opacity, because its override animation does not fade it
        // in.
        var screen = Screen("CareerScreen", parent, slides: true);
        screen.GameObject.AddComponent<ScreenBackground>(b => b.color = ScreenBackdrop);
        screen.GameObject.AddComponent<UIOverrideAnimationScroll>();
        var content = SubScreenContent(screen, WordIDs.career);
        // The slot is the scroll view's inner item container, not the view itself. Its height
        // follows its rows, so the list can grow longer than the visible area.
        UIBuild.ScrollView("CareerList", content, out var items).SizedWidth(GarageFrame.CareerListWidth).Grow(Axis.Vertical);
        items.AsColumn(Space.Medium, padding: Insets.All(Space.Medium), stretch: true).FitContent(width: false);
        frame.careerListSlot = items;
        return screen;
    }

    private static UIViewData BuildSettingsScreen(GarageScreensFrame frame, RectTransform parent)
    {
        var screen = Screen("SettingsScreen", parent, slides: true);
        screen.GameObject.AddComponent<ScreenBackground>(b => b.color = ScreenBackdrop);
        screen.GameObject.AddComponent<UIOverrideAnimationSettings>();
        var content = SubScreenContent(screen, WordIDs.settings);
        var panel = Panel("Panel", content, Colors.Panel).SizedWidth(GarageFrame.SettingsWidth).Grow(Axis.Vertical);
        // The slot is already a stretched column, so settings rows added to it stack without a
        // layout of their own.
        frame.settingsSlot = UIBuild.Object("Slot", panel).Fill(Space.Huge).AsColumn(Space.Screen, stretch: true);
        return screen;
    }

    private static UIViewData BuildUpgradesWindow(GarageScreensFrame frame, RectTransform parent)
    {
        var window = Screen("UpgradesWindow", parent);
        var panel = Panel("Panel", Ui.Content(window.GetComponent<RectTransform>()!), Colors.Panel).Pin(Anchor.Center, GarageFrame.UpgradesWindow);
        UIBuild.Text("Title", panel, "", Font.Title, TextAnchor.MiddleCenter, Colors.OnPanel).Bind(WordIDs.upgrades).Dock(Edge.Top, GarageFrame.HeaderHeight, Space.Medium, 0f);
        var close = IconButton("CloseButton", panel, GameIcons.Close, Controls.SmallIcon, Colors.Text)
            .Pin(Anchor.TopRight, new Vector2(GarageFrame.CloseButton, GarageFrame.CloseButton), new Vector2(Space.Screen, Space.Screen));
        close.GameObject.AddComponent<UtilitCloseWindow>();
        // The larger header inset keeps the slot's content below the docked title.
        frame.upgradesSlot = UIBuild.Object("Slot", panel).Fill(new Insets(Space.Huge, Space.Huge, Space.Huge, GarageFrame.WindowHeader));
        return window;
    }

    private static Notification BuildNotification(RectTransform parent)
    {
        var panel = Panel("Notification", parent, Colors.Accent.WithAlpha(0.95f)).Pin(Anchor.Top, GarageFrame.Notification, new Vector2(0f, Space.Large));
        var icon = UIBuild.Image("Icon", panel, Color.White).Pin(Anchor.Left, new Vector2(GarageFrame.NotificationIcon, GarageFrame.NotificationIcon), new Vector2(Space.Large, 0f));
        icon.GameObject.SetActive(false);
        // The icon sits one Large space from the left edge, so the text starts after space, icon
        // and space. The same inset on the right keeps the text centred in the panel, with or
        // without the icon.
        var text = UIBuild.Text("Text", panel, "", Font.Label, TextAnchor.MiddleCenter, Colors.Text)
            .Fill(Insets.Symmetric(GarageFrame.NotificationIcon + 2f * Space.Large, 0f));
        Hidden(panel.GameObject);
        return panel.GameObject.AddComponent<Notification>(n => { n.textView = text; n.iconsViews.Add(icon); });
    }

    /// <param name="slides">moved by an override animation, which never fades: opaque, only switched off</param>
    private static UIViewData Screen(string name, RectTransform parent, bool slides = false)
    {
        var rect = UIBuild.Object(name, parent).Stretch();
        // Hidden sets the alpha to 0 and relies on a fade to raise it. A sliding screen passed
        // through it would stay invisible after being switched on.
        if (slides) rect.GameObject.SetActive(false);
        else Hidden(rect.GameObject);
        return rect.GameObject.AddComponent<UIViewData>();
    }

    /// <summary>A screen under the main one: a header with the back button and the title, then a centred column for its body.</summary>
    private static RectTransform SubScreenContent(UIViewData screen, WordIDs title)
    {
        // This column does not stretch its children, so each body sets its own width and is
        // centred, and the header has to grow horizontally to span the screen.
        var content = Ui.Content(screen.GetComponent<RectTransform>()!)
            .AsColumn(Space.Large, TextAnchor.UpperCenter, padding: new Insets(Space.Huge, Space.Medium, Space.Huge, Space.Screen));
        var header = UIBuild.Object("Header", content).SizedHeight(GarageFrame.HeaderHeight).Grow(Axis.Horizontal);
        // The title fills the whole header and the back button is pinned over its left end, so the
        // title is centred on the header and not on the space beside the button.
        UIBuild.Text("Title", header, "", Font.Title, TextAnchor.MiddleCenter, Colors.OnPanel).Bind(title).Fill();
        var back = TextButton("BackButton", header, WordIDs.back, Font.Caption).Pin(Anchor.Left, GarageFrame.BackButton);
        IconBeforeLabel(back, GameIcons.Previous, Controls.SmallIcon, Colors.Text);
        back.GameObject.AddComponent<UtilitBackToMainScreen>();
        return content;
    }

    /// <summary>
    /// Sets only the height, since the navigation column stretches its buttons to its own width.
    /// </summary>
    private static Button NavButton(string name, RectTransform parent, WordIDs label) =>
        TextButton(name, parent, label, Font.Label).SizedHeight(GarageFrame.NavigationButtonHeight);
}
