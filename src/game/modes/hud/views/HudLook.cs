using System.Numerics;
using Platform.Rendering;
using Platform.UI;

/// <summary>The run HUD's own colours and measures, on the game's theme.</summary>
internal static class HudLook
{
    public static readonly Color Panel = new(0.1f, 0.11f, 0.14f, 0.8f);
    public static readonly Color Hub = new(0.1f, 0.11f, 0.14f, 1f);
    public static readonly Color Health = new(0.3f, 0.85f, 0.35f);
    public static readonly Color Damage = new(0.9f, 0.2f, 0.15f);
    public static readonly Color Nitro = new(0.3f, 0.65f, 1f);
    public static readonly Color SlowMoBar = new(0.3f, 0.65f, 1f, 0.85f);

    /// <summary>How far the HUD keeps from the screen's edges.</summary>
    public const float Margin = 30f;

    public const float Dial = 240f;
    public const float DialRing = 10f;
    public const float DialHub = 34f;
    public const float RoundButton = 130f;
    /// <summary>Between the round buttons, and between them and the dial.</summary>
    public const float ButtonGap = 30f;
    /// <summary>Between the dial and the slow-motion button above it.</summary>
    public const float DialGap = 60f;
    public const float PauseButton = 100f;
    /// <summary>The repair button's price (silver or the video mark), in from the button's bottom.</summary>
    public static readonly Vector2 PriceMark = new(84f, 28f);
    public const float PriceMarkInset = 16f;
    /// <summary>The slow-motion toggle above the slow-motion button.</summary>
    public static readonly Vector2 SlowMoToggle = new(200f, 44f);
    /// <summary>The view button's width; it is as tall as the pause button beside it.</summary>
    public const float ViewButton = 140f;
    public const float SlowMoBadge = 26f;
    /// <summary>The badge's centre, in from the slow-motion button's top-right corner.</summary>
    public const float SlowMoBadgeInset = 1f;

    /// <summary>The damage diagram, a car seen from above, and its plates.</summary>
    public static readonly Vector2 Diagram = new(80f, 130f);
    public static readonly Vector2 EndPlate = new(56f, 22f);
    public static readonly Vector2 SidePlate = new(14f, 76f);

    public static readonly Vector2 Bar = new(300f, 40f);
    public const float BarCaption = 60f;
    /// <summary>Where a slider's fill lies inside it (its fill area's insets), for the damage bar laid under the fill.</summary>
    public static readonly Insets SliderFill = new(10f, 12f, 10f, 12f);

    /// <summary>The wrong-way sign, below the top edge by <see cref="WrongWayTop"/>, clear of the health panel and the pause button.</summary>
    public static readonly Vector2 WrongWaySign = new(460f, 96f);
    public const float WrongWayTop = 160f;

    public static readonly Vector2 WindowButton = new(380f, 80f);
    public const float PauseWindowWidth = 560f;
    public const float ConfirmWindowWidth = 760f;
}
