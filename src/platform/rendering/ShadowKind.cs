namespace Platform.Rendering;

/// <summary>How the sun's shadows are drawn.</summary>
public enum ShadowKind
{
    /// <summary>A soft dark blob on the ground under each <see cref="ShadowBlob"/>.</summary>
    Blobs,
    /// <summary>A shadow map around the camera's view, in a coarse picture.</summary>
    MapMedium,
    /// <summary>A shadow map in a finer picture over a wider square.</summary>
    MapHigh,
}
