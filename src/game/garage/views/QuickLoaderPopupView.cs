using Platform.Rendering;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Garage.Views;

/// <summary>The busy cover's canvas: the screen dimmed under a "Loading..." card, above the garage screens.</summary>
public static class QuickLoaderPopupView
{
    /// <summary>Above the screens and their windows, below the no-internet popup.</summary>
    public const int SortingOrder = 150;

    public static QuickLoaderPopup Build()
    {
        var canvas = Ui.Canvas("Quick Loader Popup", SortingOrder);
        var dim = UIBuild.Image("Popup", canvas, Popups.Dim).Fill();
        var card = Panel("Card", Ui.Content(dim), Colors.Panel.WithAlpha(1f), Controls.Radius).Pin(Anchor.Center, Popups.BusyCard);
        GarageLook.Label("Text", card, "", Font.Heading, TextAnchor.MiddleCenter).Bind(WordIDs.loading_caption).Fill();
        return canvas.GameObject.AddComponent<QuickLoaderPopup>(p => p.popup = dim.GameObject);
    }
}
