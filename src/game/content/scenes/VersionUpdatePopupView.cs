using Game.Core.UI.Popups;
using Platform.Core;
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
        var (canvas, dim, buttons) = MessagePopupView.Build("Version Update Popup", SortingOrder, "Panel", "Title", Title, ("Message", Message), ("Hint", Hint));
        var store = MessagePopupView.Button("StoreButton", buttons, StoreLabel);
        store.OnClick.AddListener(() => UrlOpener.Open(StorePageUrl));
        var close = MessagePopupView.Button("CloseButton", buttons, CloseLabel);

        var popup = canvas.GameObject.AddComponent<VersionUpdatePopup>(p => p.panel = dim.GameObject);
        close.OnClick.AddListener(popup.ClosePanel);
        canvas.GameObject.AddComponent<VersionUpdatePrompt>(p => p.popup = popup);

        ScriptValues.Register("version.status", static () => VersionChecker.CurrentVersionStatus.ToString());
        ScriptValues.Register("version.popup", () => popup.IsAlive() && popup.IsOpen ? "shown" : "hidden");
        return popup;
    }
}
