using Platform.Core;

namespace Platform.UI;

/// <summary>Sizes its own rect to what its content asks (a text's preferred size, a layout group's totals).</summary>
public sealed class ContentSizeFitter : Component
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode HorizontalFit { get; set => LayoutChanges.Set(ref field, value); }
    public FitMode VerticalFit { get; set => LayoutChanges.Set(ref field, value); }

    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? HorizontalFit : VerticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rt = RectTransform.Of(GameObject);
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, (Axis)axis) : LayoutUtility.GetPreferredSize(rt, (Axis)axis);
        rt.SetSizeWithCurrentAnchors((Axis)axis, size);
    }
}
