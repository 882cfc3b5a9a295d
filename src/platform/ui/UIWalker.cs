using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>One graphic in draw order with everything the walk worked out for it.</summary>
internal readonly struct UIItem(Graphic graphic, RectGeometry geometry, float alpha, bool blocks, Rect? clip, bool visible)
{
    public readonly Graphic Graphic = graphic;
    public readonly RectGeometry Geometry = geometry;
    public readonly float Alpha = alpha;
    /// <summary>False under a canvas group that lets the pointer through.</summary>
    public readonly bool Blocks = blocks;
    public readonly Rect? Clip = clip;
    /// <summary>False for a mask's own graphic when it is not shown (it still catches the pointer).</summary>
    public readonly bool Visible = visible;

    public bool ClipContains(Vector2 p) => Clip is not { } c || c.Contains(p);
}

/// <summary>
/// Lists every live graphic of every canvas in draw order: canvases by sorting order, then depth-first in
/// sibling order. Drawing goes forward through the list; the pointer looks backward for the top-most hit.
/// </summary>
internal sealed class UIWalker
{
    private readonly List<Canvas> _batches = new();
    public readonly List<UIItem> Items = new();

    public void Build(Engine engine)
    {
        Items.Clear();
        _batches.Clear();
        foreach (var c in Canvas.LiveCanvases(engine))
            if (c.IsActiveAndEnabled && c.IsBatch) _batches.Add(c);
        _batches.Sort(static (a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.LiveSequence.CompareTo(b.LiveSequence));
        foreach (var canvas in _batches)
        {
            var rt = canvas.RectTransform;
            Inherited(rt, out float alpha, out bool blocks, out Rect? clip);
            Visit(rt, rt.Geometry(), alpha, blocks, clip);
        }
    }

    /// <summary>What the ancestors of a batch's top pass down: opacity, raycast blocking and clipping.</summary>
    private static void Inherited(RectTransform rt, out float alpha, out bool blocks, out Rect? clip)
    {
        alpha = 1f;
        blocks = true;
        clip = null;
        bool groupsDone = false;
        for (var t = rt.Transform.Parent; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!groupsDone)
            {
                var g = go.GetComponent<CanvasGroup>();
                if (g != null && g.IsActiveAndEnabled)
                {
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    if (g.IgnoreParentGroups) groupsDone = true;
                }
            }
            var mask = go.GetComponent<Mask>();
            var mrt = go.GetComponent<RectTransform>();
            if (mask != null && mask.IsActiveAndEnabled && mrt != null)
            {
                var box = mrt.Geometry().ScreenBounds();
                clip = clip is { } c ? c.Intersect(box) : box;
            }
        }
    }

    private void Visit(RectTransform rt, RectGeometry geo, float alpha, bool blocks, Rect? clip)
    {
        var go = rt.GameObject;
        var comps = go.ComponentList;
        Mask? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
            {
                if (g.IgnoreParentGroups) { alpha = g.Alpha; blocks = g.BlocksRaycasts; }
                else { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
            }
            else if (comps[i] is Mask m && m.IsActiveAndEnabled) mask = m;
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.IsActiveAndEnabled)
                Items.Add(new UIItem(gr, geo, alpha, blocks, clip, mask == null || mask.ShowMaskGraphic));
        if (mask != null)
        {
            var box = geo.ScreenBounds();
            clip = clip is { } c ? c.Intersect(box) : box;
        }
        var children = rt.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            var nested = child.GetComponent<Canvas>();
            if (nested != null && nested.IsActiveAndEnabled && nested.OverrideSorting) continue; // its own batch
            Visit(crt, crt.ChildGeometry(geo), alpha, blocks, clip);
        }
    }

    /// <summary>The top-most graphic under a screen point that catches the pointer, or null.</summary>
    public Graphic? RaycastTop(Vector2 p)
    {
        for (int i = Items.Count - 1; i >= 0; i--)
        {
            var it = Items[i];
            if (!it.Blocks || !it.Graphic.RaycastTarget || !it.ClipContains(p)) continue;
            if (it.Graphic.IsRaycastHit(p, it.Geometry)) return it.Graphic;
        }
        return null;
    }
}
