using Platform.Core;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;

/// <summary>
/// The health bar over a car that is not the local player's; values 0..1. A hit moves the slider at once,
/// while the damage fill behind it lingers <see cref="DamageDelay"/> s and then shrinks to it over
/// <see cref="DamageSeconds"/> s; the health image takes the gradient's colour at the slider's value.
/// </summary>
public class BotHPSlider : Component
{
    public const float DamageDelay = 1f;
    public const float DamageSeconds = 0.25f;

    /// <summary>Red when wrecked, through yellow, to green at full health.</summary>
    public static ColorGradient DefaultGradient() =>
        new((0f, new Color(0.9f, 0.15f, 0.1f)), (0.5f, new Color(0.95f, 0.8f, 0.15f)), (1f, new Color(0.3f, 0.85f, 0.35f)));

    /// <summary>The bar's own object, taken on creation.</summary>
    public GameObject? canvas;
    public Slider? slider;
    /// <summary>The filled image that trails the slider.</summary>
    public Image? _damageImage;
    /// <summary>Tinted by health.</summary>
    public Graphic? healthColor;
    public ColorGradient gradient = DefaultGradient();

    public float Value { get; private set; } = 1f;

    protected override void OnCreate() => canvas = GameObject;

    public void UpdateSliderValue(float value)
    {
        Value = value;
        if (slider.IsAlive()) slider!.Value = value;
        if (_damageImage.IsAlive())
        {
            _damageImage!.KillTweens();
            _damageImage.TweenFillAmount(value, DamageSeconds).SetDelay(DamageDelay);
        }
        if (healthColor.IsAlive()) healthColor!.Color = gradient.Evaluate(slider.IsAlive() ? slider!.NormalizedValue : value);
    }

    /// <summary>Removes the bar's object (scene events call it).</summary>
    public void DestroyCanvas()
    {
        if (canvas.IsAlive()) Destroy(canvas);
    }
}
