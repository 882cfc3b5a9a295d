using Game.Content.Models;
using Platform.Core;

public partial class ZVT_CarControllerV3
{
    /// <summary>The plate's text as last set (shown or not).</summary>
    public string numberText = "";

    /// <summary>The number plate; its text meshes, one character each, sit below it in child order.</summary>
    public Transform? numberplate;

    public List<PlateCharacter> numbersText = new();

    /// <summary>
    /// Writes the plate: character i on text mesh i, but only when the text has exactly as many characters as
    /// the plate has meshes (otherwise the plate keeps what it shows); the text is kept either way.
    /// </summary>
    public void SetNumber(string text)
    {
        text ??= "";
        if (numbersText.Count == 0 && numberplate.IsAlive())
            numbersText.AddRange(numberplate.GetComponentsInChildren<PlateCharacter>(includeInactive: true));
        if (text.Length == numbersText.Count)
            for (int i = 0; i < text.Length; i++)
                if (numbersText[i].IsAlive()) numbersText[i].Text = text[i].ToString();
        numberText = text;
    }
}
