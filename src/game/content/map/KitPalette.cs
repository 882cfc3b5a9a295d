using Game.Content.Geometry;
using Platform.Rendering;

namespace Game.Content.Map;

/// <summary>
/// The kit's materials, shared by every piece built with the palette. Saturated, mid-bright colours: they stay
/// apart through fog and at the distance a chase camera sees them from. The grounds and stone carry their
/// textures (<see cref="SurfaceTextures"/>), tinted by the colour.
/// </summary>
public sealed class KitPalette
{
    public Material Grass { get; } = Ground("Grass", "#7DB84C", GroundKind.Grass);
    public Material Dirt { get; } = Ground("Dirt", "#B48556", GroundKind.Dirt);
    public Material Sand { get; } = Ground("Sand", "#EACF95", GroundKind.Sand);
    public Material Asphalt { get; } = Ground("Asphalt", "#55585E", GroundKind.Asphalt);
    public Material Concrete { get; } = Ground("Concrete", "#C8C5BC", GroundKind.Concrete);
    public Material Rock { get; } = Materials.Textured("Rock", Materials.Hex("#9A968E"), SurfaceTextures.Rock, SurfaceTextures.RockTileMetres);
    public Material RoadLine { get; } = Materials.Lit("RoadLine", Materials.Hex("#F4F1E6"));
    public Material Brick { get; } = Materials.Lit("Brick", Materials.Hex("#A5513A"));
    public Material Wood { get; } = Materials.Lit("Wood", Materials.Hex("#B07D45"));
    public Material DarkWood { get; } = Materials.Lit("DarkWood", Materials.Hex("#6E4A2A"));
    public Material Metal { get; } = Materials.Lit("Metal", Materials.Hex("#8D949B"));
    public Material DarkMetal { get; } = Materials.Lit("DarkMetal", Materials.Hex("#3C4046"));
    public Material Warning { get; } = Materials.Lit("Warning", Materials.Hex("#F2C12E"));
    public Material WarningDark { get; } = Materials.Lit("WarningDark", Materials.Hex("#222326"));
    public Material Red { get; } = Materials.Lit("Red", Materials.Hex("#D2352B"));
    public Material Blue { get; } = Materials.Lit("Blue", Materials.Hex("#2F6BC8"));
    public Material White { get; } = Materials.Lit("White", Materials.Hex("#F1F1EE"));
    public Material Leaves { get; } = Materials.Lit("Leaves", Materials.Hex("#3F8A3A"));
    public Material Pine { get; } = Materials.Lit("Pine", Materials.Hex("#2E6B3D"));
    public Material Bark { get; } = Materials.Lit("Bark", Materials.Hex("#6B4B31"));
    public Material Roof { get; } = Materials.Lit("Roof", Materials.Hex("#5B6470"));
    public Material Window { get; } = Materials.Lit("Window", Materials.Hex("#3B5872"));
    public Material Gold { get; } = Materials.Lamp("Gold", Materials.Hex("#FFC933"), Materials.Hex("#5A3F00"));
    public Material Checkpoint { get; } = Materials.Lamp("Checkpoint", Materials.Hex("#27D3E6"), Materials.Hex("#0B5A66"));
    public Material Finish { get; } = Materials.Lit("Finish", Materials.Hex("#FFFFFF"));
    public Material FinishDark { get; } = Materials.Lit("FinishDark", Materials.Hex("#1A1A1C"));
    public Material Spawn { get; } = Materials.Lamp("Spawn", Materials.Hex("#39D353"), Materials.Hex("#0E4A18"));
    public Material Health { get; } = Materials.Lit("Health", Materials.Hex("#F4F4F4"));
    public Material Lamp { get; } = Materials.Lamp("StreetLamp", Materials.Hex("#FFF3C4"), Materials.Hex("#C9B86A"));

    /// <summary>The material of a kind of ground in this palette.</summary>
    public Material For(GroundKind kind) => kind switch
    {
        GroundKind.Dirt => Dirt,
        GroundKind.Sand => Sand,
        GroundKind.Asphalt => Asphalt,
        GroundKind.Concrete => Concrete,
        _ => Grass,
    };

    /// <summary>
    /// A new material for a terrain blending the grounds of <paramref name="layers"/> (up to four) by its vertex
    /// colours, each in its kind's colour and grain; every layer repeats every <see cref="TerrainTileMetres"/>.
    /// </summary>
    public Material TerrainMaterial(IReadOnlyList<GroundKind> layers)
    {
        var m = new Material("Terrain", For(layers[0]).Color) { TextureScale = 1f / TerrainTileMetres };
        if (layers.Count == 1)
        {
            m.MainTexture = SurfaceTextures.For(layers[0]);
            return m;
        }
        m.MainTexture = SurfaceTextures.Grains(layers);
        m.SplatLayerCount = layers.Count;
        for (int i = 1; i < layers.Count && i < Material.SplatColors.Count; i++) m.SetColor(Material.SplatColors[i], For(layers[i]).Color);
        return m;
    }

    public const float TerrainTileMetres = 6f;

    private static Material Ground(string name, string colour, GroundKind kind) =>
        Materials.Textured(name, Materials.Hex(colour), SurfaceTextures.For(kind), SurfaceTextures.TileMetres(kind));

    /// <summary>A palette shared by pieces built without one; its materials are not meant to be edited.</summary>
    public static KitPalette Default { get; } = new();
}
