using Platform.Core;
using Platform.Localization;

/// <summary>
/// The older screens' language switch over the phrase package's two languages: left and right step the index
/// (below 0 it becomes 1, from 2 up it becomes 0) and make that language current, so each press switches to the
/// other one.
/// </summary>
public class SettingsLanguage : Component
{
    public int current = 1;

    private static PhraseLocalization Phrases => PhraseLocalization.Current;

    protected override void OnStart()
    {
        current = Phrases.CurrentLanguageIndex;
        Check();
    }

    public void BtnLeft()
    {
        current--;
        Apply();
    }

    public void BtnRight()
    {
        current++;
        Apply();
    }

    /// <summary>Brings <see cref="current"/> back among the two languages.</summary>
    public void Check()
    {
        if (current < 0) current = 1;
        else if (current >= 2) current = 0;
    }

    private void Apply()
    {
        Check();
        if (current < Phrases.Languages.Count) Phrases.CurrentLanguageIndex = current;
    }
}
