using Platform.Core;
using Platform.UI;

/// <summary>The effects volume slider, 0 to 100: it shows the stored percentage and sets it when moved.</summary>
public class SoundVolumeSlider : Component
{
    public Slider? volumeSlider;

    protected override void OnEnabled()
    {
        if (volumeSlider != null && AudioManager.Instance is { } audio) volumeSlider.SetValueWithoutNotify(audio.CurrnetSoundVolume);
    }

    /// <summary>Sets the effects volume, whatever the name says.</summary>
    public void SetMusicVolumeBySlider()
    {
        if (volumeSlider != null) AudioManager.Instance?.SetSoundVolume(volumeSlider.Value);
    }
}
