using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Places the active children of its object (those not ignoring layout), in sibling order. Layout runs
/// before the pointer and the drawing in every frame where something it reads changed, and at once through
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>. Children placed by a group are anchored
/// to its top-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> _children = new();
    private readonly float[] _min = new float[2], _preferred = new float[2], _flexible = new float[2];
    private readonly long[] _computedIn = [-1, -1];

    public RectOffset Padding { get; set => LayoutChanges.Set(ref field, value); } = new();
    public TextAnchor ChildAlignment { get; set => LayoutChanges.Set(ref field, value); } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    public float MinWidth => Totals(0).Min;
    public float PreferredWidth => Totals(0).Preferred;
    public float FlexibleWidth => Totals(0).Flexible;
    public float MinHeight => Totals(1).Min;
    public float PreferredHeight => Totals(1).Preferred;
    public float FlexibleHeight => Totals(1).Flexible;
    public int LayoutPriority => 0;

    protected internal override void OnCreate() => RectTransform.Of(GameObject);

    /// <summary>The children the group places, in sibling order.</summary>
    protected IReadOnlyList<RectTransform> RectChildren
    {
        get
        {
            _children.Clear();
            var children = Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var go = children[i].GameObject;
                if (!go.ActiveSelf || go.IsDestroyed) continue;
                var rt = go.GetComponent<RectTransform>();
                if (rt != null && !LayoutUtility.IgnoresLayout(go)) _children.Add(rt);
            }
            return _children;
        }
    }

    private (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        long pass = LayoutRebuilder.CurrentPass;
        if (pass < 0 || _computedIn[axis] != pass)
        {
            CalculateLayoutInput(axis);
            _computedIn[axis] = pass;
        }
        return (_min[axis], _preferred[axis], _flexible[axis]);
    }

    /// <summary>Works out the group's own sizes along an axis (call <see cref="SetLayoutInputForAxis"/>).</summary>
    protected abstract void CalculateLayoutInput(int axis);

    /// <summary>Places the children along an axis.</summary>
    internal abstract void SetLayout(int axis);

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _min[axis] = min;
        _preferred[axis] = preferred;
        _flexible[axis] = flexible;
    }

    protected float GetTotalMinSize(int axis) => _min[axis];
    protected float GetTotalPreferredSize(int axis) => _preferred[axis];
    protected float GetTotalFlexibleSize(int axis) => _flexible[axis];

    /// <summary>Where content of the given size (without padding) starts along an axis, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
        float available = RectTransform.Size.Index(axis);
        float surplus = available - required;
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * ChildAlignment.Along(axis);
    }

    /// <summary>Puts a child at <paramref name="pos"/> from the group's top-left (down for y) with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = child.SizeDelta.With(axis, size);
        SetChildPosition(child, axis, pos, size);
    }

    /// <summary>Puts a child at <paramref name="pos"/> keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        SetChildPosition(child, axis, pos, child.SizeDelta.Index(axis));
    }

    private static void SetChildPosition(RectTransform child, int axis, float pos, float size)
    {
        float p = axis == 0 ? pos + size * child.Pivot.X : -pos - size * (1f - child.Pivot.Y);
        child.AnchoredPosition = child.AnchoredPosition.With(axis, p);
    }
}
