using Platform.Core;

namespace UserInterfaceManager.Management;

/// <summary>How a window shows and hides. The actions given run once the open or close has ended.</summary>
public abstract class AbstractWindowAnimation : Component
{
    public abstract void CloseWindow();
    public abstract void CloseWindow(Action onCloseAction);
    public abstract void OpenWindow();
    public abstract void OpenWindow(Action onOpenAction);

    /// <summary>Seconds one open or close takes.</summary>
    public abstract float OpenSpeed { get; }
}
