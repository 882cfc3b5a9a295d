/*
 * Lays out children in one line, in two steps per axis. CalculateLayoutInput turns the children's
 * sizes into minimum, preferred and flexible totals and stores them; SetLayout reads those totals
 * back and hands out the real size. IsVertical, supplied by the subclass, decides which axis is
 * summed and which is the cross axis. Both steps size children through ChildSizes with the same
 * flags, so the shares handed out match the stored totals.
 */
namespace Platform.UI;

/// <summary>
/// A row or a column. Each child gets its minimum size, grows toward its preferred size as room allows,
/// and shares what is left by its flexible size. With control off, a child keeps its own size and is only
/// moved; force expand makes every child flexible.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set => LayoutChanges.Set(ref field, value); }
    public bool ChildControlWidth { get; set => LayoutChanges.Set(ref field, value); } = true;
    public bool ChildControlHeight { get; set => LayoutChanges.Set(ref field, value); } = true;
    public bool ChildForceExpandWidth { get; set => LayoutChanges.Set(ref field, value); } = true;
    public bool ChildForceExpandHeight { get; set => LayoutChanges.Set(ref field, value); } = true;
    public bool ReverseArrangement { get; set => LayoutChanges.Set(ref field, value); }

    protected abstract bool IsVertical { get; }

    protected override void CalculateLayoutInput(int axis)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True on the cross axis: the vertical axis of a row or the horizontal axis of a column.
        // There the largest child sets the total; on the main axis children add up.
        bool alongOther = IsVertical ^ (axis == 1);
        var children = RectChildren;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOther)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after every child, but n children have only n - 1 gaps. With no
        // children the total stays at the padding.
        if (!alongOther && children.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        totalPreferred = Math.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    internal override void SetLayout(int axis)
    {
        _ = axis == 0 ? PreferredWidth : PreferredHeight; // makes sure this pass's totals exist
        float size = RectTransform.Size.Index(axis);
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignment = ChildAlignment.Along(axis);
        bool alongOther = IsVertical ^ (axis == 1);
        var children = RectChildren;
        int count = children.Count;

        // Each child is fitted to the cross axis on its own. With inner 100, minimum 20 and
        // preferred 60 it gets 60, or 100 if flexible; with minimum 120 it gets 120.
        if (alongOther)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // A child that needs more than the line is across keeps what it needs.
                float required = Math.Clamp(inner, min, Math.Max(min, flexible > 0f ? size : preferred));
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - child.SizeDelta.Index(axis)) * alignment);
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleMultiplier = 0f;
        float totalPreferred = GetTotalPreferredSize(axis), totalMin = GetTotalMinSize(axis), totalFlexible = GetTotalFlexibleSize(axis);
        float surplus = size - totalPreferred;
        // Preferred 110 in a size of 140 leaves 30; flexible sizes 1 and 2 add 10 and 20. If
        // nothing is flexible, the whole block is shifted by the alignment instead.
        if (surplus > 0f)
        {
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        // Two children with minimum 20, preferred 50 and spacing 10 total 50 and 110; a size of 80
        // gives 0.5, so each gets 35. Equal totals would divide by zero, hence the 0.
        float minMaxLerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (int k = 0; k < count; k++)
        {
            var child = children[ReverseArrangement ? count - 1 - k : k];
            ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - child.SizeDelta.Index(axis)) * alignment);
            pos += childSize + Spacing;
        }
    }

    private static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // Equal minimum and preferred make the interpolation in SetLayout a no-op.
            min = child.SizeDelta.Index(axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, (Axis)axis);
            preferred = LayoutUtility.GetPreferredSize(child, (Axis)axis);
            flexible = LayoutUtility.GetFlexibleSize(child, (Axis)axis);
        }
        // Raises 0 to 1 but leaves 3 at 3. It applies without control too, where the share widens
        // the child's slot, not the child.
        if (expand) flexible = Math.Max(flexible, 1f);
    }
}
