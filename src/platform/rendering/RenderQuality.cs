using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// The drawing quality of the current engine. The window draws the 3D scene into a picture of
/// <see cref="RenderScale"/> times the window size and stretches it over the window; the UI stays sharp.
/// </summary>
public static class RenderQuality
{
    /// <summary>The scales of the graphics quality levels 0, 1 and 2.</summary>
    public static IReadOnlyList<float> LevelScales { get; } = [0.6f, 0.8f, 1f];

    /// <summary>
    /// The shadows a render scale stands for: below the middle level's scale, blobs; below the high level's, a
    /// coarse shadow map; else a fine one. The quality levels differ only in their scale so far, so the scale
    /// picks the shadows.
    /// </summary>
    public static ShadowKind ShadowsFor(float renderScale) =>
        renderScale < (LevelScales[0] + LevelScales[1]) * 0.5f ? ShadowKind.Blobs
        : renderScale < (LevelScales[1] + LevelScales[2]) * 0.5f ? ShadowKind.MapMedium
        : ShadowKind.MapHigh;

    /// <summary>The shadows of the current engine's render scale.</summary>
    public static ShadowKind Shadows => ShadowsFor(RenderScale);

    /// <summary>0.25..1; 1 when no engine runs.</summary>
    public static float RenderScale
    {
        get => Engine.Current is { } e ? RenderWorld.For(e).RenderScale : 1f;
        set => RenderWorld.For(Engine.Require()).RenderScale = value;
    }
}
