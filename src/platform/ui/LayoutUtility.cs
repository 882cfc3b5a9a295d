/*
 * Settles one size per axis from the components on an object that implement ILayoutElement. The
 * public getters pick a reader delegate for the axis and hand it to Property, which scans the
 * component list on each call and keeps nothing between calls.
 */
using Platform.Core;

namespace Platform.UI;

/// <summary>The minimum, preferred and flexible sizes the layout elements of an object report, per axis.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, Axis axis) => Property(rt, axis == Axis.Horizontal ? MinW : MinH, 0f);

    /// <summary>
    /// Never below the minimum: minimum 50 with preferred 30 gives 50.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, Axis axis) =>
        Math.Max(GetMinSize(rt, axis), Property(rt, axis == Axis.Horizontal ? PrefW : PrefH, 0f));

    public static float GetFlexibleSize(RectTransform rt, Axis axis) => Property(rt, axis == Axis.Horizontal ? FlexW : FlexH, 0f);

    private static readonly Func<ILayoutElement, float> MinW = static e => e.MinWidth, MinH = static e => e.MinHeight;
    private static readonly Func<ILayoutElement, float> PrefW = static e => e.PreferredWidth, PrefH = static e => e.PreferredHeight;
    private static readonly Func<ILayoutElement, float> FlexW = static e => e.FlexibleWidth, FlexH = static e => e.FlexibleHeight;

    /// <summary>
    /// The highest priority wins and a tie goes to the larger value: a group's 200 at priority 0
    /// loses to a layout element's 120 at priority 1.
    /// </summary>
    private static float Property(RectTransform rt, Func<ILayoutElement, float> read, float fallback)
    {
        float best = fallback;
        int bestPriority = int.MinValue;
        var comps = rt.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            float v = read(e);
            // Skipped before its priority counts, so an unset -1 cannot hide a lower-priority
            // figure.
            if (v < 0f || !float.IsFinite(v)) continue;
            int p = e.LayoutPriority;
            if (p > bestPriority) { best = v; bestPriority = p; }
            else if (p == bestPriority && v > best) best = v;
        }
        return best;
    }

    internal static bool IgnoresLayout(GameObject go)
    {
        var le = go.GetComponent<LayoutElement>();
        return le != null && le.IsActiveAndEnabled && le.IgnoreLayout;
    }
}
