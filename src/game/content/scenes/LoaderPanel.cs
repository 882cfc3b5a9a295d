using System.Numerics;
using Platform.Core;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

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

    public static readonly Vector2 BarSize = Popups.LoaderBar;

    /// <summary>A canvas named <paramref name="name"/> holding the panel; the panel is shown when <paramref name="shown"/>.</summary>
    public static (Canvas Canvas, GameObject Panel, Image Bar) Build(string name, bool shown)
    {
        var canvas = Ui.Canvas(name, SortingOrder);
        var panel = UIBuild.Image("Load Panel", canvas, Popups.LoaderBackdrop).Fill();

        var title = UIBuild.Text("Title", panel, "", Font.Hero, TextAnchor.MiddleCenter, Colors.OnPanel).Bind(WordIDs.game_title)
            .Pin(Anchor.Center, Popups.LoaderTitle, new Vector2(0f, Popups.LoaderTitleLift));
        title.FontStyle = Text.Style.Bold;

        UIBuild.Text("Caption", panel, "", Font.Label, TextAnchor.MiddleCenter, Popups.LoaderCaption).Bind(WordIDs.loading_caption)
            .Pin(Anchor.Bottom, Popups.LoaderCaptionBox, new Vector2(0f, Popups.LoaderCaptionLift));

        var border = Popups.LoaderTrackBorder;
        var track = UIBuild.Image("Bar Track", panel, Popups.LoaderTrack, UITheme.Rounded(Controls.SmallRadius))
            .Pin(Anchor.Bottom, BarSize + new Vector2(2f * border, 2f * border), new Vector2(0f, Popups.LoaderBarLift));
        var bar = UIBuild.Image("Bar", track, Colors.Accent).Fill(border);
        bar.Type = Image.ImageType.Filled;
        bar.FillMethod = Image.FillMethodKind.Horizontal;
        bar.FillOrigin = Image.OriginLeft;
        bar.FillAmount = 0f;

        panel.GameObject.SetActive(shown);
        return (canvas, panel.GameObject, bar);
    }
}
