using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The measures and colours a game's screens share, so a view names a role ("a medium gap", "a label",
/// "a button's height") instead of a number. All sizes are canvas units of <see cref="ReferenceResolution"/>;
/// the game supplies every value.
/// </summary>
public sealed record UITheme
{
    /// <summary>The size screens are laid out for; canvases scale it to the window.</summary>
    public required Vector2 ReferenceResolution { get; init; }

    /// <summary>How the scale follows the window: 0 by its width, 1 by its height, between on a log scale.</summary>
    public required float MatchWidthOrHeight { get; init; }

    public required UISpacing Space { get; init; }
    public required UIFontSizes Font { get; init; }
    public required UIControlSizes Controls { get; init; }
    public required UIPalette Colors { get; init; }

    /// <summary>Room at the screen's edges that no widget of a screen's content takes (a banner's strip, say).</summary>
    public Insets Reserved { get; init; }

    /// <summary>A root canvas laid out at the theme's reference resolution.</summary>
    public Canvas Canvas(string name, int sortingOrder = 0) => UIBuild.Canvas(name, ReferenceResolution, MatchWidthOrHeight, sortingOrder);

    /// <summary>The part of a canvas (or of a full-screen rect) that content may use: all of it less <see cref="Reserved"/>.</summary>
    public RectTransform Content(Component screen, string name = "Content") => UIBuild.Object(name, screen).Fill(Reserved);

    /// <summary>A rounded sprite for panels and buttons, <paramref name="radius"/> canvas units round its corners.</summary>
    public static Sprite Rounded(float radius) => SpriteFactory.RoundedRect(32, 32, radius);
}

/// <summary>The gaps, paddings and margins, smallest first.</summary>
public sealed record UISpacing
{
    public required float Tiny { get; init; }
    public required float Small { get; init; }
    public required float Medium { get; init; }
    public required float Large { get; init; }
    public required float Huge { get; init; }

    /// <summary>How far widgets keep from the screen's edges.</summary>
    public required float Screen { get; init; }
}

/// <summary>The text sizes (line heights in canvas units), smallest first.</summary>
public sealed record UIFontSizes
{
    /// <summary>Marks on a tile or a badge.</summary>
    public required int Tiny { get; init; }
    public required int Small { get; init; }
    /// <summary>Captions beside values.</summary>
    public required int Caption { get; init; }
    public required int Body { get; init; }
    /// <summary>Button labels, values.</summary>
    public required int Label { get; init; }
    public required int Emphasis { get; init; }
    public required int Heading { get; init; }
    public required int Title { get; init; }
    public required int Display { get; init; }
    public required int Huge { get; init; }
    /// <summary>A name across the whole screen.</summary>
    public required int Hero { get; init; }
}

/// <summary>The heights of controls and the roundness of panels.</summary>
public sealed record UIControlSizes
{
    public required float CompactHeight { get; init; }
    public required float ButtonHeight { get; init; }
    public required float TallHeight { get; init; }
    public required float SmallIcon { get; init; }
    public required float Icon { get; init; }
    public required float SmallRadius { get; init; }
    public required float Radius { get; init; }
    public required float LargeRadius { get; init; }
}

/// <summary>The colours by role.</summary>
public sealed record UIPalette
{
    /// <summary>Behind a group of widgets.</summary>
    public required Color Panel { get; init; }
    /// <summary>A window's card over a dimmed screen.</summary>
    public required Color Surface { get; init; }
    /// <summary>A button's face.</summary>
    public required Color Control { get; init; }
    public required Color Accent { get; init; }
    /// <summary>Text on controls.</summary>
    public required Color Text { get; init; }
    /// <summary>Text on panels.</summary>
    public required Color OnPanel { get; init; }
    /// <summary>Captions on panels.</summary>
    public required Color Dim { get; init; }
    /// <summary>A light card on a panel.</summary>
    public required Color Card { get; init; }
    /// <summary>The dark track under a bar.</summary>
    public required Color Track { get; init; }
    /// <summary>Over the screen behind a window.</summary>
    public required Color Scrim { get; init; }
}
