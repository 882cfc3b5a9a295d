using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Content.Scenes;

/// <summary>
/// The loading screen each scene loader carries on its own object: a full-screen panel with the game's name,
/// a caption and the progress bar. It is a canvas above every scene canvas, and it goes with the loader when
/// the loader is kept across scenes.
/// </summary>
public static class LoaderPanel
{
    /// <summary>Above the scenes' canvases, below popups.</summary>
    public const int SortingOrder = 100;

    public static readonly Vector2 BarSize = new(900f, 28f);

    private static readonly Color Backdrop = new(0.07f, 0.08f, 0.11f);
    private static readonly Color Track = new(0.2f, 0.22f, 0.27f);

    /// <summary>A canvas named <paramref name="name"/> holding the panel; the panel is shown when <paramref name="shown"/>.</summary>
    public static (Canvas Canvas, GameObject Panel, Image Bar) Build(string name, bool shown)
    {
        var canvas = UIBuild.Canvas(name, new Vector2(1920, 1080), match: 0.5f, sortingOrder: SortingOrder);
        var panel = UIBuild.Image("Load Panel", canvas, Backdrop);
        panel.RectTransform.Stretch();

        var title = UIBuild.Text("Title", panel, "CRASH DERBY", 96, TextAnchor.MiddleCenter, Color.White);
        title.FontStyle = Text.Style.Bold;
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), null, new Vector2(0f, 140f), new Vector2(1400f, 140f));

        var caption = UIBuild.Text("Caption", panel, "Loading…", 36, TextAnchor.MiddleCenter, new Color(0.75f, 0.78f, 0.85f));
        caption.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 230f), new Vector2(900f, 50f));

        var track = UIBuild.Image("Bar Track", panel, Track, SpriteFactory.RoundedRect(16, 16, 6));
        track.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 170f), BarSize + new Vector2(12f, 12f));
        var bar = UIBuild.Image("Bar", track, UIBuild.AccentColor);
        bar.RectTransform.Stretch(6, 6, 6, 6);
        bar.Type = Image.ImageType.Filled;
        bar.FillMethod = Image.FillMethodKind.Horizontal;
        bar.FillOrigin = Image.OriginLeft;
        bar.FillAmount = 0f;

        panel.GameObject.SetActive(shown);
        return (canvas, panel.GameObject, bar);
    }
}
