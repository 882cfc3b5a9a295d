using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// What runs the frames on a device: the desktop window, or the headless null backend.
/// The host loop calls <see cref="PollEvents"/>, runs the engine frame, then <see cref="Present"/>.
/// </summary>
public interface IHostBackend : IDisposable
{
    /// <summary>Drawable size in pixels.</summary>
    int Width { get; }
    int Height { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Reads the devices for the coming frame.</summary>
    void PollEvents();

    /// <summary>Draws the engine's scene and UI and shows it.</summary>
    void Present(Engine engine);

    /// <summary>Writes the last presented picture as PNG; false when this backend cannot.</summary>
    bool SaveScreenshot(string path);
}
