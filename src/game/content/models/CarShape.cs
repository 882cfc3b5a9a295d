namespace Game.Content.Models;

/// <summary>
/// The proportions of a car body style. Heights are fractions of the way from the ride height (0) to the roof
/// (1); lengthwise stations are fractions of the body length from the nose (0) to the tail (1).
/// </summary>
internal sealed record CarShape
{
    /// <summary>Share of the overhang that sits in front of the front axle.</summary>
    public float FrontShare { get; init; } = 0.55f;

    public float Nose { get; init; } = 0.42f;
    public float Cowl { get; init; } = 0.55f;
    public float Belt { get; init; } = 0.58f;
    public float Deck { get; init; } = 0.58f;
    public float Tail { get; init; } = 0.5f;

    public float WindshieldBase { get; init; } = 0.33f;
    public float RoofFront { get; init; } = 0.45f;
    public float RoofRear { get; init; } = 0.66f;
    public float RearBase { get; init; } = 0.77f;

    /// <summary>Roof half-width over body half-width.</summary>
    public float Tumblehome { get; init; } = 0.82f;

    /// <summary>No roof: a windshield frame and a roll bar instead of a cabin.</summary>
    public bool OpenTop { get; init; }

    /// <summary>A load bed behind the cabin, with its floor at this height fraction (pickups).</summary>
    public float? BedFloor { get; init; }

    /// <summary>Black wheel-arch flares instead of painted lips.</summary>
    public bool ChunkyFlares { get; init; }

    /// <summary>Tube bull bar and plain steel bumpers instead of moulded ones.</summary>
    public bool SteelBumpers { get; init; }

    public bool RoundLamps { get; init; }

    /// <summary>Frame rails, long shocks and axles on show under a lifted body.</summary>
    public bool ExposedChassis { get; init; }

    /// <summary>Hood scoop and stripes (when the look asks for stripes).</summary>
    public bool Scoop { get; init; }

    public static CarShape For(BodyStyle style) => style switch
    {
        BodyStyle.Sedan => new CarShape(),
        BodyStyle.Muscle => new CarShape
        {
            FrontShare = 0.58f, Nose = 0.5f, Cowl = 0.6f, Belt = 0.62f, Deck = 0.64f, Tail = 0.6f,
            WindshieldBase = 0.4f, RoofFront = 0.53f, RoofRear = 0.66f, RearBase = 0.86f, Tumblehome = 0.78f, Scoop = true,
        },
        BodyStyle.Pickup => new CarShape
        {
            FrontShare = 0.5f, Nose = 0.5f, Cowl = 0.55f, Belt = 0.55f, Deck = 0.55f, Tail = 0.55f,
            WindshieldBase = 0.27f, RoofFront = 0.36f, RoofRear = 0.52f, RearBase = 0.53f, Tumblehome = 0.86f,
            BedFloor = 0.3f, ChunkyFlares = true, SteelBumpers = true,
        },
        BodyStyle.Jeep => new CarShape
        {
            FrontShare = 0.5f, Nose = 0.55f, Cowl = 0.57f, Belt = 0.57f, Deck = 0.57f, Tail = 0.57f,
            WindshieldBase = 0.36f, RoofFront = 0.38f, RoofRear = 0.5f, RearBase = 0.5f, Tumblehome = 0.95f,
            OpenTop = true, ChunkyFlares = true, SteelBumpers = true, RoundLamps = true,
        },
        BodyStyle.MonsterTruck => new CarShape
        {
            FrontShare = 0.5f, Nose = 0.45f, Cowl = 0.5f, Belt = 0.5f, Deck = 0.5f, Tail = 0.5f,
            WindshieldBase = 0.3f, RoofFront = 0.39f, RoofRear = 0.56f, RearBase = 0.57f, Tumblehome = 0.86f,
            BedFloor = 0.25f, ChunkyFlares = true, SteelBumpers = true, RoundLamps = true, ExposedChassis = true,
        },
        BodyStyle.Wedge => new CarShape
        {
            FrontShare = 0.55f, Nose = 0.42f, Cowl = 0.5f, Belt = 0.5f, Deck = 0.5f, Tail = 0.55f,
            WindshieldBase = 0.2f, RoofFront = 0.48f, RoofRear = 0.5f, RearBase = 0.97f, Tumblehome = 0.78f,
        },
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "not a car body style"),
    };
}
