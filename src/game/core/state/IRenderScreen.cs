/// <summary>
/// The screen the game draws to, as the quality levels see it. On the desktop the render size is a
/// render scale: the window and the monitor's mode stay as they are.
/// </summary>
public interface IRenderScreen
{
    /// <summary>The native size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    bool VSync { get; set; }

    /// <summary>Draws at this size in pixels and scales the picture to the native size.</summary>
    void SetRenderSize(int width, int height);
}
