using Platform.Core;
using Platform.Diagnostics;
using Platform.Tweens;
using Platform.UI;

namespace Olmet.UI;

/// <summary>
/// The screen manager of the garage: one full screen at a time, a stack of windows over it, a short
/// notification and the shared backgrounds behind screens and windows. Each change of what is in front
/// is announced through <see cref="OnChangeViewMoney"/>, <see cref="OnChangeViewCustomElements"/> and
/// <see cref="OnChangeView"/>, in that order. Transitions are the default fades of
/// <see cref="UIDefaultAnimation"/> (real time, so they run while paused) unless the screen or window
/// carries a <see cref="UIOverrideAnimation"/>. The static calls forward to the scene's manager, which
/// is found or made on first use.
/// </summary>
public partial class UIManager : Singleton<UIManager>
{
    public bool showMainScreenOnStart = true;
    public UIViewData? mainScreen;

    /// <summary>Shared background behind screens; takes the sprite and colour of a screen's <see cref="ScreenBackground"/>.</summary>
    public GameObject? backgroundScreen;

    /// <summary>Shared dimmer behind windows.</summary>
    public GameObject? backgroundWindows;

    /// <summary>A click on <see cref="backgroundWindows"/> hides the top window.</summary>
    public bool closeWindowClickingOnBack = true;

    public bool enableNotification = true;
    public Notification? notification;

    /// <summary>Seconds a notification stays before it hides.</summary>
    public float timeNotification = 1f;
    public float timeAnimationScreen = 0.2f;
    public float timeAnimationWindow = 0.2f;
    public float timeAnimationNotification = 0.2f;

    public UIDefaultAnimation? defaultAnimation;

    private Sequence? notificationTween;
    private UIViewData? lastScreen;
    private readonly Stack<UIViewData> windows = new();
    // One hide per frame: a button and the dimmer behind it may both ask for the same click. A frame
    // counter rather than game time, which stands still while paused and would allow one hide in all.
    private long lastFrameHideWindow = -1;

    /// <summary>The screen shown now; cleared when a manager is made.</summary>
    public static UIViewData? CurrentScreen { get; private set; }

    public static Action<ElementState>? OnChangeViewMoney { get; set; }
    public static Action<List<CustomElement>>? OnChangeViewCustomElements { get; set; }
    public static Action<UIViewData>? OnChangeView { get; set; }

    public static bool IsSelectedMainScreen => CurrentScreen != null && CurrentScreen == Instance.mainScreen;
    public static int GetCountWindowInStack => Instance.windows.Count;

    /// <summary>The windows over the current screen, top first.</summary>
    internal IReadOnlyCollection<UIViewData> Windows => windows;

    public static void ShowScreen(UIViewData? screen, Action? onComplete = null) => Instance.ShowScreenLocal(screen, onComplete);
    public static void ShowWindow(UIViewData? window, Action? onComplete = null) => Instance.ShowWindowLocal(window, onComplete);
    public static void HideWindow() => Instance.HideWindowLocal();
    public static void HideAllWindows() => Instance.HideAllWindowsLocal();
    public static void BackToMainScreen(Action? onComplete = null) => Instance.BackToMainScreenLocal(onComplete);
    public static void ShowNotification(string text, Sprite? icon = null) => Instance.ShowNotificationLocal(text, icon);
    public static void HideNotification() => Instance.HideNotificationLocal();

    protected override void OnCreate()
    {
        CurrentScreen = null;
        defaultAnimation ??= GetComponent<UIDefaultAnimation>() ?? GameObject.AddComponent<UIDefaultAnimation>();
        InitInstance();
    }

    protected override void OnStart()
    {
        if (closeWindowClickingOnBack && backgroundWindows.IsAlive())
        {
            var button = backgroundWindows.GetComponent<Button>() ?? backgroundWindows.AddComponent<Button>();
            button.Transition = Selectable.TransitionKind.None;
            button.OnClick.AddListener(HideWindowLocal);
        }
        if (showMainScreenOnStart) BackToMainScreenLocal(null);
    }

    protected override void OnDestroyed()
    {
        var tween = notificationTween;
        notificationTween = null;
        tween?.Kill();
        OnChangeViewMoney = null;
        OnChangeViewCustomElements = null;
        OnChangeView = null;
        base.OnDestroyed();
    }

    public void ShowScreenLocal(UIViewData? screen, Action? onComplete)
    {
        if (!screen.IsAlive()) return;
        var current = CurrentScreen.IsAlive() ? CurrentScreen : null;
        if (current != null && current.GameObject == screen.GameObject) return;
        var animation = Fades();

        var background = screen.GetComponent<ScreenBackground>();
        if (backgroundScreen.IsAlive())
        {
            if (background != null) background.SetBackground(backgroundScreen);
            animation.AddProcessOfNecessity(backgroundScreen, background != null, EnTypeUI.SCREEN);
        }

        if (current != null)
        {
            var hide = current.GetComponent<UIOverrideAnimation>();
            if (hide != null) hide.PlayAnimationHide(timeAnimationScreen, screen.Transform);
            else animation.AddProcess(current.GameObject, false, EnTypeUI.SCREEN, null);
        }

        var oldScreen = current?.Transform;
        CurrentScreen = screen;
        var show = screen.GetComponent<UIOverrideAnimation>();
        if (show != null) show.PlayAnimationShow(timeAnimationScreen, oldScreen, onComplete);
        else animation.AddProcess(screen.GameObject, true, EnTypeUI.SCREEN, onComplete);

        lastScreen = screen;
        Announce(screen);
    }

