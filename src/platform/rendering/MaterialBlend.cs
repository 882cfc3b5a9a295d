namespace Platform.Rendering;

/// <summary>How a material's pixels combine with what is behind them.</summary>
public enum MaterialBlend
{
    /// <summary>Writes depth, drawn first.</summary>
    Opaque,
    /// <summary>Alpha blended, drawn after the opaque ones from far to near, no depth write.</summary>
    Transparent,
    /// <summary>Added on top (glows, sparks), no depth write.</summary>
    Additive,
}
