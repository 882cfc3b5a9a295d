using System.Numerics;
using Platform.Core;

namespace Platform.UI;

public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Scales a root canvas to the window. With <see cref="ScaleMode.ScaleWithScreenSize"/> a layout made for
/// <see cref="ReferenceResolution"/> fills any window: the factor blends the width ratio (match 0) and the
/// height ratio (match 1) logarithmically, so a window twice as wide and half as high keeps the scale at
/// match 0.5.
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode UiScaleMode { get; set => LayoutChanges.Set(ref field, value); } = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set => LayoutChanges.Set(ref field, value); } = new(1920f, 1080f);

    /// <summary>0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set => LayoutChanges.Set(ref field, value); }

    /// <summary>The factor in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set => LayoutChanges.Set(ref field, value); } = 1f;

    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor;
        var r = ReferenceResolution;
        if (r.X <= 0f || r.Y <= 0f || screenWidth <= 0f || screenHeight <= 0f) return 1f;
        float logW = MathF.Log2(screenWidth / r.X);
        float logH = MathF.Log2(screenHeight / r.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
