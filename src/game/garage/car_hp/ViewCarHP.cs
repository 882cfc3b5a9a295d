using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Ruvo.Feature.UI;

/// <summary>The health ring of the player car's run HUD; it fills in eighths and takes the colour of its band.</summary>
public class ViewCarHP : Component
{
    /// <summary>A colour for the fills in [From, To].</summary>
    public sealed record ColorHP(float From, float To, Color Color);

    public static ViewCarHP? Intsance { get; private set; }

    public Image? ring;
    public List<ColorHP> colors = new();

    public float Fill { get; private set; } = 1f;

    protected override void OnCreate() => Intsance = this;

    protected override void OnDestroyed()
    {
        if (Intsance == this) Intsance = null;
    }

    public void UpdateCarHP(float hitPoints, float maximum)
    {
        Fill = 0.125f * MathF.Ceiling(hitPoints / (maximum * 0.125f));
        if (!ring.IsAlive()) return;
        ring.FillAmount = Fill;
        foreach (var band in colors)
            if (Fill >= band.From && Fill <= band.To) ring.Color = band.Color;
    }
}
