using System.Globalization;
using Common.Utils.UI;
using Platform.Localization;
using Platform.UI;

/// <summary>A slider's value as a whole percentage of its range ("40%"), written as the current language writes it ("%40" in Turkish).</summary>
public class MusicVolumeView : AbstractTextView, ILocalizedRefresh
{
    public Slider? slider;

    protected override void OnEnabled()
    {
        if (slider == null) return;
        slider.OnValueChanged.AddListener(OnSliderValueChanged);
        OnSliderValueChanged(slider.Value);
    }

    protected override void OnDisabled() => slider?.OnValueChanged.RemoveListener(OnSliderValueChanged);

    public void OnSliderValueChanged(float value) =>
        SetText(Words.Format(WordIDs.percent, MathF.Round(GetSliderPersentage(value) * 100f).ToString("0", CultureInfo.InvariantCulture)));

    /// <summary><paramref name="value"/> over the slider's range; 0 for a slider without one.</summary>
    public float GetSliderPersentage(float value)
    {
        float range = slider == null ? 0f : slider.MaxValue - slider.MinValue;
        return range == 0f ? 0f : value / range;
    }

    public void Refresh()
    {
        if (slider != null) OnSliderValueChanged(slider.Value);
    }
}
