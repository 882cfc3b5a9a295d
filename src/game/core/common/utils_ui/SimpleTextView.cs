namespace Common.Utils.UI;

/// <summary>A text view that shows what it is given.</summary>
public class SimpleTextView : AbstractTextView
{
    public void UpdateView(string text) => SetText(text);
}
