namespace Platform.Rendering;

/// <summary>What a camera clears its viewport to before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>The scene's sky (<see cref="RenderSettings.SkyColor"/>, with <see cref="RenderSettings.SkyHorizonColor"/> at and below the horizon).</summary>
    Sky,
    /// <summary>The camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Only depth: draws over what earlier cameras drew.</summary>
    DepthOnly,
    /// <summary>Nothing.</summary>
    Nothing,
}
