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

    /// <summary>Where players get the newest build.</summary>
    public const string StorePageUrl = "https://crashderby.example/download";

    public static VersionUpdatePopup Build()
    {
        var (canvas, dim, buttons) = MessagePopupView.Build("Version Update Popup", SortingOrder, "Panel", "Title", WordIDs.update_title,
            ("Message", WordIDs.update_message), ("Hint", WordIDs.update_hint));
        var store = MessagePopupView.Button("StoreButton", buttons, WordIDs.update_get);
        store.OnClick.AddListener(() => UrlOpener.Open(StorePageUrl));
        var close = MessagePopupView.Button("CloseButton", buttons, WordIDs.later);

        var popup = canvas.GameObject.AddComponent<VersionUpdatePopup>(p => p.panel = dim.GameObject);
        close.OnClick.AddListener(popup.ClosePanel);
        canvas.GameObject.AddComponent<VersionUpdatePrompt>(p => p.popup = popup);

        ScriptValues.Register("version.status", static () => VersionChecker.CurrentVersionStatus.ToString());
        ScriptValues.Register("version.popup", () => popup.IsAlive() && popup.IsOpen ? "shown" : "hidden");
        return popup;
    }
}
