using Platform.Core;
using Platform.UI;

namespace UserInterfaceManager.Management;

/// <summary>
/// The root of a window template: its own canvas, whose sorting order places it among the other
/// windows, and its open/close animation. Both default to the components on the same object.
/// </summary>
public class Window : Component
{
    public Canvas? currentCanvas;
    public AbstractWindowAnimation? windowAnimation;

    public AbstractWindowAnimation? WindowAnimation => windowAnimation;

    public void SetSortOrder(int sortOrder)
    {
        if (currentCanvas != null) currentCanvas.SortingOrder = sortOrder;
    }

    protected override void OnCreate()
    {
        currentCanvas ??= GetComponent<Canvas>();
        windowAnimation ??= GetComponent<AbstractWindowAnimation>();
    }
}
