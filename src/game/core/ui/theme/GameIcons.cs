using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Core.UI.Theme;

/// <summary>
/// The game's icons, drawn in code: the two coins, the level star, the three stats, the padlock, the video
/// mark, the navigation and pause marks, and the languages' flags. Each is made once per size,
/// <paramref name="size"/> canvas units across (its texture has as many pixels, so it is drawn about one to one
/// at the reference resolution; a flag is half as wide again as it is high). The coins, the star, the stats and
/// the flags carry their own colours; the other marks are white, to take the image's tint.
/// </summary>
public static class GameIcons
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static Sprite Silver(float size) => Icon("silver", size, c => Coin(c, GameTheme.Silver));
    public static Sprite Gold(float size) => Icon("gold", size, c => Coin(c, GameTheme.Gold));
    public static Sprite Level(float size) => Icon("level", size, LevelStar);

    public static Sprite Engine(float size) => Icon("engine", size, c => Stat(c, GameTheme.StatColors.Engine, Gauge));
    public static Sprite Control(float size) => Icon("control", size, c => Stat(c, GameTheme.StatColors.Control, SteeringWheel));
    public static Sprite Durability(float size) => Icon("durability", size, c => Stat(c, GameTheme.StatColors.Durability, Shield));

    public static Sprite Padlock(float size) => Icon("padlock", size, PadlockShape);
    public static Sprite Video(float size) => Icon("video", size, VideoShape);
    public static Sprite Previous(float size) => Icon("previous", size, c => Chevron(c, left: true));
    public static Sprite Next(float size) => Icon("next", size, c => Chevron(c, left: false));
    public static Sprite Close(float size) => Icon("close", size, Cross);
    public static Sprite Pause(float size) => Icon("pause", size, PauseBars);

    /// <summary>The width of a flag per unit of its height.</summary>
    public const float FlagAspect = 1.5f;

    /// <summary>
    /// The flag of a language of the word tables, <paramref name="height"/> canvas units high; its sprite is named
    /// "en", "br", "ru", "es" or "tr" (Portuguese shows the flag of Brazil).
    /// </summary>
    public static Sprite Flag(Platform.Localization.Language language, float height)
    {
        var (name, draw) = language switch
        {
            Platform.Localization.Language.Portuguese => ("br", (Action<IconCanvas>)Brazil),
            Platform.Localization.Language.Russian => ("ru", Russia),
            Platform.Localization.Language.Spanish => ("es", Spain),
            Platform.Localization.Language.Turkish => ("tr", Turkey),
            _ => ("en", UnitedKingdom),
        };
        int h = Math.Max(8, (int)MathF.Round(height));
        return SpriteFactory.Icon(name, (int)MathF.Round(h * FlagAspect), h, draw);
    }

    private static Sprite Icon(string name, float size, Action<IconCanvas> draw)
    {
        int pixels = Math.Max(8, (int)MathF.Round(size));
        return SpriteFactory.Icon(name, pixels, pixels, draw);
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static Color Tint(Color c, float toWhite) => Color.Lerp(c, Color.White, toWhite).WithAlpha(c.A);

    /// <summary>A coin: a darker milled rim round the face, a ring inside it, a raised star and a glint.</summary>
    private static void Coin(IconCanvas c, Color metal)
    {
        c.Circle(Middle, 0.48f, Shade(metal, 0.62f));
        c.Circle(Middle, 0.41f, metal);
        c.Ring(Middle, 0.33f, 0.035f, Shade(metal, 0.78f));
        c.Polygon(Star(Middle, 0.21f, 0.09f), Tint(metal, 0.45f));
        c.Arc(Middle, 0.36f, 0.05f, 200f, 250f, Color.White.WithAlpha(0.55f));
    }

    /// <summary>The level: a star in the accent colour with a darker edge.</summary>
    private static void LevelStar(IconCanvas c)
    {
        var accent = GameTheme.Colors.Accent;
        c.Polygon(Star(new Vector2(0.5f, 0.53f), 0.5f, 0.23f), Shade(accent, 0.7f));
        c.Polygon(Star(new Vector2(0.5f, 0.53f), 0.39f, 0.18f), accent);
        c.Polygon(Star(new Vector2(0.5f, 0.53f), 0.16f, 0.075f), Tint(accent, 0.5f));
    }

    /// <summary>A stat: its colour on a disc, with its white mark.</summary>
    private static void Stat(IconCanvas c, Color color, Action<IconCanvas> mark)
    {
        c.Circle(Middle, 0.48f, Shade(color, 0.75f));
        c.Circle(Middle, 0.43f, color);
        mark(c);
    }

    /// <summary>Engine: a rev gauge open at the bottom, its needle high.</summary>
    private static void Gauge(IconCanvas c)
    {
        var hub = new Vector2(0.5f, 0.56f);
        c.Arc(hub, 0.26f, 0.075f, 140f, 400f, Color.White);
        for (int i = 0; i <= 4; i++)
        {
            float a = (140f + i * 65f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(hub + dir * 0.13f, hub + dir * 0.17f, 0.04f, Color.White);
        }
        float needle = 305f * MathF.PI / 180f;
        c.Line(hub, hub + new Vector2(MathF.Cos(needle), MathF.Sin(needle)) * 0.2f, 0.06f, Color.White);
        c.Circle(hub, 0.06f, Color.White);
    }

    /// <summary>Control: a steering wheel with three spokes.</summary>
    private static void SteeringWheel(IconCanvas c)
    {
        c.Ring(Middle, 0.25f, 0.075f, Color.White);
        c.Line(Middle, Middle + new Vector2(-0.25f, 0f), 0.07f, Color.White);
        c.Line(Middle, Middle + new Vector2(0.25f, 0f), 0.07f, Color.White);
        c.Line(Middle, Middle + new Vector2(0f, 0.25f), 0.07f, Color.White);
        c.Circle(Middle, 0.085f, Color.White);
    }

    /// <summary>Durability: a shield split down its middle.</summary>
    private static void Shield(IconCanvas c)
    {
        Vector2[] outline = [new(0.5f, 0.19f), new(0.75f, 0.28f), new(0.72f, 0.55f), new(0.5f, 0.81f), new(0.28f, 0.55f), new(0.25f, 0.28f)];
        c.Polygon(outline, Color.White);
        c.Line(new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.68f), 0.07f, Color.White, cut: true);
    }

    /// <summary>A padlock: the shackle over the body, the keyhole cut through it.</summary>
    private static void PadlockShape(IconCanvas c)
    {
        var top = new Vector2(0.5f, 0.38f);
        c.Arc(top, 0.2f, 0.1f, 180f, 360f, Color.White);
        c.Line(new Vector2(0.3f, 0.38f), new Vector2(0.3f, 0.5f), 0.1f, Color.White);
        c.Line(new Vector2(0.7f, 0.38f), new Vector2(0.7f, 0.5f), 0.1f, Color.White);
        c.Box(new Vector2(0.17f, 0.47f), new Vector2(0.83f, 0.93f), 0.09f, Color.White);
        c.Circle(new Vector2(0.5f, 0.64f), 0.075f, Color.White, cut: true);
        c.Line(new Vector2(0.5f, 0.66f), new Vector2(0.5f, 0.8f), 0.065f, Color.White, cut: true);
    }

    /// <summary>A video: a film camera, its two reels over the body and the lens hood in front.</summary>
    private static void VideoShape(IconCanvas c)
    {
        c.Circle(new Vector2(0.25f, 0.3f), 0.13f, Color.White);
        c.Circle(new Vector2(0.52f, 0.3f), 0.13f, Color.White);
        c.Circle(new Vector2(0.25f, 0.3f), 0.045f, Color.White, cut: true);
        c.Circle(new Vector2(0.52f, 0.3f), 0.045f, Color.White, cut: true);
        c.Box(new Vector2(0.08f, 0.45f), new Vector2(0.68f, 0.82f), 0.07f, Color.White);
        c.Polygon([new Vector2(0.7f, 0.6f), new Vector2(0.94f, 0.46f), new Vector2(0.94f, 0.82f)], Color.White);
    }

    private static void Chevron(IconCanvas c, bool left)
    {
        float tip = left ? 0.33f : 0.67f, tail = left ? 0.63f : 0.37f;
        c.Line(new Vector2(tail, 0.2f), new Vector2(tip, 0.5f), 0.12f, Color.White);
        c.Line(new Vector2(tip, 0.5f), new Vector2(tail, 0.8f), 0.12f, Color.White);
    }

    private static void Cross(IconCanvas c)
    {
        c.Line(new Vector2(0.24f, 0.24f), new Vector2(0.76f, 0.76f), 0.11f, Color.White);
        c.Line(new Vector2(0.76f, 0.24f), new Vector2(0.24f, 0.76f), 0.11f, Color.White);
    }

    private static void PauseBars(IconCanvas c)
    {
        c.Box(new Vector2(0.26f, 0.2f), new Vector2(0.42f, 0.8f), 0.04f, Color.White);
        c.Box(new Vector2(0.58f, 0.2f), new Vector2(0.74f, 0.8f), 0.04f, Color.White);
    }

    // ---- flags, on a canvas 1 wide and 2/3 high ----

    private const float FlagHeight = 1f / FlagAspect;

    private static void Stripes(IconCanvas c, params (float Share, Color Color)[] bands)
    {
        float y = 0f;
        foreach (var (share, color) in bands)
        {
            c.Box(new Vector2(0f, y), new Vector2(1f, y + share * FlagHeight), 0f, color);
            y += share * FlagHeight;
        }
    }

    private static void Russia(IconCanvas c) =>
        Stripes(c, (1f / 3f, Color.White), (1f / 3f, new Color(0f, 0.22f, 0.65f)), (1f / 3f, new Color(0.84f, 0.17f, 0.12f)));

    private static void Spain(IconCanvas c) =>
        Stripes(c, (0.25f, new Color(0.67f, 0.08f, 0.11f)), (0.5f, new Color(0.95f, 0.75f, 0f)), (0.25f, new Color(0.67f, 0.08f, 0.11f)));

    /// <summary>The green field, the yellow rhombus and the blue globe with its white band.</summary>
    private static void Brazil(IconCanvas c)
    {
        var mid = new Vector2(0.5f, FlagHeight / 2f);
        c.Box(Vector2.Zero, new Vector2(1f, FlagHeight), 0f, new Color(0f, 0.61f, 0.23f));
        c.Polygon([new Vector2(0.08f, mid.Y), new Vector2(0.5f, 0.06f), new Vector2(0.92f, mid.Y), new Vector2(0.5f, FlagHeight - 0.06f)],
            new Color(1f, 0.87f, 0f));
        c.Circle(mid, 0.17f, new Color(0f, 0.15f, 0.46f));
        c.Arc(mid + new Vector2(0.05f, 0.28f), 0.3f, 0.03f, 228f, 300f, Color.White);
    }

    /// <summary>The red field with the white crescent and star.</summary>
    private static void Turkey(IconCanvas c)
    {
        var red = new Color(0.89f, 0.04f, 0.09f);
        float y = FlagHeight / 2f;
        c.Box(Vector2.Zero, new Vector2(1f, FlagHeight), 0f, red);
        c.Circle(new Vector2(0.36f, y), 0.167f, Color.White);
        c.Circle(new Vector2(0.4f, y), 0.133f, red);
        c.Polygon(Star(new Vector2(0.56f, y), 0.083f, 0.033f, pointingDegrees: 180f), Color.White);
    }

    /// <summary>The blue field with the white and red crosses and saltires.</summary>
    private static void UnitedKingdom(IconCanvas c)
    {
        var blue = new Color(0f, 0.14f, 0.49f);
        var red = new Color(0.78f, 0.06f, 0.18f);
        var corner = new Vector2(1f, FlagHeight);
        c.Box(Vector2.Zero, corner, 0f, blue);
        c.Line(Vector2.Zero, corner, 0.13f, Color.White);
        c.Line(new Vector2(0f, FlagHeight), new Vector2(1f, 0f), 0.13f, Color.White);
        c.Line(Vector2.Zero, corner, 0.045f, red);
        c.Line(new Vector2(0f, FlagHeight), new Vector2(1f, 0f), 0.045f, red);
        c.Box(new Vector2(0f, FlagHeight / 2f - 0.11f), new Vector2(1f, FlagHeight / 2f + 0.11f), 0f, Color.White);
        c.Box(new Vector2(0.39f, 0f), new Vector2(0.61f, FlagHeight), 0f, Color.White);
        c.Box(new Vector2(0f, FlagHeight / 2f - 0.065f), new Vector2(1f, FlagHeight / 2f + 0.065f), 0f, red);
        c.Box(new Vector2(0.435f, 0f), new Vector2(0.565f, FlagHeight), 0f, red);
    }

    /// <summary>A five-pointed star with a point toward <paramref name="pointingDegrees"/> (-90 is up, y grows down).</summary>
    private static Vector2[] Star(Vector2 centre, float outer, float inner, float pointingDegrees = -90f)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (pointingDegrees + i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }
}
