using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Garage.Views;

/// <summary>The busy cover's canvas: the screen dimmed under a "Loading..." card, above the garage screens.</summary>
public static class QuickLoaderPopupView
{
    /// <summary>Above the screens and their windows, below the no-internet popup.</summary>
    public const int SortingOrder = 150;

    public static QuickLoaderPopup Build()
    {
        var canvas = UIBuild.Canvas("Quick Loader Popup", new Vector2(1920, 1080), match: 0.5f, sortingOrder: SortingOrder);
        var dim = UIBuild.Image("Popup", canvas, new Color(0f, 0f, 0f, 0.55f));
        dim.RectTransform.Stretch();
        var card = UIBuild.Image("Card", dim, UIBuild.PanelColor.WithAlpha(1f), SpriteFactory.RoundedRect(32, 32, 14));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), null, Vector2.Zero, new Vector2(460f, 160f));
        GarageLook.Label("Text", card, "Loading...", 44, TextAnchor.MiddleCenter).RectTransform.Stretch();
        return canvas.GameObject.AddComponent<QuickLoaderPopup>(p => p.popup = dim.GameObject);
    }
}
