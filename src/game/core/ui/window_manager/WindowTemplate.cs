using Platform.Core;
using Platform.UI;
using UserInterfaceManager.Animations;

namespace UserInterfaceManager.Management;

/// <summary>
/// Builds window templates the way the window manager expects them: a full-screen rect with its own
/// sorting canvas, a canvas group faded by <see cref="CanvasGroupWindowAnimation"/> and the
/// <see cref="Window"/> that ties them together, fully visible as built (a spawned window shows at once).
/// </summary>
public static class WindowTemplate
{
    /// <param name="name">the window's object name (two configs with templates of one name count as one window)</param>
    /// <param name="content">fills the window; it gets the window's full-screen rect</param>
    public static Template Create(string name, Action<RectTransform> content, float openSpeed = 0.2f) => new(name, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        // Its own batch: the sorting order places the window among the others whatever the parent draws.
        root.AddComponent<Canvas>(c => c.OverrideSorting = true);
        var group = root.AddComponent<CanvasGroup>();
        root.AddComponent<CanvasGroupWindowAnimation>(a => { a.canvasGroup = group; a.openSpeed = openSpeed; });
        root.AddComponent<Window>();
        content(rect);
    });
}
