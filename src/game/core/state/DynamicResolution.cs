using System.Numerics;
using Platform.Core;

/// <summary>
/// Applies the quality levels' render scale. It records the native screen size at creation, so a
/// quality level applied at boot always scales from the native size whatever starts first.
/// </summary>
public class DynamicResolution : Component
{
    /// <summary>The newest copy.</summary>
    public static DynamicResolution? Instance;

    /// <summary>The screen this game draws to; the host sets the window's, headless runs keep this one.</summary>
    public static IRenderScreen Screen { get; set; } = new HeadlessScreen();

    /// <summary>The native screen size in pixels, recorded at creation.</summary>
    public Vector2 MainRes;

    protected override void OnCreate()
    {
        Instance = this;
        Screen.VSync = false;
        MainRes = new Vector2(Screen.Width, Screen.Height);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Draws at the native size times <paramref name="scale"/>, each side truncated to whole pixels.</summary>
    public void SetScaledResolution(float scale) =>
        Screen.SetRenderSize((int)(MainRes.X * scale), (int)(MainRes.Y * scale));
}
