namespace Game.Content.Map;

/// <summary>
/// The land of a map style: what covers it, how hilly it is, and the scenery scattered over it. The
/// counts are for the whole map; the scatter places them clear of the play area and thins them where they
/// would not stand (buildings off steep slopes).
/// </summary>
public sealed record LandStyle
{
    /// <summary>The land's cover, then what shows on slopes and worn patches, then what fills hollows and valley beds (two or three kinds).</summary>
    public IReadOnlyList<GroundKind> Layers { get; init; } = [GroundKind.Grass, GroundKind.Dirt, GroundKind.Sand];

    /// <summary>Metres of rolling hills near the play area.</summary>
    public float Hills { get; init; } = 16f;

    /// <summary>Metres of the far ridges that close the horizon.</summary>
    public float Mountains { get; init; } = 90f;

    public int RoundTrees { get; init; } = 140;
    public int Pines { get; init; } = 60;
    public int Bushes { get; init; } = 50;
    public int Rocks { get; init; } = 60;
    public int Buildings { get; init; } = 8;
    public int Containers { get; init; } = 4;
    public int Fences { get; init; } = 10;
    public int Poles { get; init; } = 10;

    /// <summary>The share of the trees that stand in groves rather than alone, 0..1.</summary>
    public float Groves { get; init; } = 0.7f;

    public static LandStyle Meadow { get; } = new();

    public static LandStyle Desert { get; } = new()
    {
        Layers = [GroundKind.Sand, GroundKind.Dirt], Hills = 12f, Mountains = 110f,
        RoundTrees = 8, Pines = 0, Bushes = 40, Rocks = 160, Buildings = 6, Containers = 6, Fences = 6, Poles = 12, Groves = 0.2f,
    };

    public static LandStyle Industrial { get; } = new()
    {
        Layers = [GroundKind.Dirt, GroundKind.Grass, GroundKind.Sand], Hills = 10f, Mountains = 70f,
        RoundTrees = 50, Pines = 20, Bushes = 40, Rocks = 30, Buildings = 16, Containers = 30, Fences = 20, Poles = 22, Groves = 0.5f,
    };

    public static LandStyle Forest { get; } = new()
    {
        Layers = [GroundKind.Grass, GroundKind.Dirt], Hills = 22f, Mountains = 120f,
        RoundTrees = 70, Pines = 260, Bushes = 90, Rocks = 50, Buildings = 3, Containers = 0, Fences = 6, Poles = 4, Groves = 0.85f,
    };
}
