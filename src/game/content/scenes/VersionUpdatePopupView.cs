using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Scripting;
using Platform.Services;
using Platform.UI;

namespace Game.Content.Scenes;

/// <summary>
/// The update popup's canvas: a dimmed screen, a card with the message, the store-page button and a close
/// button; it opens when the version gate finds that this build may not go online. Scripted runs can check
/// "version.status" (Suitable, NotSuitable, Pending or NoInternet) and "version.popup" ("shown" while the
/// update popup is up).
/// </summary>
public static class VersionUpdatePopupView
{
    /// <summary>Above the garage screens and their windows, below the busy cover and the no-internet popup.</summary>
    public const int SortingOrder = 140;

    public const string Title = "Update required";
    public const string Message = "This version of the game can no longer play online.";
    public const string Hint = "Get the newest version to join rooms again.";
    public const string StoreLabel = "Get update";
    public const string CloseLabel = "Later";

    /// <summary>Where players get the newest build.</summary>
    public const string StorePageUrl = "https://crashderby.example/download";

    public static VersionUpdatePopup Build()
    {
        var canvas = UIBuild.Canvas("Version Update Popup", new Vector2(1920, 1080), match: 0.5f, sortingOrder: SortingOrder);
        var dim = UIBuild.Image("Panel", canvas, new Color(0f, 0f, 0f, 0.6f));
        dim.RectTransform.Stretch();

        var card = UIBuild.Image("Card", dim, UIBuild.PanelColor.WithAlpha(1f), SpriteFactory.RoundedRect(32, 32, 14));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), null, Vector2.Zero, new Vector2(900f, 460f));
        var title = UIBuild.Text("Title", card, Title, 52, TextAnchor.MiddleCenter, Color.White);
        title.FontStyle = Text.Style.Bold;
        title.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -80f), new Vector2(840f, 70f));
        var message = UIBuild.Text("Message", card, Message, 32, TextAnchor.MiddleCenter, Color.White);
        message.RectTransform.Place(new Vector2(0.5f, 0.5f), null, new Vector2(0f, 45f), new Vector2(840f, 50f));
        var hint = UIBuild.Text("Hint", card, Hint, 28, TextAnchor.MiddleCenter, new Color(0.8f, 0.82f, 0.88f));
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), null, new Vector2(0f, -10f), new Vector2(840f, 44f));

        var store = UIBuild.Button("StoreButton", card, StoreLabel, () => UrlOpener.Open(StorePageUrl));
        store.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(-160f, 80f), new Vector2(280f, 80f));
        var close = UIBuild.Button("CloseButton", card, CloseLabel);
        close.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(160f, 80f), new Vector2(280f, 80f));

        dim.GameObject.SetActive(false);
        var popup = canvas.GameObject.AddComponent<VersionUpdatePopup>(p => p.panel = dim.GameObject);
        close.OnClick.AddListener(popup.ClosePanel);
        canvas.GameObject.AddComponent<VersionUpdatePrompt>(p => p.popup = popup);

        ScriptValues.Register("version.status", static () => VersionChecker.CurrentVersionStatus.ToString());
        ScriptValues.Register("version.popup", () => popup.IsAlive() && popup.IsOpen ? "shown" : "hidden");
        return popup;
    }
}
