namespace Platform.Rendering;

/// <summary>
/// How a surface is drawn, as named properties. The lit shader reads "_Color" (multiplies texture and vertex
/// colours, alpha for blending), "_EmissionColor" (added after lighting, may exceed 1), "_MainTex" (the
/// texture) and "_TexScale" (see <see cref="TextureScale"/>). A material with a "_Splat1" texture blends up to
/// four textures by the vertex colours (see <see cref="SplatLayers"/>). Other names are kept for game code and
/// ignored by the drawing.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";
    public const string TextureScaleProperty = "_TexScale";

    /// <summary>
    /// The texture and colour properties of the blended layers, first layer first: the first is the material's
    /// own texture and colour, the others are "_Splat1".."_Splat3" with "_SplatColor1".."_SplatColor3".
    /// </summary>
    public static readonly IReadOnlyList<(string Texture, string Color)> SplatLayers =
    [
        (MainTextureProperty, ColorProperty), ("_Splat1", "_SplatColor1"), ("_Splat2", "_SplatColor2"), ("_Splat3", "_SplatColor3"),
    ];

    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Texture2D?> _textures = new();

    public Material(string name = "Material")
    {
        Name = name;
        _colors[ColorProperty] = Color.White;
        _colors[EmissionProperty] = Color.Black;
    }

    public Material(string name, Color color) : this(name) => _colors[ColorProperty] = color;

    /// <summary>A copy with its own properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Blend = source.Blend;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
    }

    public string Name { get; set; }

    public MaterialBlend Blend { get; set; } = MaterialBlend.Opaque;

    public Color Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }
    public Color EmissionColor { get => GetColor(EmissionProperty); set => SetColor(EmissionProperty, value); }
    public Texture2D? MainTexture { get => GetTexture(MainTextureProperty); set => SetTexture(MainTextureProperty, value); }

    /// <summary>
    /// Texture repeats per metre, projected from the mesh's own space along the axis the surface faces most
    /// (tops take x and z, sides the other two), so built shapes need no texture coordinates. 0 uses the
    /// mesh's coordinates.
    /// </summary>
    public float TextureScale { get => GetFloat(TextureScaleProperty); set => SetFloat(TextureScaleProperty, value); }

    /// <summary>
    /// How many layers the surface blends: 1 for a plain surface; up to 4 when "_Splat1".. are set. Layer i
    /// weighs by vertex colour channel i (red, green, blue, alpha), and the vertex colour tints nothing then.
    /// </summary>
    public int SplatLayerCount
    {
        get
        {
            int n = 1;
            while (n < SplatLayers.Count && GetTexture(SplatLayers[n].Texture) != null) n++;
            return n;
        }
    }

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    /// <summary>The named colour; transparent black when it was never set.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);
    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>The named number; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;

    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);
    public void SetTexture(string name, Texture2D? value) => _textures[name] = value;

    public override string ToString() => $"Material '{Name}'";
}
