using Game.Content.Geometry;
using Platform.Rendering;

namespace Game.Content.Models;

/// <summary>
/// The materials of one built vehicle, shared by its renderers: changing <see cref="Paint"/> repaints the whole
/// body of this vehicle and no other.
/// </summary>
public sealed class VehicleMaterials
{
    public VehicleMaterials(VehicleLook look)
    {
        Paint = Materials.Lit("Paint", look.Paint);
        Accent = Materials.Lit("Accent", look.Accent);
        Trim = Materials.Lit("Trim", look.Trim);
        Metal = Materials.Lit("Metal", new Color(0.55f, 0.56f, 0.58f));
        Chrome = Materials.Lit("Chrome", new Color(0.85f, 0.86f, 0.88f));
        Tyre = Materials.Lit("Tyre", new Color(0.07f, 0.07f, 0.075f));
        Rim = Materials.Lit("Rim", look.Rim);
        Seat = Materials.Lit("Seat", look.Seat);
        Glass = Materials.Glass("Glass", look.Glass, 0.8f);
        HeadLamp = Materials.Lamp("HeadLamp", new Color(1f, 0.97f, 0.85f), new Color(0.85f, 0.82f, 0.65f));
        TailLamp = Materials.Lamp("TailLamp", new Color(0.8f, 0.05f, 0.04f), new Color(0.55f, 0.02f, 0.01f));
        Plate = Materials.Lit("Plate", new Color(0.93f, 0.93f, 0.9f));
        PlateText = Materials.Lit("PlateText", new Color(0.06f, 0.07f, 0.12f));
    }

    /// <summary>White, for the sub-mesh that carries the plain colours in its vertices.</summary>
    public Material Plain { get; } = Materials.Lit("Plain", Color.White);

    /// <summary>
    /// Whether a material's colour may move into the vertices: a plain one, but never the paint, which is
    /// repainted and scratched as a material.
    /// </summary>
    public bool Folds(Material m) => !ReferenceEquals(m, Paint) && Materials.IsPlain(m);

    public Material Paint { get; }
    public Material Accent { get; }
    public Material Trim { get; }
    public Material Metal { get; }
    public Material Chrome { get; }
    public Material Tyre { get; }
    public Material Rim { get; }
    public Material Seat { get; }
    public Material Glass { get; }
    public Material HeadLamp { get; }
    public Material TailLamp { get; }
    public Material Plate { get; }
    public Material PlateText { get; }
}
