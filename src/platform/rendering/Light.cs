using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// A light source. The first enabled directional light lights the scene's lit surfaces; point and spot
/// lamps light surfaces within <see cref="Range"/> (the nearest few per object) and are drawn as a glow.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness factor on <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres a point or spot lamp reaches.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot lamp, degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Whether a point or spot lamp also shows a glow sprite at its position.</summary>
    public bool DrawGlow { get; set; } = true;

    /// <summary>
    /// Whether the sun (the first directional light) casts shadows: a shadow map at the middle and high quality
    /// levels, soft blobs under the <see cref="ShadowBlob"/> objects at the low one. Lamps cast none.
    /// </summary>
    public bool Shadows { get; set; }

    protected internal override void OnEnabled() => RenderWorld.For(GameObject.Engine).Add(this);
    protected internal override void OnDisabled() => RenderWorld.For(GameObject.Engine).Remove(this);
}
