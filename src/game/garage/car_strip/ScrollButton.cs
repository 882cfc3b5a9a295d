using Common.Utils.UI;
using Platform.UI;

/// <summary>An arrow beside a scroll view: moves it by <see cref="delta"/> of its normalized position, along the way it scrolls.</summary>
public class ScrollButton : AbstractButtonView
{
    public ScrollRect? scrollRect;
    public float delta;

    protected override void OnButtonClicked()
    {
        if (scrollRect == null) return;
        if (scrollRect.Horizontal) scrollRect.HorizontalNormalizedPosition += delta;
        else if (scrollRect.Vertical) scrollRect.VerticalNormalizedPosition += delta;
    }
}
