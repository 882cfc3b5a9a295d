/*
 * Draws the banner as a strip on its own canvas, which Build creates inactive. Apply then sets the
 * whole state in one call (edge, background colour and visibility), so it can be repeated whenever
 * any of them changes.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Services;

/// <summary>The placeholder banner: a labelled strip at the top or bottom centre of the screen, over the game's canvases.</summary>
internal sealed class BannerStrip
{
    private readonly GameObject _root;
    private readonly Image _background;
    /// <summary>
    /// The background's rectangle, not that of the "Strip" image inside it; moving it carries the
    /// image and label along.
    /// </summary>
    private readonly RectTransform _strip;

    private BannerStrip(GameObject root, Image background, RectTransform strip)
    {
        _root = root;
        _background = background;
        _strip = strip;
    }

    public static BannerStrip Build(Transform parent)
    {
        // One below the advert screen, 29999, so a full-screen advert covers the banner.
        var canvas = UIBuild.Canvas("Banner", BannerAds.StripReferenceResolution, 0.5f, AdvertScreen.SortingOrder - 1);
        canvas.Transform.SetParent(parent, false);
        var background = UIBuild.Image("Background", canvas, Color.Clear);
        background.RaycastTarget = false;
        var strip = UIBuild.Image("Strip", background, new Color(0.9f, 0.9f, 0.92f), SpriteFactory.RoundedRect(16, 16, 4));
        // The inset of 6 on each side leaves a border where the background colour shows.
        strip.RectTransform.Stretch(6, 6, 6, 6);
        strip.RaycastTarget = false;
        var label = UIBuild.Text("Label", strip, "Test banner", 22, TextAnchor.MiddleCenter, UIBuild.TextColor);
        label.RectTransform.Stretch();
        canvas.GameObject.SetActive(false);
        return new BannerStrip(canvas.GameObject, background, background.RectTransform);
    }

    public bool IsVisible => _root.ActiveSelf;

    public void Apply(bool visible, BannerPosition position, Color background)
    {
        // The same y is anchor and pivot, so the strip lies flush inside its edge: 1 aligns its
        // top with the screen's top, 0 its bottom with the bottom.
        float y = position == BannerPosition.TopCenter ? 1f : 0f;
        _strip.Place(new Vector2(0.5f, y), null, Vector2.Zero, BannerAds.StripSize, new Vector2(0.5f, y));
        _background.Color = background;
        _root.SetActive(visible);
    }
}
