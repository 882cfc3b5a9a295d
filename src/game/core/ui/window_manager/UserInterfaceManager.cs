using Platform.Core;
using Platform.Diagnostics;

namespace UserInterfaceManager.Management;

/// <summary>
/// Opens and closes the windows of a scene by id. The first opening of an id builds the window from its
/// template under this object and keeps it in a pool; later openings fade the pooled window in again.
/// Open windows form a stack (only the top one closes), each shown window drawn above the others by a
/// sorting order that rises from 101. <see cref="onOpenWindow"/> and <see cref="onClosedWindow"/> tell
/// every listener the id of each window that opened or closed.
/// <para>Main thread only: re-entry is refused by the busy flag, not by locks. The waits poll in real
/// time, like the fades, so windows open and close while the game is paused.</para>
/// </summary>
public class UserInterfaceManager : Common.Utils.BehaviourSingleton<UserInterfaceManager>
{
    /// <summary>Opened on creation when set.</summary>
    public WindowConfig? startWindow;

    /// <summary>The last sorting order handed out.</summary>
    public int windowSortOrder = 100;

    private Dictionary<string, Window> windowPool = new(StringComparer.Ordinal);
    private Stack<Window> activeWindows = new();
    private Window? windowToPush;
    private bool isProceeding;
    private TimeSpan delayTime = TimeSpan.FromSeconds(0.1);
    /// <summary>Game time at which the running open or close is expected to be over.</summary>
    private float lastActionTimeFinished;
    private Engine? _engine;

    /// <summary>Raised with the config id after a window opened. Never without a subscriber.</summary>
    public static event Action<string> onOpenWindow = delegate { };

    /// <summary>Raised with the config id after the top window closed. Never without a subscriber.</summary>
    public static event Action<string> onClosedWindow = delegate { };

    public int CurrentOpenedWindowsCount => activeWindows.Count;

    internal bool IsProceeding => isProceeding;
    internal IReadOnlyCollection<Window> ActiveWindows => activeWindows;
    internal Window? TopWindow => activeWindows.Count > 0 ? activeWindows.Peek() : null;

    protected override void Init()
    {
        windowPool = new Dictionary<string, Window>(StringComparer.Ordinal);
        activeWindows = new Stack<Window>();
        _engine = Engine.Require();
        if (startWindow != null) BackgroundTask.Forget(OpenWindow(startWindow, true), "[UserInterfaceManager] opening the start window");
    }

    /// <summary>
    /// Shows the window of <paramref name="windowConfig"/> (closing the top one first when
    /// <paramref name="closePrevious"/>). Ignored while another open or close runs, and when a window of
    /// the same name is already open. The task ends when the request has been handled.
    /// </summary>
    public async Task OpenWindow(WindowConfig windowConfig, bool closePrevious)
    {
        if (windowConfig == null)
        {
            Log.Error("missing WindowConfig!");
            return;
        }
        if (isProceeding)
        {
            if (Time.GameTime <= lastActionTimeFinished) return;
            isProceeding = false;
        }
        var template = windowConfig.Window;
        if (template == null)
        {
            Log.Error("No window to open!");
            return;
        }
        foreach (var open in activeWindows)
            if (open.IsAlive() && open.Name == template.Name) return;

        if (closePrevious) await CloseActiveWindow();

        bool opened = windowPool.TryGetValue(windowConfig.Id, out var pooled) && pooled.IsAlive()
            ? await GetWindowFromPool(windowConfig.Id)
            : SpawnWindow(windowConfig);
        // Announced only when a window really opened: a request that lost the race to another one
        // must not tell the listeners that something is on screen.
        if (opened) Raise(onOpenWindow, windowConfig.Id, "onOpenWindow");
    }

    /// <summary>Closes the top window without waiting.</summary>
    public void CloseLastWindow() => BackgroundTask.Forget(CloseActiveWindow(), "[UserInterfaceManager] closing the top window");

    /// <summary>Fades the top window out; ends after it left the stack and <see cref="onClosedWindow"/> was raised.</summary>
    public async Task CloseActiveWindow()
    {
        if (isProceeding || activeWindows.Count == 0) return;
        isProceeding = true;
        windowSortOrder--; // the closing window's canvas keeps its order until it is shown again
        var window = activeWindows.Peek();
        var animation = window.IsAlive() ? window.WindowAnimation : null;
        lastActionTimeFinished = Time.GameTime + (animation.IsAlive() ? animation.OpenSpeed : 0f);
        if (animation.IsAlive()) animation.CloseWindow(PopLastWindow);
        else PopLastWindow();
        while (isProceeding && !IsDestroyed) await WaitStep();
        foreach (var (id, pooled) in windowPool)
        {
            if (pooled != window) continue;
            Raise(onClosedWindow, id, "onClosedWindow");
            break;
        }
    }

    private bool SpawnWindow(WindowConfig windowConfig)
    {
        var template = windowConfig.Window!;
        var instance = template.Instantiate(null, null, Transform);
        instance.Name = template.Name; // the same-name check compares against the template's name
        var window = instance.GetComponent<Window>();
        if (window == null)
        {
            Log.Error($"[UserInterfaceManager] the template '{template.Name}' has no Window on its root; nothing opens");
            Destroy(instance);
            return false;
        }
        windowSortOrder++;
        window.SetSortOrder(windowSortOrder);
        windowPool[windowConfig.Id] = window;
        activeWindows.Push(window);
        return true;
    }

    private async Task<bool> GetWindowFromPool(string id)
    {
        if (!windowPool.TryGetValue(id, out var window) || isProceeding) return false;
        var animation = window.WindowAnimation;
        lastActionTimeFinished = Time.GameTime + (animation.IsAlive() ? animation.OpenSpeed : 0f);
        isProceeding = true;
        windowToPush = window;
        windowSortOrder++;
        window.SetSortOrder(windowSortOrder);
        if (animation.IsAlive()) animation.OpenWindow(PushCurrentWindow);
        else PushCurrentWindow();
        while (isProceeding && !IsDestroyed) await WaitStep();
        return true;
    }

    /// <summary>The open fade ended: the window joins the stack only now.</summary>
    private void PushCurrentWindow()
    {
        if (windowToPush != null) activeWindows.Push(windowToPush);
        windowToPush = null;
        isProceeding = false;
    }

    /// <summary>The close fade ended: the window leaves the stack only now.</summary>
    private void PopLastWindow()
    {
        if (activeWindows.Count > 0) activeWindows.Pop();
        isProceeding = false;
    }

    private Task WaitStep() => (_engine ?? Engine.Require()).Delay((float)delayTime.TotalSeconds, realTime: true);

    private static void Raise(Action<string> handlers, string id, string name)
    {
        // One failing listener must not keep the others from hearing about the window.
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<string>)handler)(id); }
            catch (Exception e) { Log.Error($"[UserInterfaceManager] a listener of {name} failed: {e.GetType().Name}: {e.Message}", e); }
        }
    }
}
