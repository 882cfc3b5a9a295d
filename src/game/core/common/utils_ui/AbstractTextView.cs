using Platform.Core;
using Platform.UI;

namespace Common.Utils.UI;

/// <summary>A view over a text label; the label defaults to the one on the same object.</summary>
public abstract class AbstractTextView : Component
{
    public Text? text;

    protected override void OnCreate() => text ??= GetComponent<Text>();

    public void SetText(string text)
    {
        if (this.text != null) this.text.Value = text;
    }
}
