using Platform.UI;
using Game.Core.UI.Theme;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Core.UI.Popups;

/// <summary>The no-internet popup's canvas: a dimmed screen, a card with the message and the retry button.</summary>
public static class NoInternetPopupView
{
    /// <summary>Above the loading screens.</summary>
    public const int SortingOrder = 200;

    public static NoInternetPopup Build()
    {
        var (canvas, dim, buttons) = MessagePopupView.Build("No Internet Popup", SortingOrder, "Popup", "Message", WordIDs.no_internet,
            ("Hint", WordIDs.no_internet_hint));
        var retry = MessagePopupView.Button("Retry", buttons, WordIDs.try_again);

        var popup = canvas.GameObject.AddComponent<NoInternetPopup>(p => p.popup = dim.GameObject);
        retry.OnClick.AddListener(popup.Reconnect);
        return popup;
    }
}
