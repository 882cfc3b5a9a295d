namespace Platform.Rendering;

/// <summary>How the sun's shadows are drawn.</summary>
public enum ShadowKind
{
    /// <summary>A soft dark blob on the ground under each <see cref="ShadowBlob"/>.</summary>
    Blobs,
    /// <summary>A shadow map around the camera's view, in a coarse picture with few samples.</summary>
    MapMedium,
    /// <summary>A shadow map in a finer picture with softer edges.</summary>
    MapHigh,
}
