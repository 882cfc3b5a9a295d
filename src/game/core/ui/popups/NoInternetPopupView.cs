using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Core.UI.Popups;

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
        var canvas = UIBuild.Canvas("No Internet Popup", new Vector2(1920, 1080), match: 0.5f, sortingOrder: SortingOrder);
        var dim = UIBuild.Image("Popup", canvas, new Color(0f, 0f, 0f, 0.6f));
        dim.RectTransform.Stretch();

        var card = UIBuild.Image("Card", dim, UIBuild.PanelColor.WithAlpha(1f), SpriteFactory.RoundedRect(32, 32, 14));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), null, Vector2.Zero, new Vector2(820f, 420f));
        var message = UIBuild.Text("Message", card, Message, 48, TextAnchor.MiddleCenter, Color.White);
        message.FontStyle = Text.Style.Bold;
        message.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -90f), new Vector2(760f, 70f));
        var hint = UIBuild.Text("Hint", card, Hint, 30, TextAnchor.MiddleCenter, new Color(0.8f, 0.82f, 0.88f));
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), null, new Vector2(0f, 10f), new Vector2(760f, 50f));

        var retry = UIBuild.Button("Retry", card, RetryLabel);
        retry.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 80f), new Vector2(280f, 80f));

        dim.GameObject.SetActive(false);
        var popup = canvas.GameObject.AddComponent<NoInternetPopup>(p => p.popup = dim.GameObject);
        retry.OnClick.AddListener(popup.Reconnect);
        return popup;
    }
}
