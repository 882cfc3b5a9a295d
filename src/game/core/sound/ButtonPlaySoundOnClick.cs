using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;

/// <summary>Plays a named interface sound when the button on its object is clicked.</summary>
public class ButtonPlaySoundOnClick : Component
{
    /// <summary>
    /// Interface sounds play at this fraction of the effects volume read in percent, the scale the player sets
    /// and the preferences store ("SoundVolume", 0 to 100): the default 20 % plays a click at 0.4.
    /// </summary>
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

    public void PlaySoundOnClick() => PlayInterfaceSound(soundName);

    /// <summary>The volume of an interface sound at the sound manager's effects volume (0..1); full from 50 % up.</summary>
    public static float ClickVolume(float effectsVolume) => Math.Clamp(effectsVolume * 100f * VolumeFactor, 0f, 1f);

    /// <summary>Plays the named interface sound at <see cref="ClickVolume"/> of the current effects volume.</summary>
    public static void PlayInterfaceSound(string name)
    {
        var sounds = AudioSystem.Current?.Sounds;
        sounds?.PlaySound(name, ClickVolume(sounds.EffectsVolume));
    }

    /// <summary>
    /// Gives every button of the scene (hidden ones too) its click, except those that already have one and
    /// those <paramref name="playsOwnSound"/> names. Run once a scene's screens are built.
    /// </summary>
    public static void AddToEveryButton(Func<Button, bool>? playsOwnSound = null)
    {
        foreach (var button in FindObjectsOfType<Button>(includeInactive: true))
        {
            if (button.GetComponent<ButtonPlaySoundOnClick>() != null || playsOwnSound?.Invoke(button) == true) continue;
            button.GameObject.AddComponent<ButtonPlaySoundOnClick>();
        }
    }
}
