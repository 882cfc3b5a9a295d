using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// The drawing quality of the current engine: a level from 0 (low) to <see cref="HighestLevel"/> (high), each with
/// its render scale and its shadows. The window draws the 3D scene into a picture of <see cref="RenderScale"/> times the window size
/// and stretches it over the window; the UI stays sharp.
/// </summary>
public static class RenderQuality
{
    public const int HighestLevel = 2;

    /// <summary>The render scales of the levels 0, 1 and 2.</summary>
    public static IReadOnlyList<float> LevelScales { get; } = [0.6f, 0.8f, 1f];

    /// <summary>The current engine's level (see <see cref="RenderWorld.QualityLevel"/>); the highest when no engine runs.</summary>
    public static int Level
    {
        get => Engine.Current is { } e ? RenderWorld.For(e).QualityLevel : HighestLevel;
        set => RenderWorld.For(Engine.Require()).QualityLevel = value;
    }

    /// <summary>The shadows of a quality level: blobs at low, a coarse shadow map at medium, a fine one at high.</summary>
    public static ShadowKind ShadowsFor(int level) => level switch
    {
        <= 0 => ShadowKind.Blobs,
        1 => ShadowKind.MapMedium,
        _ => ShadowKind.MapHigh,
    };

    /// <summary>The shadows of the current engine's quality level.</summary>
    public static ShadowKind Shadows => ShadowsFor(Level);

    /// <summary>0.25..1; 1 when no engine runs.</summary>
    public static float RenderScale
    {
        get => Engine.Current is { } e ? RenderWorld.For(e).RenderScale : 1f;
        set => RenderWorld.For(Engine.Require()).RenderScale = value;
    }
}
