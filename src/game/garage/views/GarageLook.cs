using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Garage.Views;

/// <summary>The garage screens' shared colours and the small widgets they are built from.</summary>
internal static class GarageLook
{
    public static readonly Color Gold = new(0.98f, 0.78f, 0.16f);
    public static readonly Color Silver = new(0.78f, 0.8f, 0.84f);
    public static readonly Color Accent = UIBuild.AccentColor;
    public static readonly Color Card = new(1f, 1f, 1f, 0.12f);
    public static readonly Color Track = new(0f, 0f, 0f, 0.45f);
    public static readonly Color Dim = new(0.75f, 0.77f, 0.82f);

    public static Sprite Rounded(float radius = 10f) => SpriteFactory.RoundedRect(32, 32, radius);

    public static Text Label(string name, Platform.Core.Component parent, string value, int size, TextAnchor anchor, Color? color = null) =>
        UIBuild.Text(name, parent, value, size, anchor, color ?? Color.White);

    /// <summary>A bar that shows a value from 0 to 1 and takes no input: a track, and a fill on it.</summary>
    public static Slider Bar(string name, Platform.Core.Component parent, Color fill, Color? track = null)
    {
        var root = UIBuild.Object(name, parent);
        if (track is { } t)
        {
            var back = UIBuild.Image("Track", root, t, Rounded(6f));
            back.RaycastTarget = false;
            back.RectTransform.Stretch();
        }
        var area = UIBuild.Object("Fill Area", root).Stretch();
        var image = UIBuild.Image("Fill", area, fill, Rounded(6f));
        image.RaycastTarget = false;
        image.RectTransform.SizeDelta = Vector2.Zero;
        return root.GameObject.AddComponent<Slider>(s =>
        {
            s.FillRect = image.RectTransform;
            s.Interactable = false;
            s.Transition = Selectable.TransitionKind.None;
            s.SetValueWithoutNotify(0f);
        });
    }

    /// <summary>A round coin with a letter on it.</summary>
    public static Image Coin(string name, Platform.Core.Component parent, Color color, string letter, float size)
    {
        var coin = UIBuild.Image(name, parent, color, SpriteFactory.Circle(64));
        coin.RectTransform.SizeDelta = new Vector2(size, size);
        var text = Label("Letter", coin, letter, (int)(size * 0.55f), TextAnchor.MiddleCenter, UIBuild.TextColor);
        text.FontStyle = Text.Style.Bold;
        text.RectTransform.Stretch();
        return coin;
    }
}
