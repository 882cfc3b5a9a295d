using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;

/// <summary>Plays a named interface sound when the button on its object is clicked.</summary>
public class ButtonPlaySoundOnClick : Component
{
    /// <summary>Interface sounds play at this fraction of the effects volume.</summary>
    public const float VolumeFactor = 0.02f;

    public string soundName = "click1";
    public bool subscribeOnStart = true;

    protected override void OnStart()
    {
        if (!subscribeOnStart) return;
        var button = GetComponent<Button>();
        if (button == null)
        {
            Log.Info("[ButtonPlaySoundOnClick].Start() Can't add onClick event because [Button] component is missing!");
            return;
        }
        button.OnClick.AddListener(PlaySoundOnClick);
    }

    public void PlaySoundOnClick()
    {
        var sounds = AudioSystem.Current?.Sounds;
        sounds?.PlaySound(soundName, sounds.EffectsVolume * VolumeFactor);
    }
}
