using Platform.Core;
using Platform.UI;
using UserInterfaceManager.Management;

namespace UserInterfaceManager.Extentions;

/// <summary>
/// Tells a panel whether its window is in front: <see cref="onOpenPanel"/> when its window opens,
/// <see cref="onClosePanel"/> when another window opens over it or its own window closes.
/// </summary>
public class WindowStatusView : Component
{
    public WindowConfig? windowConfg;
    public UIEvent onOpenPanel = new();
    public UIEvent onClosePanel = new();

    protected override void OnCreate()
    {
        Management.UserInterfaceManager.onOpenWindow += OnWindowChanged;
        Management.UserInterfaceManager.onClosedWindow += OnCloseWindow;
    }

    protected override void OnDestroyed()
    {
        Management.UserInterfaceManager.onOpenWindow -= OnWindowChanged;
        Management.UserInterfaceManager.onClosedWindow -= OnCloseWindow;
    }

    private void OnWindowChanged(string id)
    {
        if (windowConfg != null && id == windowConfg.Id) onOpenPanel.Invoke();
        else onClosePanel.Invoke();
    }

    private void OnCloseWindow(string id)
    {
        if (windowConfg != null && id == windowConfg.Id) onClosePanel.Invoke();
    }
}
