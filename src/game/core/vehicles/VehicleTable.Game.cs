/*
 * Builds the game's single vehicle table from literal rows. Each row starts from a family helper
 * that returns a base look, narrows it with a with-expression, and passes it to Vehicle, which
 * adds level, price and names. A with inside Vehicle's parentheses changes the look; one after
 * them changes the entry, such as its ads or ownership. Entries convert implicitly to Row, and the
 * table's constructor then rejects a repeated key or a second row placed before its vehicle. Row
 * order is data: saved records follow the rows, and word ids follow the vehicles.
 */
using Game.Content.Models;
using Platform.Rendering;

/// <summary>
/// The game's vehicles. Adding a vehicle is one entry here, at the end (saved records keep their rows and gain
/// new ones at the end): the save list, the garage catalogue and strip, the kit's models and the networked
/// templates "GameReadyCars/CAR_{name}" all read this table.
/// </summary>
public sealed partial class VehicleTable
{
    /// <summary>
    /// Built once, when the type is initialized, so a malformed colour or a duplicate key in the
    /// rows surfaces as a type initialization error at the first use of the table, not when one
    /// vehicle is looked up. Row and vehicle positions part after the second "CAN-AM 2" row:
    /// counting from zero, "CAN-AM 3" is row 15 but vehicle 14, which gives its name the word id
    /// 9000 + 14 = 9014.
    /// </summary>
    public static VehicleTable Game { get; } = new(GameRows());

