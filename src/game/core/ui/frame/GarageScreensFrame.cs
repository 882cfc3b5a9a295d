using System.Numerics;
using Olmet.Notch;
using Olmet.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Manager = UserInterfaceManager.Management.UserInterfaceManager;

namespace Game.Core.UI.Frame;

/// <summary>
/// The frame of the garage's screens: the screen manager with its main screen (top bar, stats, car strip
/// and the navigation buttons), the career and settings screens, the upgrades window, the notification,
/// the shared backgrounds, and beside it the pooled window manager for the garage's other windows.
/// Each part has an empty slot (<see cref="topBarSlot"/>, <see cref="statsSlot"/>, ...) that the garage's
/// features fill. Mount it with <see cref="Create"/> (or <see cref="Template"/>) at the root of a scene.
/// </summary>
public sealed partial class GarageScreensFrame : Component
{
    public const string TemplateName = "GarageScreens";

    /// <summary>The layout is made for this size and scaled to the window (halfway between width and height).</summary>
    public static readonly Vector2 ReferenceResolution = Theme.GameTheme.ReferenceResolution;

    public UIManager? screens;
    public Manager? windows;

    public UIViewData? mainScreen;
    public UIViewData? careerScreen;
    public UIViewData? settingsScreen;
    public UIViewData? upgradesWindow;
    public Notification? notification;

    public RectTransform? topBarSlot;
    /// <summary>The main screen's space over the stand, between the stats and the navigation, for notices about the vehicle shown.</summary>
    public RectTransform? stageSlot;
    public RectTransform? statsSlot;
    /// <summary>The band above the car strip, for the panel of the vehicle shown.</summary>
    public RectTransform? carPanelSlot;
    public RectTransform? carStripSlot;
    public RectTransform? careerListSlot;
    public RectTransform? settingsSlot;
    public RectTransform? upgradesSlot;

    public Button? upgradesButton;
    public Button? careerButton;
    public Button? settingsButton;

    /// <summary>Builds a fresh frame; the navigation buttons already open their screen or window.</summary>
    public static Template Template { get; } = new(TemplateName, Build);

    public static GarageScreensFrame Create() => Template.Instantiate().GetComponent<GarageScreensFrame>()!;

    private static void Build(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        var scaler = root.AddComponent<CanvasScaler>(s => { s.ReferenceResolution = ReferenceResolution; s.MatchWidthOrHeight = Theme.GameTheme.Match; });
        root.AddComponent<Canvas>(c => c.SortingOrder = 10);
        var mainGroup = root.AddComponent<CanvasGroup>();
        root.AddComponent<UIDefaultAnimation>(a => a.mainCanvasGroup = mainGroup);
        root.AddComponent<NotchManager>(n => n.canvasScaler = scaler);

        var frame = root.AddComponent<GarageScreensFrame>();
        var background = Hidden(UIBuild.Image("BackgroundScreen", rect, Color.White).RectTransform.Stretch().GameObject);
        var screensRoot = UIBuild.Object("Screens", rect).Stretch();
        frame.mainScreen = BuildMainScreen(frame, screensRoot);
        frame.careerScreen = BuildCareerScreen(frame, screensRoot);
        frame.settingsScreen = BuildSettingsScreen(frame, screensRoot);
        var dimmer = Hidden(UIBuild.Image("BackgroundWindows", rect, Theme.GameTheme.Colors.Scrim).RectTransform.Stretch().GameObject);
        var windowsRoot = UIBuild.Object("Windows", rect).Stretch();
        frame.upgradesWindow = BuildUpgradesWindow(frame, windowsRoot);
        frame.notification = BuildNotification(rect);

        frame.screens = root.AddComponent<UIManager>(m =>
        {
            m.mainScreen = frame.mainScreen;
            m.backgroundScreen = background;
            m.backgroundWindows = dimmer;
            m.notification = frame.notification;
            m.timeNotification = 2f;
        });
        frame.windows = BuildWindowManager(rect);

        var career = frame.careerScreen;
        var settings = frame.settingsScreen;
        var upgrades = frame.upgradesWindow;
        frame.upgradesButton!.OnClick.AddListener(() => UIManager.ShowWindow(upgrades));
        frame.careerButton!.OnClick.AddListener(() => UIManager.ShowScreen(career));
        frame.settingsButton!.OnClick.AddListener(() => UIManager.ShowScreen(settings));
    }

    /// <summary>The pooled window manager: its own canvas, so its windows sort above the screens from 101 up.</summary>
    private static Manager BuildWindowManager(RectTransform parent)
    {
        var rect = UIBuild.Object("PooledWindows", parent);
        rect.GameObject.AddComponent<CanvasScaler>(s => { s.ReferenceResolution = ReferenceResolution; s.MatchWidthOrHeight = Theme.GameTheme.Match; });
        rect.GameObject.AddComponent<Canvas>(c => c.SortingOrder = 100);
        // It moves itself to the scene root when made, which makes its rect cover the whole window.
        return rect.GameObject.AddComponent<Manager>();
    }

    /// <summary>Hidden as built: transparent and switched off, for the first fade to bring in.</summary>
    private static GameObject Hidden(GameObject go)
    {
        var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        go.SetActive(false);
        return go;
    }
}
