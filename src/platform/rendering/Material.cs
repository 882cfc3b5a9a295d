namespace Platform.Rendering;

/// <summary>
/// How a surface is drawn, as named properties. The lit shader reads "_Color" (multiplies texture and vertex
/// colours, alpha for blending), "_EmissionColor" (added after lighting, may exceed 1) and "_MainTex" (the
/// texture). A surface without a texture of its own draws "_DetailMask" in its place: a mask (scratches, dirt)
/// multiplied over its colour through the mesh's texture coordinates. Other names are kept for game code and
/// ignored by the drawing.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";
    public const string MainTextureProperty = "_MainTex";
    public const string DetailMaskProperty = "_DetailMask";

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
