using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// Something drawn on a canvas: a colour, and whether it catches the pointer (<see cref="RaycastTarget"/>).
/// The drawn colour is <see cref="Color"/> times the tint a selectable puts on it, with the opacity of the
/// canvas groups above.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; a hit goes to the top-most such graphic under the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour multiplied in by a selectable's transition (white when none).</summary>
    public Color TintColor { get; internal set; } = Color.White;

    /// <summary>An extra opacity set by widgets (a toggle's checkmark, a placeholder), 0..1.</summary>
    public float RendererAlpha { get; private set; } = 1f;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } r ? r : _rect = RectTransform.Of(GameObject);

    /// <summary>Sets the widget opacity at once.</summary>
    public void SetRendererAlpha(float alpha) => RendererAlpha = float.IsFinite(alpha) ? Math.Clamp(alpha, 0f, 1f) : 1f;

    protected internal override void OnCreate() => _ = RectTransform;

    internal abstract void Draw(in UIDrawContext ctx);

    /// <summary>Whether a screen point hits this graphic, given where it is drawn.</summary>
    internal virtual bool IsRaycastHit(Vector2 screen, in RectGeometry geometry) => geometry.ContainsScreenPoint(screen);

    internal Color FinalColor(float groupAlpha)
    {
        var c = Color * TintColor;
        return c with { A = c.A * RendererAlpha * groupAlpha };
    }
}
