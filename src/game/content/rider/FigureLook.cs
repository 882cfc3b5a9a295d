/*
 * Carries the kind and colours that FigureBuilder.Build turns into shapes and material slots, with
 * a factory for each kind.
 */
using Platform.Rendering;

namespace Game.Content.Rider;

/// <summary>Colours of a figure. Sizes are the same for every figure, so vehicle anchors fit them all.</summary>
public sealed record FigureLook
{
    /// <summary>
    /// Required because it selects geometry as well; an omitted colour simply becomes
    /// default(Color).
    /// </summary>
    public required FigureKind Kind { get; init; }
    public Color Body { get; init; }
    public Color Legs { get; init; }
    public Color Head { get; init; }
    public Color Detail { get; init; }
    public Color Joints { get; init; }

    /// <summary>
    /// Detail repeats the jacket, so the neck, chest strip and helmet band match it.
    /// </summary>
    public static FigureLook Rider(Color jacket) => new()
    {
        Kind = FigureKind.Rider, Body = jacket, Legs = new Color(0.13f, 0.17f, 0.28f), Head = new Color(0.92f, 0.92f, 0.9f),
        Detail = jacket, Joints = new Color(0.07f, 0.07f, 0.08f),
    };

    public static FigureLook CrashDummy() => new()
    {
        Kind = FigureKind.CrashDummy, Body = new Color(0.95f, 0.76f, 0.08f), Legs = new Color(0.95f, 0.76f, 0.08f),
        Head = new Color(0.95f, 0.76f, 0.08f), Detail = new Color(0.06f, 0.06f, 0.07f), Joints = new Color(0.2f, 0.2f, 0.22f),
    };
}
