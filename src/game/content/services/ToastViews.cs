using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Content.Services;

/// <summary>The two toasts' canvases: a dark rounded strip near the bottom of the screen, above every popup.</summary>
public static class ToastViews
{
    /// <summary>Above the popups.</summary>
    public const int SortingOrder = 300;

    public const string NoVideoText = "No video available right now. Try again later.";

    public static TextNotification BuildTextNotification()
    {
        var (canvas, strip, group, text) = Strip("Text Notification", "");
        return canvas.GameObject.AddComponent<TextNotification>(t =>
        {
            t.notification = strip;
            t.canvasGroup = group;
            t.message = text;
        });
    }

    public static NoAdsLoaded BuildNoAdsLoaded()
    {
        var (canvas, strip, group, _) = Strip("No Ads Loaded", NoVideoText);
        return canvas.GameObject.AddComponent<NoAdsLoaded>(t =>
        {
            t.notification = strip;
            t.canvasGroup = group;
        });
    }

    private static (Canvas, GameObject, CanvasGroup, Text) Strip(string name, string value)
    {
        var canvas = UIBuild.Canvas(name, new Vector2(1920, 1080), match: 0.5f, sortingOrder: SortingOrder);
        var strip = UIBuild.Image("Notification", canvas, new Color(0.08f, 0.09f, 0.12f, 0.9f), SpriteFactory.RoundedRect(32, 32, 14));
        strip.RaycastTarget = false;
        strip.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 220f), new Vector2(1100f, 96f));
        var group = strip.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var text = UIBuild.Text("Message", strip, value, 40, TextAnchor.MiddleCenter, Color.White);
        text.RectTransform.Stretch(24, 8, 24, 8);
        return (canvas, strip.GameObject, group, text);
    }
}
