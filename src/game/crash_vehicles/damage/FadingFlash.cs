using Platform.Core;
using Platform.Rendering;

/// <summary>A lamp that flares when its object is shown and dies away over <see cref="Seconds"/> of game time.</summary>
public sealed class FadingFlash : Component
{
    public Light? Lamp;
    public float Seconds = 1.2f;
    private float _peak = -1f, _left;

    protected override void OnEnabled()
    {
        if (Lamp == null) return;
        if (_peak < 0f) _peak = Lamp.Intensity;
        Lamp.Intensity = _peak;
        _left = Seconds;
    }

    protected override void OnUpdate()
    {
        if (Lamp == null || _left <= 0f) return;
        _left -= Time.DeltaTime;
        Lamp.Intensity = _peak * MathF.Max(0f, _left / Seconds);
    }
}