    public void ShowWindowLocal(UIViewData? window, Action? onComplete)
    {
        if (!window.IsAlive()) return;
        if (windows.Count > 0 && windows.Peek() == window) return;
        var animation = Fades();
        if (backgroundWindows.IsAlive()) animation.AddProcess(backgroundWindows, true, EnTypeUI.WINDOW, null);
        if (windows.Count > 0) HideView(windows.Peek(), timeAnimationWindow, EnTypeUI.WINDOW);

        var show = window.GetComponent<UIOverrideAnimation>();
        if (show != null) show.PlayAnimationShow(timeAnimationWindow, null, onComplete);
        else animation.AddProcess(window.GameObject, true, EnTypeUI.WINDOW, onComplete);
        windows.Push(window);
        Announce(window);
    }

    public void HideWindowLocal()
    {
        if (windows.Count == 0 || lastFrameHideWindow == Time.FrameCount) return;
        lastFrameHideWindow = Time.FrameCount;
        var animation = Fades();
        HideView(windows.Pop(), timeAnimationWindow, EnTypeUI.WINDOW);
        if (windows.Count == 0)
        {
            if (backgroundWindows.IsAlive()) animation.AddProcess(backgroundWindows, false, EnTypeUI.WINDOW, null);
            if (lastScreen.IsAlive()) Announce(lastScreen);
            return;
        }
        var top = windows.Peek();
        if (!top.IsAlive()) return;
        var show = top.GetComponent<UIOverrideAnimation>();
        if (show != null) show.PlayAnimationShow(timeAnimationWindow, null, null);
        else animation.AddProcessOfNecessity(top.GameObject, true, EnTypeUI.WINDOW);
        Announce(top);
    }

    public void HideAllWindowsLocal()
    {
        if (windows.Count == 0) return;
        // The lower windows were hidden when they were covered; only the top one is on screen.
        HideView(windows.Pop(), timeAnimationWindow, EnTypeUI.WINDOW);
        if (backgroundWindows.IsAlive()) Fades().AddProcess(backgroundWindows, false, EnTypeUI.WINDOW, null);
        windows.Clear();
        if (lastScreen.IsAlive()) Announce(lastScreen);
    }

    public void BackToMainScreenLocal(Action? onComplete)
    {
        HideNotificationLocal();
        ShowScreenLocal(mainScreen, onComplete);
    }

    public void ShowNotificationLocal(string text, Sprite? icon)
    {
        if (!enableNotification || !notification.IsAlive()) return;
        notification.SetContent(text, icon);
        // The previous timer goes first: killing it hides the notification, and that hide must be
        // overtaken by this show, not land after it and take the new message away at once.
        var previous = notificationTween;
        notificationTween = null;
        previous?.Kill();

        var show = notification.GetComponent<UIOverrideAnimation>();
        if (show != null) show.PlayAnimationShow(timeAnimationNotification, null, null);
        else Fades().AddProcess(notification.GameObject, true, EnTypeUI.NOTIFICATION, null);

        // Real time, so a notification shown over a paused game still goes away. Completing also kills
        // the sequence, so the kill callback covers both ends.
        notificationTween = Tween.Sequence().AppendInterval(timeNotification).SetUpdate(true);
        notificationTween.OnKill(HideNotificationLocal);
    }

    public void HideNotificationLocal()
    {
        if (IsDestroyed || !enableNotification || !notification.IsAlive()) return;
        var hide = notification.GetComponent<UIOverrideAnimation>();
        if (hide != null) hide.PlayAnimationHide(timeAnimationNotification, null);
        else Fades().AddProcess(notification.GameObject, false, EnTypeUI.NOTIFICATION, null);
    }

    private void HideView(UIViewData view, float time, EnTypeUI type)
    {
        if (!view.IsAlive()) return;
        var hide = view.GetComponent<UIOverrideAnimation>();
        if (hide != null) hide.PlayAnimationHide(time, null);
        else Fades().AddProcess(view.GameObject, false, type, null);
    }

    private UIDefaultAnimation Fades()
    {
        if (!defaultAnimation.IsAlive()) defaultAnimation = GetComponent<UIDefaultAnimation>() ?? GameObject.AddComponent<UIDefaultAnimation>();
        return defaultAnimation;
    }

    private static void Announce(UIViewData view)
    {
        Invoke(OnChangeViewMoney, view.moneyElement, nameof(OnChangeViewMoney));
        Invoke(OnChangeViewCustomElements, view.customElements, nameof(OnChangeViewCustomElements));
        Invoke(OnChangeView, view, nameof(OnChangeView));
    }

    private static void Invoke<T>(Action<T>? handlers, T value, string name)
    {
        if (handlers == null) return;
        // One failing listener must not silence the others.
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<T>)handler)(value); }
            catch (Exception e) { Log.Error($"[UIManager] a listener of {name} failed: {e.GetType().Name}: {e.Message}", e); }
        }
    }
}
