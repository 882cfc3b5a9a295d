using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Runs the layout of a subtree: widths first (fitters, then groups, parents before children), then
/// heights, so a wrapped text knows its width before it reports its height. The UI system runs it on
/// every canvas in each frame where something the layout reads changed; call
/// <see cref="ForceRebuildLayoutImmediate"/> to see the result at once (a pill that must fit a new text in the
/// same frame).
/// </summary>
public static class LayoutRebuilder
{
    private static long _nextPass;

    /// <summary>The pass in progress (sizes computed once per pass are reused), or -1 outside a pass.</summary>
    internal static long CurrentPass { get; private set; } = -1;

    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    internal static void Rebuild(RectTransform root)
    {
        if (root.IsDestroyed || !root.GameObject.ActiveInHierarchy) return;
        long outer = CurrentPass;
        try
        {
            for (int axis = 0; axis < 2; axis++)
            {
                CurrentPass = ++_nextPass;
                Apply(root, axis);
            }
        }
        finally { CurrentPass = outer; }
    }

    private static void Apply(RectTransform rt, int axis)
    {
        var go = rt.GameObject;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.IsActiveAndEnabled) f.SetLayout(axis);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.IsActiveAndEnabled) g.SetLayout(axis);
        var children = rt.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt != null) Apply(crt, axis);
        }
    }
}
