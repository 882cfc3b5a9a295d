using Common.Utils.UI;
using Platform.Localization;

/// <summary>A button to the next word language (<see cref="isForwardChange"/>) or the previous one.</summary>
public class LanguageChangeButton : AbstractButtonView
{
    public bool isForwardChange;

    protected override void OnButtonClicked()
    {
        var words = WordLocalization.Current;
        if (isForwardChange) words.Next();
        else words.Previous();
    }
}
