/*
 * Gives the UI tests a wired UIManager with views to show and hide, and helpers to read the
 * result. The constructor builds everything: the canvas with its group and default animation, then
 * the views from back to front, and the manager last, so that all it refers to already exists.
 * Tests then act through UIManager and read the views through the properties here.
 */
using System.Numerics;
using Olmet.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Core.UI;

/// <summary>
/// A screen manager over a small interface: a shared background and a window dimmer, three screens
/// (main, second, third, in that sibling order), three windows and a notification, all hidden as built.
/// </summary>
public sealed class ScreenFixture
{
    public ScreenFixture(bool showMainScreenOnStart = true, Action<UIManager>? configure = null)
    {
        var canvas = UIBuild.Canvas("UI", new Vector2(1280f, 720f));
        Root = canvas.RectTransform;
        // This group sits on the canvas above all views; tests read its Interactable to see
        // whether input is blocked.
        MainGroup = canvas.GameObject.AddComponent<CanvasGroup>();
        canvas.GameObject.AddComponent<UIDefaultAnimation>();
        Background = Hidden(UIBuild.Image("BackgroundScreen", Root, Color.Black).GameObject);
        Main = View("Main");
        Second = View("Second");
        Third = View("Third");
        // Creation order is sibling order: the dimmer comes after the screens and before the
        // windows, so it covers the former and not the latter.
        Dimmer = Hidden(UIBuild.Image("BackgroundWindows", Root, new Color(0f, 0f, 0f, 0.6f)).GameObject);
        WindowA = View("WindowA");
        WindowB = View("WindowB");
        WindowC = View("WindowC");
        var note = Hidden(UIBuild.Image("Notification", Root, Color.White).GameObject);
        Notification = note.AddComponent<Notification>(n => n.textView = UIBuild.Text("Text", note.GetComponent<RectTransform>()!, ""));
        Manager = canvas.GameObject.AddComponent<UIManager>(m =>
        {
            m.showMainScreenOnStart = showMainScreenOnStart;
            m.mainScreen = Main;
            m.backgroundScreen = Background;
            m.backgroundWindows = Dimmer;
            m.notification = Notification;
            // Runs after the defaults above, so a test can override any of them.
            configure?.Invoke(m);
        });
    }

    public RectTransform Root { get; }
    public CanvasGroup MainGroup { get; }
    public UIManager Manager { get; }
    public GameObject Background { get; }
    public GameObject Dimmer { get; }
    public UIViewData Main { get; }
    public UIViewData Second { get; }
    public UIViewData Third { get; }
    public UIViewData WindowA { get; }
    public UIViewData WindowB { get; }
    public UIViewData WindowC { get; }
    public Notification Notification { get; }

    public static CanvasGroup GroupOf(Component c) => c.GetComponent<CanvasGroup>()!;
    public static CanvasGroup GroupOf(GameObject go) => go.GetComponent<CanvasGroup>()!;

    /// <summary>Shown exactly when active and fully opaque.</summary>
    public static bool IsShown(GameObject go) => go.ActiveSelf && GroupOf(go).Alpha == 1f;

    /// <summary>
    /// Not the opposite of IsShown: halfway through a fade, active with alpha 0.5, both are false.
    /// </summary>
    public static bool IsHidden(GameObject go) => !go.ActiveSelf && GroupOf(go).Alpha == 0f;

    private UIViewData View(string name)
    {
        var rect = UIBuild.Object(name, Root).Stretch();
        Hidden(rect.GameObject);
        return rect.GameObject.AddComponent<UIViewData>();
    }

    private static GameObject Hidden(GameObject go)
    {
        // Alpha and active state are set together, so that IsHidden holds from the start.
        go.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        go.SetActive(false);
        return go;
    }
}
