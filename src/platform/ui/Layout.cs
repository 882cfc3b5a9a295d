using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// How screens place their widgets, instead of working out anchors and pixel positions by hand:
/// <list type="bullet">
/// <item><b>on the parent</b>: <see cref="Pin{T}"/> to a named <see cref="Anchor"/>, <see cref="Dock{T}(T, Edge, float, float)"/>
/// along an <see cref="Edge"/>, or <see cref="Fill{T}(T, Insets)"/> it;</item>
/// <item><b>in a container</b>: rows (<see cref="AsRow{T}"/>), columns (<see cref="AsColumn{T}"/>), stacks of layers
/// (<see cref="AsStack{T}"/>) and grids (<see cref="AsGrid{T}"/>) place their active children in sibling order, so a
/// hidden child closes its gap; each child says its size with <see cref="Sized{T}(T, float, float)"/> (a text
/// measures itself), takes spare room with <see cref="Grow{T}"/>, or stays out with <see cref="Free{T}"/>;</item>
/// <item><see cref="FitContent{T}"/> sizes a container to what it holds.</item>
/// </list>
/// Sizes, gaps and margins are canvas units; the spacings and sizes a screen repeats come from its <see cref="UITheme"/>.
/// Containers lay out before the pointer and the drawing in every frame where something they read changed, and at once through
/// <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>.
/// </summary>
public static class Layout
{
    // ---- on the parent ----

    /// <summary>
    /// Pins the rect to a point of its parent, its own matching point on it. <paramref name="offset"/> moves it
    /// in from the edges it touches (on a centred axis: right and up).
    /// </summary>
    public static T Pin<T>(this T c, Anchor anchor, Vector2 size, Vector2 offset = default) where T : Component
    {
        var rt = RectOf(c);
        var p = anchor.Point();
        rt.AnchorMin = p;
        rt.AnchorMax = p;
        rt.Pivot = p;
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(p.X == 1f ? -offset.X : offset.X, p.Y == 1f ? -offset.Y : offset.Y);
        return c;
    }

    /// <summary>A band along an edge of the parent, <paramref name="thickness"/> across, <paramref name="margin"/> from the edge and from both ends.</summary>
    public static T Dock<T>(this T c, Edge edge, float thickness, float margin = 0f) where T : Component =>
        Dock(c, edge, thickness, margin, margin);

    /// <summary>A band along an edge of the parent, <paramref name="fromEdge"/> in from it and <paramref name="atEnds"/> short of both ends.</summary>
    public static T Dock<T>(this T c, Edge edge, float thickness, float fromEdge, float atEnds) where T : Component
    {
        var rt = RectOf(c);
        bool across = edge is Edge.Top or Edge.Bottom;
        float side = edge is Edge.Top or Edge.Right ? 1f : 0f;
        float inward = side == 1f ? -fromEdge : fromEdge;
        rt.AnchorMin = across ? new Vector2(0f, side) : new Vector2(side, 0f);
        rt.AnchorMax = across ? new Vector2(1f, side) : new Vector2(side, 1f);
        rt.Pivot = across ? new Vector2(0.5f, side) : new Vector2(side, 0.5f);
        rt.SizeDelta = across ? new Vector2(-2f * atEnds, thickness) : new Vector2(thickness, -2f * atEnds);
        rt.AnchoredPosition = across ? new Vector2(0f, inward) : new Vector2(inward, 0f);
        return c;
    }

    /// <summary>Covers the parent less a margin on each side.</summary>
    public static T Fill<T>(this T c, Insets margin = default) where T : Component
    {
        RectOf(c).Stretch(margin.Left, margin.Bottom, margin.Right, margin.Top);
        return c;
    }

    /// <summary>Covers the parent less the same margin all round.</summary>
    public static T Fill<T>(this T c, float margin) where T : Component => Fill(c, Insets.All(margin));

    // ---- as a child of a container ----

    /// <summary>The rect's own size: a container gives it this much, no less and no more (unless it also grows), and a pinned rect has it.</summary>
    public static T Sized<T>(this T c, float width, float height) where T : Component => SizedHeight(SizedWidth(c, width), height);

    public static T Sized<T>(this T c, Vector2 size) where T : Component => Sized(c, size.X, size.Y);

    /// <summary>Its width, leaving its height to what it holds (a text measures its lines).</summary>
    public static T SizedWidth<T>(this T c, float width) where T : Component
    {
        var rt = RectOf(c);
        rt.SizeDelta = rt.SizeDelta with { X = width };
        var e = ElementOf(c);
        e.MinWidth = width;
        e.PreferredWidth = width;
        // Firm: a row or column inside would otherwise pass on its children's wish to stretch.
        e.FlexibleWidth = 0f;
        return c;
    }

    /// <summary>Its height, leaving its width to what it holds.</summary>
    public static T SizedHeight<T>(this T c, float height) where T : Component
    {
        var rt = RectOf(c);
        rt.SizeDelta = rt.SizeDelta with { Y = height };
        var e = ElementOf(c);
        e.MinHeight = height;
        e.PreferredHeight = height;
        e.FlexibleHeight = 0f;
        return c;
    }

