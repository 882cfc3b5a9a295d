using Platform.Core;
using Platform.Storage;

/// <summary>
/// The settings' effects and music switches, each stored as 1 (on, the default) or 0 and shown by its on and off
/// objects. A switch that is off has its volume applied as 0, its percentage kept (see <see cref="AudioManager"/>).
/// </summary>
public class SoundVolumeController : Component
{
    public GameObject? on;
    public GameObject? off;
    public GameObject? musicOn;
    public GameObject? musicOff;
    public bool isOn;
    public bool isOnMusic;

    protected override void OnStart()
    {
        isOn = AudioManager.IsSoundOn;
        isOnMusic = AudioManager.IsMusicOn;
        Redraw();
    }

    /// <summary>Flips the effects switch.</summary>
    public void OnClick()
    {
        isOn = !isOn;
        Preferences.SetInt(AudioManager.SoundSwitchKey, isOn ? 1 : 0);
        Changed();
    }

    public void PublicOnClick() => OnClick();

    /// <summary>Flips the music switch.</summary>
    public void PublicOnClickMusic()
    {
        isOnMusic = !isOnMusic;
        Preferences.SetInt(AudioManager.MusicSwitchKey, isOnMusic ? 1 : 0);
        Changed();
    }

    private void Changed()
    {
        Redraw();
        AudioManager.Instance?.ApplyVolumes();
    }

    private void Redraw()
    {
        Show(on, isOn);
        Show(off, !isOn);
        Show(musicOn, isOnMusic);
        Show(musicOff, !isOnMusic);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go.IsAlive()) go!.SetActive(shown);
    }
}
