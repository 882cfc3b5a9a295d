using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// Text at the object's position that always faces the camera (name tags, sandbox labels). Its size is in
/// metres, so it shrinks with distance; it is drawn after the 3D scene and is not hidden behind geometry.
/// </summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in metres.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    /// <summary>World offset from the object's position.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Where the text is anchored to the point, 0..1 of its box (0.5, 0.5 is centred).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector3 WorldPosition => Transform.Position + Offset;

    /// <summary>
    /// The text's top-left in window pixels and its line height in pixels for <paramref name="camera"/>,
    /// or null when it is behind the camera or beyond the far plane.
    /// </summary>
    public (Vector2 TopLeft, float PixelSize)? Place(Camera camera, Func<string, float, Vector2> measure)
    {
        var s = camera.WorldToScreenPoint(WorldPosition);
        if (s.Z <= camera.NearClipPlane || s.Z > camera.FarClipPlane) return null;
        float pixelsPerMetre = camera.PixelRect.Height / (2f * s.Z * MathF.Tan(camera.FieldOfView * Rotation3.Deg2Rad * 0.5f));
        float px = Size * pixelsPerMetre;
        if (px < 2f) return null;
        var box = measure(Text, px);
        return (new Vector2(s.X - box.X * Pivot.X, s.Y - box.Y * Pivot.Y), px);
    }

    protected internal override void OnEnabled() => RenderWorld.For(GameObject.Engine).Add(this);
    protected internal override void OnDisabled() => RenderWorld.For(GameObject.Engine).Remove(this);
}
