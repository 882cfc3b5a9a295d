using System.Numerics;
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

    /// <summary>Radians from a spot lamp's axis to the edge of its cone: half of <see cref="SpotAngle"/>, kept within 1..179 degrees.</summary>
    public float SpotHalfAngle => Math.Clamp(SpotAngle, 1f, 179f) * 0.5f * Rotation3.Deg2Rad;

    /// <summary>Whether a point or spot lamp also shows a glow sprite at its position.</summary>
    public bool DrawGlow { get; set; } = true;

    /// <summary>
    /// Whether the sun (the first directional light) casts shadows: a shadow map at the middle and high quality
    /// levels, soft blobs under the <see cref="ShadowBlob"/> objects at the low one. Lamps cast none.
    /// </summary>
    public bool Shadows { get; set; }

    /// <summary>
    /// Whether this lamp can light anything inside <paramref name="bounds"/>: the box comes within <see cref="Range"/>,
    /// and for a spot lamp it also reaches into the cone (tested with the box's enclosing sphere, so a box the
    /// lamp could light is never left out). Directional lights reach everything; a lamp without intensity or
    /// range reaches nothing. <paramref name="sqrDistance"/> is the square of the metres from the lamp to the box.
    /// </summary>
    public bool Reaches(Bounds bounds, out float sqrDistance)
    {
        sqrDistance = 0f;
        if (Type == LightType.Directional) return true;
        if (!(Intensity > 0f) || !(Range > 0f)) return false;
        var at = Transform.Position;
        sqrDistance = bounds.SqrDistance(at);
        if (sqrDistance >= Range * Range) return false;
        if (Type != LightType.Spot) return true;
        var toCentre = bounds.Center - at;
        float distance = toCentre.Length(), radius = bounds.Extents.Length();
        if (distance <= radius) return true;
        // The angle off the lamp's axis to the sphere's middle, less the angle the sphere fills as seen from the lamp.
        float offAxis = MathF.Acos(Math.Clamp(Vector3.Dot(toCentre / distance, Transform.Forward), -1f, 1f));
        return offAxis - MathF.Asin(radius / distance) <= SpotHalfAngle;
    }

    protected internal override void OnEnabled() => RenderWorld.For(GameObject.Engine).Add(this);
    protected internal override void OnDisabled() => RenderWorld.For(GameObject.Engine).Remove(this);
}
