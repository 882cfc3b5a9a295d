using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// The look of one scene: ambient light, fog and sky. Each loaded scene has its own, starting from the
/// defaults; a scene builder sets them through <see cref="Active"/> (the scene being built is already active).
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Light added to every lit surface regardless of direction.</summary>
    public Color AmbientColor { get; set; } = new(0.36f, 0.38f, 0.42f);

    public bool FogEnabled { get; set; }
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public Color FogColor { get; set; } = new(0.6f, 0.66f, 0.72f);

    /// <summary>Per metre, for the exponential modes.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>Metres from the camera, for the linear mode.</summary>
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 300f;

    /// <summary>The sky overhead: what cameras that clear to the sky show above the horizon (its colour throughout without <see cref="SkyHorizonColor"/>).</summary>
    public Color SkyColor { get; set; } = new(0.53f, 0.69f, 0.86f);

    /// <summary>The sky's colour at and below the horizon; null for a sky of one colour. Match the fog to it and far land melts into the sky.</summary>
    public Color? SkyHorizonColor { get; set; }

    /// <summary>The sun's disc in the sky, degrees across, where the directional light comes from; 0 draws none.</summary>
    public float SunSize { get; set; }

    /// <summary>The settings of the current engine's active scene.</summary>
    public static RenderSettings Active => RenderWorld.For(Engine.Require()).Settings;

    /// <summary>The fog amount (0 none, 1 full) at <paramref name="distance"/> metres, as the lit shader computes it.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled) return 0f;
        float f = FogMode switch
        {
            FogMode.Linear => FogEnd > FogStart ? (distance - FogStart) / (FogEnd - FogStart) : distance >= FogEnd ? 1f : 0f,
            FogMode.Exponential => 1f - MathF.Exp(-FogDensity * distance),
            _ => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return Math.Clamp(f, 0f, 1f);
    }
}
