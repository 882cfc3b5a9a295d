using Platform.Rendering;

namespace Game.Content.Models;

/// <summary>
/// Everything that makes one vehicle look like itself: family, body style, colours, proportions and options.
/// Metres; the vehicle's origin is on the ground under its middle, z forward, x right.
/// </summary>
public sealed record VehicleLook
{
    public required string Name { get; init; }
    public required VehicleKind Kind { get; init; }
    public required BodyStyle Style { get; init; }

    /// <summary>The body colour (what the garage's body paint changes).</summary>
    public Color Paint { get; init; } = new(0.8f, 0.1f, 0.1f);

    /// <summary>Second colour: frame, stripes, cage (what the garage's other paint changes).</summary>
    public Color Accent { get; init; } = new(0.12f, 0.12f, 0.13f);

    /// <summary>Unpainted plastic and rubber trim.</summary>
    public Color Trim { get; init; } = new(0.09f, 0.09f, 0.1f);

    public Color Seat { get; init; } = new(0.1f, 0.1f, 0.11f);
    public Color Rim { get; init; } = new(0.72f, 0.73f, 0.75f);
    public Color Glass { get; init; } = new(0.12f, 0.17f, 0.22f);

    public float Wheelbase { get; init; } = 1.25f;
    public float TrackFront { get; init; } = 0.95f;
    public float TrackRear { get; init; } = 1f;
    public float FrontWheelRadius { get; init; } = 0.28f;
    public float RearWheelRadius { get; init; } = 0.29f;
    public float FrontWheelWidth { get; init; } = 0.19f;
    public float RearWheelWidth { get; init; } = 0.24f;

    /// <summary>Overall body length and width.</summary>
    public float Length { get; init; } = 1.85f;
    public float Width { get; init; } = 1.15f;

    /// <summary>Roof height for cars, seat height for quads and two-wheelers.</summary>
    public float Height { get; init; } = 0.85f;

    /// <summary>Underside of the body above the ground.</summary>
    public float RideHeight { get; init; } = 0.25f;

    public TyreTread Tread { get; init; } = TyreTread.Knobby;
    public RimStyle Rims { get; init; } = RimStyle.FiveSpoke;

    public bool Stripes { get; init; }
    public bool FrontRack { get; init; }
    public bool RearRack { get; init; }
    public bool TwinExhaust { get; init; }
    public bool LightBar { get; init; }
    public bool Spoiler { get; init; }
    public bool SpareWheel { get; init; }
}
