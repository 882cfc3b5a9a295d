/*
 * Holds one tint per selectable state and a common multiplier, as init-only values.
 */
using Platform.Rendering;

namespace Platform.UI;

/// <summary>The tints of a selectable's target graphic per state, times <see cref="ColorMultiplier"/>.</summary>
public sealed record ColorBlock
{
    public Color NormalColor { get; init; } = Color.White;
    public Color HighlightedColor { get; init; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; init; } = new(0.78f, 0.78f, 0.78f);
    public Color SelectedColor { get; init; } = new(0.96f, 0.96f, 0.96f);
    public Color DisabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float ColorMultiplier { get; init; } = 1f;

    /// <summary>
    /// One shared instance; a with expression copies it, so a variant leaves these defaults
    /// unchanged.
    /// </summary>
    public static readonly ColorBlock Default = new();
}
