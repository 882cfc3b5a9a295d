namespace Platform.Rendering;

/// <summary>
/// How a surface is drawn, as named properties. The lit shader reads "_Color" (multiplies texture and vertex
/// colours, alpha for blending), "_EmissionColor" (added after lighting, may exceed 1), "_MainTex" (the
/// texture), "_TexScale" (see <see cref="TextureScale"/>) and "_VertexLit" (see <see cref="VertexLit"/>). A
/// surface without a texture of its own draws "_DetailMask" in its place: a mask (scratches, dirt) multiplied
/// over its colour through the mesh's texture coordinates. A material with "_SplatLayers" blends up to four
/// ground layers by the vertex colours (see <see cref="SplatLayerCount"/>). Other names are kept for game code
/// and ignored by the drawing.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";
    public const string DetailMaskProperty = "_DetailMask";
    public const string TextureScaleProperty = "_TexScale";

    public const string SplatLayersProperty = "_SplatLayers";
    public const string VertexLitProperty = "_VertexLit";

    /// <summary>The colour property of each blended layer, first layer first: the material's own colour, then "_SplatColor1".."_SplatColor3".</summary>
    public static readonly IReadOnlyList<string> SplatColors = [ColorProperty, "_SplatColor1", "_SplatColor2", "_SplatColor3"];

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

    /// <summary>What the drawing lays over the surface's colour: its texture, else its detail mask, else nothing.</summary>
    public Texture2D? DrawnTexture => MainTexture ?? GetTexture(DetailMaskProperty);

    /// <summary>
    /// Texture repeats per metre, projected from the mesh's own space along the axis the surface faces most
    /// (tops take x and z, sides the other two), so built shapes need no texture coordinates. 0 uses the
    /// mesh's coordinates.
    /// </summary>
    public float TextureScale { get => GetFloat(TextureScaleProperty); set => SetFloat(TextureScaleProperty, value); }

    /// <summary>
    /// Lit at its corners only, without texture or shadows: for far, large surfaces (distant land, scenery seen
    /// across a valley) whose detail the distance blurs anyway, and which cost a software rasteriser much less so.
    /// </summary>
    public bool VertexLit { get => GetFloat(VertexLitProperty) > 0.5f; set => SetFloat(VertexLitProperty, value ? 1f : 0f); }

    /// <summary>
    /// How many layers the surface blends: 1 for a plain surface, up to 4. Layer i weighs by vertex colour
    /// channel i (red, green, blue, alpha) and is tinted by its colour (<see cref="SplatColors"/>); its grain is
    /// channel i of the main texture, so one texture read serves every layer. The vertex colour tints nothing then.
    /// </summary>
    public int SplatLayerCount
    {
        get => Math.Clamp((int)GetFloat(SplatLayersProperty), 1, SplatColors.Count);
        set => SetFloat(SplatLayersProperty, Math.Clamp(value, 1, SplatColors.Count));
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
