/*
 * Holds size figures that LayoutUtility weighs against those of the object's other layout
 * elements; setters go through LayoutChanges.Set, so only a differing value counts as a change.
 */
using Platform.Core;

namespace Platform.UI;

/// <summary>Overrides the sizes a layout group gives its object; <see cref="IgnoreLayout"/> takes it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set => LayoutChanges.Set(ref field, value); }
    /// <summary>
    /// Negative means unset: LayoutUtility skips it, leaving another component's figure or 0.
    /// </summary>
    public float MinWidth { get; set => LayoutChanges.Set(ref field, value); } = -1f;
    public float MinHeight { get; set => LayoutChanges.Set(ref field, value); } = -1f;
    public float PreferredWidth { get; set => LayoutChanges.Set(ref field, value); } = -1f;
    public float PreferredHeight { get; set => LayoutChanges.Set(ref field, value); } = -1f;
    public float FlexibleWidth { get; set => LayoutChanges.Set(ref field, value); } = -1f;
    public float FlexibleHeight { get; set => LayoutChanges.Set(ref field, value); } = -1f;
    /// <summary>
    /// Outranks a layout group's 0, so a figure set here wins even when smaller.
    /// </summary>
    public int LayoutPriority { get; set => LayoutChanges.Set(ref field, value); } = 1;
}