    /// <summary>Takes a share of its container's spare room along an axis, by <paramref name="weight"/>.</summary>
    public static T Grow<T>(this T c, Axis axis, float weight = 1f) where T : Component
    {
        var e = ElementOf(c);
        if (axis == Axis.Horizontal) e.FlexibleWidth = weight;
        else e.FlexibleHeight = weight;
        return c;
    }

    /// <summary>Out of its container's layout: placed by itself (pinned, docked, filled) and taking no room.</summary>
    public static T Free<T>(this T c) where T : Component
    {
        ElementOf(c).IgnoreLayout = true;
        return c;
    }

    /// <summary>An empty item that takes the spare room of a row (or column), pushing what follows to the far end.</summary>
    public static RectTransform Spacer(Component parent, Axis axis) => UIBuild.Object("Spacer", parent).Grow(axis);

    // ---- containers ----

    /// <summary>
    /// Lays the object's active children left to right, <paramref name="gap"/> apart, inside the padding,
    /// each at its own width; <paramref name="align"/> places the row in spare room. With
    /// <paramref name="stretch"/> every child takes the row's full height, else its own, aligned.
    /// </summary>
    public static T AsRow<T>(this T c, float gap, TextAnchor align = TextAnchor.MiddleLeft, Insets padding = default, bool stretch = false)
        where T : Component
    {
        Line<HorizontalLayoutGroup>(c, gap, align, padding, stretch);
        return c;
    }

    /// <summary>Lays the object's active children top to bottom, as <see cref="AsRow{T}"/> does across.</summary>
    public static T AsColumn<T>(this T c, float gap, TextAnchor align = TextAnchor.UpperLeft, Insets padding = default, bool stretch = false)
        where T : Component
    {
        Line<VerticalLayoutGroup>(c, gap, align, padding, stretch);
        return c;
    }

    /// <summary>Lays the object's active children over one another, each filling it less the padding.</summary>
    public static T AsStack<T>(this T c, Insets padding = default) where T : Component
    {
        var g = c.GameObject.GetComponent<StackLayoutGroup>() ?? c.GameObject.AddComponent<StackLayoutGroup>();
        g.Padding = padding.ToRectOffset();
        return c;
    }

    /// <summary>Lays the object's active children in cells of one size, <paramref name="columns"/> a row, filled row by row.</summary>
    public static T AsGrid<T>(this T c, Vector2 cell, Vector2 gap, int columns, TextAnchor align = TextAnchor.UpperLeft, Insets padding = default)
        where T : Component
    {
        var g = c.GameObject.GetComponent<GridLayoutGroup>() ?? c.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = cell;
        g.Spacing = gap;
        g.Constraint = GridLayoutGroup.ConstraintKind.FixedColumnCount;
        g.ConstraintCount = columns;
        g.ChildAlignment = align;
        g.Padding = padding.ToRectOffset();
        return c;
    }

    public static RectTransform Row(string name, Component parent, float gap, TextAnchor align = TextAnchor.MiddleLeft, Insets padding = default, bool stretch = false) =>
        UIBuild.Object(name, parent).AsRow(gap, align, padding, stretch);

    public static RectTransform Column(string name, Component parent, float gap, TextAnchor align = TextAnchor.UpperLeft, Insets padding = default, bool stretch = false) =>
        UIBuild.Object(name, parent).AsColumn(gap, align, padding, stretch);

    public static RectTransform Stack(string name, Component parent, Insets padding = default) =>
        UIBuild.Object(name, parent).AsStack(padding);

    public static RectTransform Grid(string name, Component parent, Vector2 cell, Vector2 gap, int columns, TextAnchor align = TextAnchor.UpperLeft) =>
        UIBuild.Object(name, parent).AsGrid(cell, gap, columns, align);

    /// <summary>Sizes the object to what it holds along the chosen axes (a container's children, a text's lines).</summary>
    public static T FitContent<T>(this T c, bool width = true, bool height = true) where T : Component
    {
        var f = c.GameObject.GetComponent<ContentSizeFitter>() ?? c.GameObject.AddComponent<ContentSizeFitter>();
        f.HorizontalFit = width ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained;
        f.VerticalFit = height ? ContentSizeFitter.FitMode.PreferredSize : ContentSizeFitter.FitMode.Unconstrained;
        return c;
    }

    private static void Line<TGroup>(Component c, float gap, TextAnchor align, Insets padding, bool stretch)
        where TGroup : HorizontalOrVerticalLayoutGroup, new()
    {
        var g = c.GameObject.GetComponent<TGroup>() ?? c.GameObject.AddComponent<TGroup>();
        bool row = g is HorizontalLayoutGroup;
        g.Spacing = gap;
        g.ChildAlignment = align;
        g.Padding = padding.ToRectOffset();
        g.ChildControlWidth = true;
        g.ChildControlHeight = true;
        // Along the line each child keeps its own size (spare room goes to the growing ones, else to the
        // alignment); across it, stretch makes every child as wide (or tall) as the line.
        g.ChildForceExpandWidth = !row && stretch;
        g.ChildForceExpandHeight = row && stretch;
    }

    private static RectTransform RectOf(Component c) => c as RectTransform ?? RectTransform.Of(c.GameObject);

    private static LayoutElement ElementOf(Component c) =>
        c.GameObject.GetComponent<LayoutElement>() ?? c.GameObject.AddComponent<LayoutElement>();
}
