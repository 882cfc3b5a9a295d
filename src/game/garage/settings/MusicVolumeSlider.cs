using Platform.Core;
using Platform.UI;

/// <summary>
/// The music volume slider, 0 to 100: it shows the stored percentage and sets it when moved, the one scale the
/// effects slider has too (the slider once showed five times the volume it wrote back).
/// </summary>
public class MusicVolumeSlider : Component
{
    public Slider? volumeSlider;

    protected override void OnEnabled()
    {
        if (volumeSlider != null && AudioManager.Instance is { } audio) volumeSlider.SetValueWithoutNotify(audio.CurrnetVolume);
    }

    public void SetMusicVolumeBySlider()
    {
        if (volumeSlider != null) AudioManager.Instance?.SetVolume(volumeSlider.Value);
    }
}
