using Platform.Core;
using Platform.UI;

namespace Platform.Localization;

/// <summary>
/// Shows a word of the word table on the <see cref="Text"/> of its object, and follows language changes.
/// With <see cref="FormatArguments"/> the word is used as a format.
/// </summary>
public sealed class LocalizedWordText : Component, ILocalizedRefresh
{
    public int WordId { get; set; }
    public object?[]? FormatArguments { get; set; }
    public Text? Target { get; set; }

    protected internal override void OnEnabled() => Refresh();

    public void Refresh()
    {
        var text = Target ??= GetComponent<Text>();
        if (text == null) return;
        var words = WordLocalization.For(GameObject.Engine);
        text.Value = FormatArguments is { Length: > 0 } args ? words.Format(WordId, args) : words.Get(WordId);
    }
}
