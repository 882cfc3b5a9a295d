using Platform.Core;

namespace Platform.Rendering;

/// <summary>Asks the backend for a PNG of the next drawn frame.</summary>
public static class Screenshot
{
    /// <summary>
    /// Queues a picture of the next presented frame (3D scene and UI) to <paramref name="path"/>;
    /// <paramref name="completed"/> hears whether it was written. Headless runs answer false.
    /// </summary>
    public static void Request(string path, Action<bool>? completed = null) =>
        RenderWorld.For(Engine.Require()).RequestScreenshot(path, completed);
}
