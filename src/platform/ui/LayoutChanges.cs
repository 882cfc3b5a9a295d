namespace Platform.UI;

/// <summary>
/// Counts changes to what the layout reads besides the object tree: rect values, the sizes layout elements
/// report (a text's value and size, an image's sprite, a layout element's figures), the settings of layout
/// groups, fitters and canvas scalers. With the tree's count and the screen it tells the UI system whether the
/// last layout still holds. A setter counts only a value that differs from the one it had.
/// </summary>
internal static class LayoutChanges
{
    /// <summary>Goes up by at least one with every change; it is never read for how many there were.</summary>
    internal static long Version { get; private set; }

    internal static void Note() => Version++;

    /// <summary>Sets <paramref name="field"/> to <paramref name="value"/>, counting it when it is a new value.</summary>
    internal static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
