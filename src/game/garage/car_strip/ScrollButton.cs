using Common.Utils.UI;
using Platform.UI;

/// <summary>An arrow beside a scroll view: moves it by <see cref="delta"/> of its normalized position (never past an end), along the way it scrolls.</summary>
public class ScrollButton : AbstractButtonView
{
    public ScrollRect? scrollRect;
    public float delta;

    protected override void OnButtonClicked()
    {
        if (scrollRect == null) return;
        // Kept within the ends: past them the content would leave the view.
        if (scrollRect.Horizontal) scrollRect.HorizontalNormalizedPosition = Math.Clamp(scrollRect.HorizontalNormalizedPosition + delta, 0f, 1f);
        else if (scrollRect.Vertical) scrollRect.VerticalNormalizedPosition = Math.Clamp(scrollRect.VerticalNormalizedPosition + delta, 0f, 1f);
    }
}