    // Level required and price in silver, then the look. The price grows with the level; "RAPTOR" is the free
    // vehicle a new player owns. The two latest additions are marked new; the last one is announced before it
    // is sold. A few later vehicles also open for rewarded videos (one of them only for videos), and one only
    // for a rating, which can be test-driven meanwhile.
    private static Row[] GameRows() =>
    [
        // Sport quads: light and sharp, a grab bar at the back.
        Vehicle(1, 1000f, N("Dragonfly", "Libélula", "Стрекоза", "Libélula", "Yusufçuk"),
            SportQuad("YFZ", C("#1F5FD1"), C("#E8E8EA"))),
        Vehicle(1, 0f, N("Gecko", "Lagartixa", "Геккон", "Geco", "Kertenkele"),
            SportQuad("RAPTOR", C("#3E9B2E"), C("#151517")) with { TwinExhaust = true }) with { OwnedFromStart = true },
        Vehicle(2, 2500f, N("Hyena", "Hiena", "Гиена", "Hiena", "Sırtlan"),
            SportQuad("BANSHEE", C("#F2C418"), C("#1A1A1C")) with { TwinExhaust = true, Rims = RimStyle.Dish, Wheelbase = 1.2f }),
        Vehicle(3, 4000f, N("Wedge", "Cunha", "Клин", "Cuña", "Kama"),
            Car("CYBER", BodyStyle.Wedge, C("#B9BEC4"), C("#2B2D30")) with
        {
            Length = 4.9f, Width = 2.0f, Height = 1.85f, RideHeight = 0.36f, Wheelbase = 3.0f, TrackFront = 1.72f, TrackRear = 1.72f,
            FrontWheelRadius = 0.4f, RearWheelRadius = 0.4f, FrontWheelWidth = 0.28f, RearWheelWidth = 0.28f,
            Rims = RimStyle.Dish, Rim = C("#2B2D30"), Tread = TyreTread.Street, LightBar = true,
        }),
        Vehicle(4, 6000f, N("Tarantula", "Tarântula", "Тарантул", "Tarántula", "Tarantula"),
            Buggy("CAN-AM 1", C("#F4D21A"), C("#1B1B1D"))),
        Vehicle(5, 8000f, N("Beaver", "Castor", "Бобр", "Castor", "Kunduz"),
            UtilityQuad("YFZ 1", C("#5C6B3A"), C("#2A2A2C"))),
        Vehicle(6, 10000f, N("Marten", "Marta", "Куница", "Marta", "Sansar"),
            SportQuad("RAPTOR 1", C("#C41E1E"), C("#18181A")) with
        {
            TrackFront = 1.05f, TrackRear = 1.1f, Width = 1.25f, FrontWheelRadius = 0.3f, RearWheelRadius = 0.32f,
            RearWheelWidth = 0.28f, Rims = RimStyle.Beadlock, Rim = C("#202022"),
        }),
        Vehicle(7, 12500f, N("Hare", "Lebre", "Заяц", "Liebre", "Tavşan"),
            Bike("BANSHEE 1", BodyStyle.DirtBike, C("#F36A10"), C("#1C1C1E"))),
        Vehicle(8, 15000f, N("Bison", "Bisão", "Бизон", "Bisonte", "Bizon"),
            Car("CYBER 1", BodyStyle.Muscle, C("#3A1E5C"), C("#F5B800")) with
        {
            Length = 4.7f, Width = 1.92f, Height = 1.3f, RideHeight = 0.18f, Wheelbase = 2.75f, TrackFront = 1.6f, TrackRear = 1.62f,
            FrontWheelRadius = 0.33f, RearWheelRadius = 0.36f, FrontWheelWidth = 0.25f, RearWheelWidth = 0.32f,
            Rims = RimStyle.Dish, Rim = C("#D0D2D6"), Tread = TyreTread.Street, Stripes = true, Spoiler = true, TwinExhaust = true,
        }) with { AdsRequiredToWatch = 5 },
        Vehicle(9, 18000f, N("Meerkat", "Suricata", "Сурикат", "Suricata", "Mirket"),
            Buggy("CAN-AM 2", C("#E8641B"), C("#202022")) with
        {
            Wheelbase = 2.35f, Length = 3.35f, LightBar = true, FrontWheelRadius = 0.4f, RearWheelRadius = 0.42f,
        }),
        Vehicle(10, 21000f, N("Kestrel", "Peneireiro", "Пустельга", "Cernícalo", "Kerkenez"),
            SportQuad("YFZ 2", C("#EDEDED"), C("#D11F2F")) with { Rim = C("#D11F2F"), Seat = C("#D11F2F") }),
        Vehicle(11, 24000f, N("Ox", "Boi", "Вол", "Buey", "Öküz"),
            Car("RAPTOR 2", BodyStyle.Pickup, C("#8C1C13"), C("#C9CCD1")) with
        {
            Length = 5.1f, Width = 1.98f, Height = 1.9f, RideHeight = 0.45f, Wheelbase = 3.15f, TrackFront = 1.7f, TrackRear = 1.7f,
            FrontWheelRadius = 0.42f, RearWheelRadius = 0.42f, FrontWheelWidth = 0.3f, RearWheelWidth = 0.3f,
            Rims = RimStyle.Beadlock, Rim = C("#2A2A2C"), Tread = TyreTread.Mud, LightBar = true,
        }),
        Vehicle(12, 28000f, N("Swallow", "Andorinha", "Ласточка", "Golondrina", "Kırlangıç"),
            Bike("BANSHEE 2", BodyStyle.Supermoto, C("#1446A0"), C("#E6E6E6")) with
        {
            FrontWheelRadius = 0.3f, RearWheelRadius = 0.3f, FrontWheelWidth = 0.12f, RearWheelWidth = 0.16f,
            Tread = TyreTread.Street, Rims = RimStyle.FiveSpoke, Height = 0.88f, Rim = C("#E6E6E6"),
        }) with { AdsRequiredToWatch = 8, AdsOnlyBought = true },
        Vehicle(13, 32000f, N("Heron", "Garça", "Цапля", "Garza", "Balıkçıl"),
            Car("CYBER 2", BodyStyle.Sedan, C("#1D7F8C"), C("#1A1A1C")) with
        {
            Length = 4.45f, Width = 1.8f, Height = 1.46f, RideHeight = 0.2f, Wheelbase = 2.65f, TrackFront = 1.55f, TrackRear = 1.55f,
            FrontWheelRadius = 0.32f, RearWheelRadius = 0.32f, FrontWheelWidth = 0.22f, RearWheelWidth = 0.22f,
            Rims = RimStyle.FiveSpoke, Tread = TyreTread.Street,
        }),
        // Saved records hold a second "CAN-AM 2" row here.
        Row.Again("CAN-AM 2"),
        Vehicle(14, 36000f, N("Badger", "Texugo", "Барсук", "Tejón", "Porsuk"),
            Car("CAN-AM 3", BodyStyle.Jeep, C("#D9C89A"), C("#1E1E20")) with
        {
            Length = 3.95f, Width = 1.82f, Height = 1.9f, RideHeight = 0.46f, Wheelbase = 2.42f, TrackFront = 1.6f, TrackRear = 1.6f,
            FrontWheelRadius = 0.41f, RearWheelRadius = 0.41f, FrontWheelWidth = 0.3f, RearWheelWidth = 0.3f,
            Rims = RimStyle.FiveSpoke, Rim = C("#1E1E20"), Tread = TyreTread.Mud, SpareWheel = true,
        }) with { RateUsOnlyBought = true, TestDriveAvailable = true },
        Vehicle(15, 40000f, N("Mammoth", "Mamute", "Мамонт", "Mamut", "Mamut"),
            Car("YFZ 10", BodyStyle.MonsterTruck, C("#1AA33C"), C("#F2F2F2")) with
        {
            Length = 4.6f, Width = 2.05f, Height = 2.75f, RideHeight = 1.2f, Wheelbase = 2.9f, TrackFront = 2.35f, TrackRear = 2.35f,
            FrontWheelRadius = 0.8f, RearWheelRadius = 0.8f, FrontWheelWidth = 0.62f, RearWheelWidth = 0.62f,
            Rims = RimStyle.Beadlock, Rim = C("#F2F2F2"), Tread = TyreTread.Mud, Stripes = true,
        }) with { IsNew = true, AdsRequiredToWatch = 10 },
        Vehicle(16, 45000f, N("Ibex", "Íbex", "Козерог", "Íbice", "Dağ Keçisi"),
            Bike("YFZ 11", BodyStyle.Enduro, C("#2F8F2F"), C("#F0F0F0")) with { Rim = C("#2A2A2C") }) with { IsNew = true },
        Vehicle(18, 50000f, N("Boar", "Javali", "Вепрь", "Jabalí", "Yaban Domuzu"),
            MonsterQuad("YFZ 12", C("#7A2DC7"), C("#F0F0F0"))) with { IsComingSoon = true },
    ];

