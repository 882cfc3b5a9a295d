using Platform.Rendering;

namespace Platform.UI;

/// <summary>What a graphic needs to draw itself: the surface, its geometry and the opacity of the groups above.</summary>
internal readonly struct UIDrawContext(IDraw2D draw, RectGeometry geometry, float alpha)
{
    public readonly IDraw2D Draw = draw;
    public readonly RectGeometry Geometry = geometry;
    public readonly float Alpha = alpha;
}
