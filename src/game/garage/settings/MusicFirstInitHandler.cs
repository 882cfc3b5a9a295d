using Platform.Core;
using Platform.Storage;

/// <summary>On the first run only, sets the music volume to <see cref="FirstRunVolume"/> %; then it removes itself.</summary>
public class MusicFirstInitHandler : Component
{
    public const string FirstInitKey = "FIRST_INIT_KEY_Music";
    public const int FirstRunVolume = 15;

    protected override void OnCreate()
    {
        if (!Preferences.HasKey(FirstInitKey))
        {
            if (AudioManager.Instance is { } audio) audio.SetVolume(FirstRunVolume);
            else Preferences.SetInt(AudioManager.MUSIC_PREFS_KEY, FirstRunVolume); // applied by the music player when it starts
            Preferences.SetInt(FirstInitKey, 1);
            Preferences.Save();
        }
        Destroy(this);
    }
}
