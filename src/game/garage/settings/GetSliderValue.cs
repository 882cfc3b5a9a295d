using Platform.Core;
using Platform.UI;

/// <summary>Keeps the slider on its object at 100 times <see cref="targetSlider"/>'s value, every frame.</summary>
public class GetSliderValue : Component
{
    public Slider? slider;
    public Slider? targetSlider;

    protected override void OnStart() => slider = GetComponent<Slider>();

    protected override void OnUpdate()
    {
        if (slider != null && targetSlider != null) slider.Value = 100f * targetSlider.Value;
    }
}
