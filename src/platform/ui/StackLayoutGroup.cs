namespace Platform.UI;

/// <summary>
/// Lays its children over one another, each filling the stack less the padding; later siblings draw on
/// top. The stack asks for the largest minimum, preferred and flexible size among its children, so a
/// frame, a fill and a label stacked on one spot size together. A child that should sit at a point of the
/// stack instead ignores the layout (<see cref="Layout.Free{T}"/>) and is pinned.
/// </summary>
public sealed class StackLayoutGroup : LayoutGroup
{
    protected override void CalculateLayoutInput(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float min = 0f, preferred = 0f, flexible = 0f;
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            min = Math.Max(min, LayoutUtility.GetMinSize(child, (Axis)axis));
            preferred = Math.Max(preferred, LayoutUtility.GetPreferredSize(child, (Axis)axis));
            flexible = Math.Max(flexible, LayoutUtility.GetFlexibleSize(child, (Axis)axis));
        }
        SetLayoutInputForAxis(min + padding, Math.Max(min, preferred) + padding, flexible, axis);
    }

    internal override void SetLayout(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float start = axis == 0 ? Padding.Left : Padding.Top;
        float inner = Math.Max(0f, RectTransform.Size.Index(axis) - padding);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++) SetChildAlongAxis(children[i], axis, start, inner);
    }
}
