using Platform.Core;
using Platform.UI;

/// <summary>The health bar over a car that is not the local player's; values 0..1.</summary>
public class BotHPSlider : Component
{
    public Slider? slider;

    public float Value { get; private set; } = 1f;

    public void UpdateSliderValue(float value)
    {
        Value = value;
        if (slider.IsAlive()) slider.Value = value;
    }
}
