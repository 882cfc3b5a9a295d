using System.Numerics;
using Platform.Rendering;

namespace Ruvo.Feature.Career;

/// <summary>The career list's own colours and measures, on the game's theme.</summary>
internal static class CareerLook
{
    public static readonly Color Row = new(0.2f, 0.24f, 0.3f, 0.95f);
    public static readonly Color Locked = new(0.7f, 0.7f, 0.7f);
    public const float ProgressHeight = 80f;
    public static readonly Vector2 ProgressBar = new(800f, 30f);
    public const float RowHeight = 110f;
    /// <summary>How far a row's texts keep from its ends.</summary>
    public const float TextInset = 30f;
}