    // A row's level required, price in silver, the name players read (English, Portuguese, Russian, Spanish,
    // Turkish) and its look, whose name is the vehicle's key.
    private static VehicleEntry Vehicle(int level, float cost, VehicleName name, VehicleLook look) =>
        new() { Look = look, LevelRequired = level, Cost = cost, DisplayName = name };

    /// <summary>
    /// All five arguments are strings, so two swapped languages still compile and show up only as a
    /// wrong name on screen. For the "Ox" row, VehicleName.In returns "Buey" for Spanish, the
    /// fourth argument, and the first argument for a language it does not list.
    /// </summary>
    private static VehicleName N(string english, string portuguese, string russian, string spanish, string turkish) =>
        new(english, portuguese, russian, spanish, turkish);

    /// <summary>
    /// Throws on text that does not parse rather than falling back to some default colour, so a
    /// mistyped literal stops the whole table from being built instead of giving one vehicle a
    /// wrong paint.
    /// </summary>
    private static Color C(string html) =>
        Color.TryParseHtml(html, out var c) ? c : throw new ArgumentException($"'{html}' is not a #RRGGBB colour", nameof(html));

    // The families' looks; an entry changes what makes its vehicle its own.

    private static VehicleLook SportQuad(string name, Color paint, Color accent) => new()
    {
        Name = name, Kind = VehicleKind.QuadBike, Style = BodyStyle.SportQuad, Paint = paint, Accent = accent,
    };

    /// <summary>
    /// RideHeight is not set here, so it stays at the look's default of 0.25 m. The box sizes also
    /// decide the weight: VehicleTuning.For multiplies length, width and height by the quad
    /// density, 2.05 x 1.2 x 0.9 x 175, or about 387 kg against the sport quad's 316, and
    /// durability rises from 100 to 107 with it.
    /// </summary>
    private static VehicleLook UtilityQuad(string name, Color paint, Color accent) => new()
    {
        Name = name, Kind = VehicleKind.QuadBike, Style = BodyStyle.UtilityQuad, Paint = paint, Accent = accent,
        Length = 2.05f, Width = 1.2f, Height = 0.9f, Wheelbase = 1.3f, TrackFront = 0.98f, TrackRear = 1.0f,
        FrontWheelRadius = 0.3f, RearWheelRadius = 0.3f, FrontWheelWidth = 0.22f, RearWheelWidth = 0.24f,
        Tread = TyreTread.Mud, Rims = RimStyle.Dish, Rim = new Color(0.2f, 0.2f, 0.21f), FrontRack = true, RearRack = true,
    };

