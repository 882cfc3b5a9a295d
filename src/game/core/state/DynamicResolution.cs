using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// Applies the quality levels' render scale: the 3D scene is drawn at a fraction of the window and
/// stretched over it, so the window and the monitor's mode stay as they are. The native size is recorded
/// at creation, so a quality level applied at boot always scales from it whatever starts first.
/// </summary>
public class DynamicResolution : Component
{
    /// <summary>The newest copy.</summary>
    public static DynamicResolution? Instance;

    /// <summary>The window's drawable size in pixels, recorded at creation.</summary>
    public Vector2 MainRes;

    protected override void OnCreate()
    {
        Instance = this;
        var world = RenderWorld.For(Engine.Require());
        MainRes = new Vector2(world.ScreenWidth, world.ScreenHeight);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Draws the scene at <paramref name="scale"/> times the window size (the drawing layer keeps it within 0.25..1).</summary>
    public void SetScaledResolution(float scale) => RenderWorld.For(Engine.Require()).RenderScale = scale;
}
