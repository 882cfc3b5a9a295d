using System.Numerics;
using Platform.Rendering;

namespace Game.Modes.Results.Views;

/// <summary>The result window's and the combo overlay's own colours and measures, on the game's theme.</summary>
internal static class ResultLook
{
    public static readonly Color Accent = new(1f, 0.78f, 0.15f);
    public static readonly Color Caption = new(0.72f, 0.75f, 0.82f);
    public static readonly Color ComboPanel = new(0.06f, 0.07f, 0.1f, 0.72f);
    public static readonly Color DoubleOffer = new(0.2f, 0.75f, 0.35f);
    public static readonly Color WinTop = new(1f, 0.78f, 0.2f), WinBottom = new(0.9f, 0.45f, 0.05f);
    public static readonly Color LoseTop = new(0.75f, 0.2f, 0.18f), LoseBottom = new(0.4f, 0.07f, 0.08f);
    public static readonly Color LoseTitle = new(1f, 0.92f, 0.9f);

    public const float CardWidth = 1000f;
    public static readonly Vector2 TitleBanner = new(920f, 120f);
    /// <summary>Where the amounts begin, right of the card's centre line; their captions end this far left of them.</summary>
    public const float ValueLeft = 30f, CaptionGap = 64f;
    public static readonly Vector2 Amount = new(300f, 56f);
    public static readonly Vector2 CaptionBox = new(320f, 56f);
    public const float Coin = 40f;
    /// <summary>The coin's left edge, left of the amount it marks.</summary>
    public const float CoinLead = 52f;
    public static readonly Vector2 DoubleButton = new(480f, 86f);
    /// <summary>The highlight round the doubling offer, each side of the button.</summary>
    public static readonly Vector2 DoubleFrame = new(10f, 9f);
    public static readonly Vector2 LeaveButton = new(220f, 76f);

    public const float ComboWidth = 560f;
    public const float ComboTop = 30f;
    public const float ComboScoreLine = 86f;
    public static readonly Vector2 Multiplier = new(140f, 60f);
    public const float TimerHeight = 26f;
    public static readonly Vector2 PreviousScore = new(420f, 90f);
    public const float RewardWidth = 360f;
}
