using Platform.UI;
using Game.Core.UI.Theme;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Core.UI.Popups;

/// <summary>
/// The card the game's message popups share: a canvas dimming the screen, a card in its middle holding a bold
/// headline, the lines under it and a row for the popup's buttons.
/// </summary>
public static class MessagePopupView
{
    /// <param name="dimName">the dimmed screen's name: the object the popup shows and hides</param>
    /// <param name="lines">the texts under the headline, each its object's name and its word (none: the popup fills it)</param>
    public static (Canvas Canvas, Image Dim, RectTransform Buttons) Build(string canvasName, int sortingOrder, string dimName, string headlineName,
        WordIDs headline, params (string Name, WordIDs? Word)[] lines)
    {
        var canvas = Ui.Canvas(canvasName, sortingOrder);
        var dim = UIBuild.Image(dimName, canvas, Colors.Scrim).Fill();

        var card = Panel("Card", Ui.Content(dim), Colors.Panel.WithAlpha(1f), Controls.Radius).Pin(Anchor.Center, GameTheme.Popups.MessageCard)
            .AsColumn(Space.Huge, TextAnchor.MiddleCenter, Insets.All(Space.Huge), stretch: true);
        var title = UIBuild.Text(headlineName, card, "", Font.Heading, TextAnchor.MiddleCenter, Colors.OnPanel).Bind(headline);
        title.FontStyle = Text.Style.Bold;
        foreach (var (name, word) in lines)
        {
            var line = UIBuild.Text(name, card, "", Font.Body, TextAnchor.MiddleCenter, GameTheme.Popups.Hint);
            if (word is { } id) line.Bind(id);
        }
        var buttons = Layout.Row("Buttons", card, Space.Huge, TextAnchor.MiddleCenter);
        dim.GameObject.SetActive(false);
        return (canvas, dim, buttons);
    }

    /// <summary>A button of the card's row, its label at the popups' size.</summary>
    public static Button Button(string name, RectTransform buttons, WordIDs label) =>
        TextButton(name, buttons, label, Font.Caption).Sized(GameTheme.Popups.MessageButton);
}
