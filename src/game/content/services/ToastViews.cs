/*
 * Builds the canvases of the two toasts. Both builders take the same strip, fade group and text
 * from Strip, then add their own component to the canvas object and hand it those parts. They
 * differ in the text: one component receives the Text itself, the other toast's wording is bound
 * here.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Content.Services;

/// <summary>The two toasts' canvases: a dark rounded strip near the bottom of the screen, above every popup.</summary>
public static class ToastViews
{
    /// <summary>Above the popups.</summary>
    public const int SortingOrder = 300;

    public static TextNotification BuildTextNotification()
    {
        var (canvas, strip, group, text) = Strip("Text Notification");
        return canvas.GameObject.AddComponent<TextNotification>(t =>
        {
            t.notification = strip;
            t.canvasGroup = group;
            t.message = text;
        });
    }

    public static NoAdsLoaded BuildNoAdsLoaded()
    {
        var (canvas, strip, group, text) = Strip("No Ads Loaded");
        // Bound to a word ID here, so the component below needs no reference to the text.
        text.Bind(WordIDs.no_video);
        return canvas.GameObject.AddComponent<NoAdsLoaded>(t =>
        {
            t.notification = strip;
            t.canvasGroup = group;
        });
    }

    private static (Canvas, GameObject, CanvasGroup, Text) Strip(string name)
    {
        var canvas = Ui.Canvas(name, SortingOrder);
        var strip = Panel("Notification", Ui.Content(canvas), Popups.ToastColor, Controls.Radius)
            .Pin(Anchor.Bottom, Popups.Toast, new Vector2(0f, Popups.ToastLift));
        // The canvas sorts above the popups, so the strip and its group both let pointer input
        // through; otherwise a toast would swallow taps meant for the buttons beneath it.
        strip.RaycastTarget = false;
        var group = strip.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var text = UIBuild.Text("Message", strip, "", Font.Emphasis, TextAnchor.MiddleCenter, Colors.OnPanel)
            .Fill(Insets.Symmetric(Space.Large, Space.Small));
        return (canvas, strip.GameObject, group, text);
    }
}
