namespace Common.Utils.UI;

/// <summary>A text view that works out its own content.</summary>
public abstract class AbstractPassiveTexView : AbstractTextView
{
    public abstract void UpdateView();
}
