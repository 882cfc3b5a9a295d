/*
 * Whole-unit padding that layout groups read; changing a side in place counts as a layout change
 * through LayoutChanges.Set.
 */
namespace Platform.UI;

/// <summary>Margins in canvas units.</summary>
public sealed class RectOffset(int left = 0, int right = 0, int top = 0, int bottom = 0)
{
    /// <summary>
    /// The initializer writes the backing field directly, so construction counts no change.
    /// </summary>
    public int Left { get; set => LayoutChanges.Set(ref field, value); } = left;
    public int Right { get; set => LayoutChanges.Set(ref field, value); } = right;
    public int Top { get; set => LayoutChanges.Set(ref field, value); } = top;
    public int Bottom { get; set => LayoutChanges.Set(ref field, value); } = bottom;
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}
