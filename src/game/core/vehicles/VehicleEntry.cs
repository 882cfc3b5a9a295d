using System.Numerics;
using Game.Content.Models;
using Game.CrashVehicles.Templates;
using Platform.Rendering;

/// <summary>
/// One vehicle of the game, declared once in a <see cref="VehicleTable"/>: its look (which gives its key, its
/// family and its default colours), what unlocking it takes, its showroom stand, its stock parts, its garage
/// marks, how its tuning differs from what the look gives, and the name players read. The save list, the
/// vehicle catalogue, the kit's models, the vehicle templates and the word tables' vehicle names are all read
/// from it.
/// </summary>
public sealed record VehicleEntry
{
    /// <summary>Where a vehicle stands on the showroom turntable unless its entry says otherwise, metres.</summary>
    public static readonly Vector3 DefaultStandPosition = new(0f, 0.5f, 0f);

    private readonly IReadOnlyList<UpgradeType>? _parts;

    /// <summary>The kit look: family, body style, colours, proportions and options; its name is the vehicle's name.</summary>
    public required VehicleLook Look { get; init; }

    /// <summary>The player level that unlocks it.</summary>
    public required int LevelRequired { get; init; }

    /// <summary>Price in silver.</summary>
    public required float Cost { get; init; }

    /// <summary>A new save record owns it.</summary>
    public bool OwnedFromStart { get; init; }

    /// <summary>Rewarded videos that open it (0: none); the locked-car panel counts them.</summary>
    public int AdsRequiredToWatch { get; init; }

    /// <summary>Sold only for videos, or only for a rating: no silver price is offered.</summary>
    public bool AdsOnlyBought { get; init; }
    public bool RateUsOnlyBought { get; init; }

    /// <summary>It can be test-driven before it is owned.</summary>
    public bool TestDriveAvailable { get; init; }

    /// <summary>The garage's marks: a recent addition, or announced before it is sold.</summary>
    public bool IsNew { get; init; }
    public bool IsComingSoon { get; init; }

    /// <summary>Where the vehicle stands in the showroom, metres.</summary>
    public Vector3 StandPosition { get; init; } = DefaultStandPosition;

    /// <summary>The slots of the stock parts on offer and fitted by default: the family's own (<see cref="StockParts"/>) unless given.</summary>
    public IReadOnlyList<UpgradeType> Parts { get => _parts ?? StockParts(Kind); init => _parts = value; }

    /// <summary>How its tuning differs from what its look gives; none takes the look's as it is.</summary>
    public Func<VehicleTuning, VehicleTuning>? Tune { get; init; }

    /// <summary>The name players read, in every language of the word tables (the showroom stand's name too).</summary>
    public required VehicleName DisplayName { get; init; }

    /// <summary>The vehicle's key: the name of its save entry, stored upgrades, catalogue definition and template. Players read <see cref="DisplayName"/>.</summary>
    public string Name => Look.Name;

    public VehicleKind Kind => Look.Kind;

    /// <summary>The default paint: the model's own body and frame colours, so an unpainted vehicle looks as it was built.</summary>
    public Color BodyColour => Look.Paint;
    public Color FrameColour => Look.Accent;

    /// <summary>Its physical, engine and camera values: the look's (<see cref="VehicleTuning.For"/>), changed by <see cref="Tune"/>.</summary>
    public VehicleTuning Tuning => Tune is { } tune ? tune(VehicleTuning.For(Look)) : VehicleTuning.For(Look);

    /// <summary>
    /// The stock part of every slot the garage can refit on this family: each vehicle of the kit carries a body,
    /// bumper, lamps, leg guards, rear bar and wheels; a seat counts where it is in the open (not in a car's cabin).
    /// Rider parts (suit, helmet) belong to the dummy, not to a vehicle.
    /// </summary>
    public static IReadOnlyList<UpgradeType> StockParts(VehicleKind kind)
    {
        var slots = new List<UpgradeType> { UpgradeType.Body, UpgradeType.Bump };
        if (kind != VehicleKind.Car) slots.Add(UpgradeType.Seat);
        slots.AddRange([UpgradeType.Lights, UpgradeType.FootTrap, UpgradeType.Bugel, UpgradeType.Wheels]);
        return slots;
    }
}
