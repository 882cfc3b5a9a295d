using System.Numerics;
using Platform.Rendering;
using Platform.Services;
using Platform.UI;

namespace Game.Core.UI.Theme;

/// <summary>
/// The look every screen of the game shares: laid out for 1920 x 1080, its gaps, text sizes, control
/// heights and colours by role, and the strip at the bottom of the screen that the advert banner has to
/// itself. Screens place their widgets with <see cref="Layout"/> and take their sizes from here (or from
/// their own look beside their views, built on these).
/// </summary>
public static partial class GameTheme
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>Halfway between following the window's width and its height.</summary>
    public const float Match = 0.5f;

    public static readonly UITheme Ui = new()
    {
        ReferenceResolution = ReferenceResolution,
        MatchWidthOrHeight = Match,
        Space = new UISpacing { Tiny = 4f, Small = 8f, Medium = 16f, Large = 24f, Huge = 40f, Screen = 20f },
        Font = new UIFontSizes
        {
            Tiny = 18, Small = 22, Caption = 26, Body = 30, Label = 34, Emphasis = 40,
            Heading = 46, Title = 52, Display = 64, Huge = 76, Hero = 96,
        },
        Controls = new UIControlSizes
        {
            CompactHeight = 52f, ButtonHeight = 80f, TallHeight = 120f,
            SmallIcon = 40f, Icon = 52f, SmallRadius = 6f, Radius = 12f, LargeRadius = 18f,
        },
        Colors = new UIPalette
        {
            Panel = UIBuild.PanelColor,
            Surface = new Color(0.12f, 0.13f, 0.17f, 0.97f),
            Control = UIBuild.ControlColor,
            Accent = UIBuild.AccentColor,
            Text = UIBuild.TextColor,
            OnPanel = Color.White,
            Dim = new Color(0.75f, 0.77f, 0.82f),
            Card = new Color(1f, 1f, 1f, 0.12f),
            Track = new Color(0f, 0f, 0f, 0.45f),
            Scrim = new Color(0f, 0f, 0f, 0.6f),
        },
        Reserved = new Insets(0f, BannerBand, 0f, 0f),
    };

    public static UISpacing Space => Ui.Space;
    public static UIFontSizes Font => Ui.Font;
    public static UIControlSizes Controls => Ui.Controls;
    public static UIPalette Colors => Ui.Colors;

    /// <summary>
    /// The height of the banner's strip in this theme's units. The banner's canvas matches width and height
    /// halfway as the game's do, so its units relate to ours by the same factor at any window size.
    /// </summary>
    public static float BannerBand => BannerAds.StripSize.Y * BannerUnit;

    private static float BannerUnit =>
        MathF.Sqrt(ReferenceResolution.X * ReferenceResolution.Y / (BannerAds.StripReferenceResolution.X * BannerAds.StripReferenceResolution.Y));

    // ---- the game's colours beyond the roles ----

    public static readonly Color Gold = new(0.98f, 0.78f, 0.16f);
    public static readonly Color Silver = new(0.8f, 0.82f, 0.87f);
    public static readonly Color Experience = new(0.45f, 0.8f, 1f);
    /// <summary>Locked, damaged, "watch a video".</summary>
    public static readonly Color Alarm = new(0.85f, 0.15f, 0.2f);
    /// <summary>Coming soon, nitro.</summary>
    public static readonly Color Info = new(0.2f, 0.55f, 0.95f);
    public static readonly Color Success = new(0.2f, 0.75f, 0.35f);

    /// <summary>The vehicle stats' own colours, on their icons and bars.</summary>
    public static class StatColors
    {
        public static readonly Color Engine = new(0.95f, 0.45f, 0.15f);
        public static readonly Color Control = new(0.2f, 0.6f, 0.95f);
        public static readonly Color Durability = new(0.3f, 0.8f, 0.35f);
    }

    /// <summary>A button whose label takes a theme size, bold or not.</summary>
    public static Button TextButton(string name, Platform.Core.Component parent, string label, int fontSize, bool bold = false)
    {
        var button = UIBuild.Button(name, parent, label);
        var text = Label(button);
        text.FontSize = fontSize;
        if (bold) text.FontStyle = Text.Style.Bold;
        return button;
    }

    /// <summary>A button whose label shows a word of the game's table in the current language, following its changes.</summary>
    public static Button TextButton(string name, Platform.Core.Component parent, WordIDs label, int fontSize, bool bold = false)
    {
        var button = TextButton(name, parent, "", fontSize, bold);
        Label(button).Bind(label);
        return button;
    }

    /// <summary>A button that shows only an icon (<see cref="GameIcons"/>) in <paramref name="tint"/>, <paramref name="iconSize"/> across in its middle.</summary>
    public static Button IconButton(string name, Platform.Core.Component parent, Func<float, Sprite> icon, float iconSize, Color tint)
    {
        var button = UIBuild.Button(name, parent, "");
        Icon("Icon", button, icon, iconSize, tint).Pin(Anchor.Center, new Vector2(iconSize));
        return button;
    }

    /// <summary>Puts an icon before a button's label, the two centred together.</summary>
    public static Image IconBeforeLabel(Button button, Func<float, Sprite> icon, float size, Color? tint = null)
    {
        button.AsRow(Space.Small, TextAnchor.MiddleCenter);
        var image = Icon("Icon", button, icon, size, tint);
        image.Transform.SetAsFirstSibling();
        return image;
    }

    /// <summary>An icon <paramref name="size"/> across, in <paramref name="tint"/> (its own colours when none), that takes no input.</summary>
    public static Image Icon(string name, Platform.Core.Component parent, Func<float, Sprite> icon, float size, Color? tint = null)
    {
        var image = UIBuild.Image(name, parent, tint ?? Color.White, icon(size)).Sized(size, size);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Lets <paramref name="text"/> shrink to fit its rect, down to <see cref="UIFontSizes.Tiny"/>, and never grow past
    /// its size: for labels in tight spots that take the longer words some languages have.
    /// </summary>
    public static Text Fitted(Text text)
    {
        text.ResizeTextMaxSize = text.FontSize;
        text.ResizeTextMinSize = Math.Min(text.FontSize, Font.Tiny);
        text.ResizeTextForBestFit = true;
        return text;
    }

    /// <summary>A button's label (the child named "Text").</summary>
    public static Text Label(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!;

    /// <summary>A rounded panel, as the screens' cards and strips are.</summary>
    public static Image Panel(string name, Platform.Core.Component parent, Color color, float? radius = null) =>
        UIBuild.Image(name, parent, color, UITheme.Rounded(radius ?? Controls.Radius));
}
