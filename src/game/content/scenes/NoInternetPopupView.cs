/*
 * Builds the offline popup in one call, hidden: all visuals hang under one full-screen image, and
 * the component returned to the caller sits on the canvas above it, with a reference to that
 * image's object.
 */
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Content.Scenes;

/// <summary>The no-internet popup's canvas: a dimmed screen, a card with the message and the retry button.</summary>
public static class NoInternetPopupView
{
    /// <summary>Above the loading screens.</summary>
    public const int SortingOrder = 200;

    public const string Message = "No internet connection";
    public const string Hint = "Check your connection and try again.";
    public const string RetryLabel = "Retry";

    public static NoInternetPopup Build()
    {
        var canvas = Ui.Canvas("No Internet Popup", SortingOrder);
        var dim = UIBuild.Image("Popup", canvas, Colors.Scrim).Fill();

        // Alpha is forced to 1 so the dimmed scene does not show through behind the text.
        var card = Panel("Card", Ui.Content(dim), Colors.Panel.WithAlpha(1f), Controls.Radius).Pin(Anchor.Center, Popups.MessageCard)
            .AsColumn(Space.Huge, TextAnchor.MiddleCenter, Insets.All(Space.Huge), stretch: true);
        var message = UIBuild.Text("Message", card, Message, Font.Heading, TextAnchor.MiddleCenter, Colors.OnPanel);
        message.FontStyle = Text.Style.Bold;
        UIBuild.Text("Hint", card, Hint, Font.Body, TextAnchor.MiddleCenter, Popups.Hint);
        var retryRow = Layout.Row("Retry Row", card, 0f, TextAnchor.MiddleCenter);
        var retry = TextButton("Retry", retryRow, RetryLabel, Font.Caption).Sized(Popups.MessageButton);

        // Only the image is switched off; the canvas stays active, so the component added to it
        // next is not on an inactive object.
        dim.GameObject.SetActive(false);
        var popup = canvas.GameObject.AddComponent<NoInternetPopup>(p => p.popup = dim.GameObject);
        // Wired last because the handler belongs to the component, which is created after the
        // button.
        retry.OnClick.AddListener(popup.Reconnect);
        return popup;
    }
}
