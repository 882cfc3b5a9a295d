using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>A flat picture at the object's position that always turns to face the camera, in metres.</summary>
public sealed class Billboard : Component
{
    /// <summary>The picture; null draws a soft round dot.</summary>
    public Texture2D? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in metres.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public MaterialBlend Blend { get; set; } = MaterialBlend.Transparent;

    /// <summary>Turns about the world vertical only, so it never tilts toward a camera above or below.</summary>
    public bool KeepUpright { get; set; }

    protected internal override void OnEnabled() => RenderWorld.For(GameObject.Engine).Add(this);
    protected internal override void OnDisabled() => RenderWorld.For(GameObject.Engine).Remove(this);
}