    /// <summary>
    /// The rims take the accent colour as it is passed in. The value is copied at that moment, so a
    /// later with that changes only Accent leaves the rims in the old colour; set Rim as well. The
    /// larger box gives about 490 kg, and the mean wheel radius of 0.45 m gives 0.66 x 0.45,
    /// rounded to 0.3 m, of suspension travel.
    /// </summary>
    private static VehicleLook MonsterQuad(string name, Color paint, Color accent) => new()
    {
        Name = name, Kind = VehicleKind.QuadBike, Style = BodyStyle.MonsterQuad, Paint = paint, Accent = accent,
        Length = 2.1f, Width = 1.55f, Height = 0.86f, Wheelbase = 1.45f, TrackFront = 1.3f, TrackRear = 1.35f,
        FrontWheelRadius = 0.44f, RearWheelRadius = 0.46f, FrontWheelWidth = 0.34f, RearWheelWidth = 0.38f,
        Tread = TyreTread.Mud, Rims = RimStyle.Beadlock, Rim = accent, TwinExhaust = true,
    };

    /// <summary>
    /// A row that changes these sizes changes the handling and camera too, not just the model.
    /// "CAN-AM 2" stretches the length from 3.1 to 3.35 m, which takes the mass from about 743 to
    /// 803 kg and the follow camera's distance from 9.8 to 10.4 m.
    /// </summary>
    private static VehicleLook Buggy(string name, Color paint, Color accent) => new()
    {
        Name = name, Kind = VehicleKind.Buggy, Style = BodyStyle.DuneBuggy, Paint = paint, Accent = accent,
        Length = 3.1f, Width = 1.62f, Height = 1.85f, RideHeight = 0.38f, Wheelbase = 2.2f, TrackFront = 1.45f, TrackRear = 1.45f,
        FrontWheelRadius = 0.37f, RearWheelRadius = 0.39f, FrontWheelWidth = 0.24f, RearWheelWidth = 0.27f,
        Tread = TyreTread.Knobby, Rims = RimStyle.Beadlock, Rim = new Color(0.15f, 0.15f, 0.16f),
    };

    /// <summary>
    /// Sets no sizes, because car shapes differ too much to share them; what a row leaves out falls
    /// back to VehicleLook's defaults, which are quad-sized. Each car row therefore gives its own
    /// body, wheel and track sizes. A forgotten one still compiles: with length, width and height
    /// all left out, a car would weigh about 250 kg instead of the sedan's 1614. The style must be
    /// one that VehicleTuning has a top speed and damage multiplier for, otherwise reading the
    /// entry's Tuning throws.
    /// </summary>
    private static VehicleLook Car(string name, BodyStyle style, Color paint, Color accent) => new()
    {
        Name = name, Kind = VehicleKind.Car, Style = style, Paint = paint, Accent = accent,
    };

    /// <summary>
    /// Both tracks are zero because each axle has one wheel on the centre line. Unlike in the other
    /// families, these sizes do not reach the tuning: VehicleTuning.For sends two-wheelers to
    /// ForTwoWheeler, which reads only the style. A longer bike still weighs 300 kg; Supermoto gets
    /// 130 km/h, Enduro 115 and any other style 120. To change how one bike rides, give its entry a
    /// Tune function.
    /// </summary>
    private static VehicleLook Bike(string name, BodyStyle style, Color paint, Color accent) => new()
    {
        Name = name, Kind = VehicleKind.TwoWheeler, Style = style, Paint = paint, Accent = accent,
        Length = 2.15f, Width = 0.82f, Height = 0.94f, Wheelbase = 1.47f, TrackFront = 0f, TrackRear = 0f,
        FrontWheelRadius = 0.36f, RearWheelRadius = 0.34f, FrontWheelWidth = 0.09f, RearWheelWidth = 0.12f,
        Tread = TyreTread.Knobby, Rims = RimStyle.Wire, Rim = new Color(0.75f, 0.76f, 0.78f),
    };
}
