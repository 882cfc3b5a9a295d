using Platform.Core;
using Platform.Storage;
using Platform.UI;

/// <summary>
/// The settings switch for vibration: stored as "Vibration_isOn" (1 on, 0 off, on by default), shown by
/// the <see cref="on"/> and <see cref="off"/> objects and copied into <see cref="HeroUtilities.isVibro"/>.
/// </summary>
public class VibrationController : Component
{
    public const string PrefsKey = "Vibration_isOn";

    public bool isOn;
    public GameObject? on;
    public GameObject? off;

    /// <summary>Optional button that is usable only while vibration is on.</summary>
    public Button? btnSounds;

    protected override void OnCreate()
    {
        isOn = Preferences.GetInt(PrefsKey, 1) == 1;
        Apply();
    }

    protected override void OnStart()
    {
        var utilities = HeroUtilities.Instance;
        if (utilities != null) utilities.isVibro = isOn;
    }

    public void OnClick()
    {
        isOn = !isOn;
        Preferences.SetInt(PrefsKey, isOn ? 1 : 0);
        Apply();
    }

    /// <summary>The switch as the player uses it: toggle, click sound, a short buzz.</summary>
    public void PublicOnClick()
    {
        OnClick();
        HeroSoundManager.Instance?.PlaySound(HeroSoundManager.Instance.soundClick);
        HeroUtilities.Instance?.Vibrate(20);
    }

    private void Apply()
    {
        if (on.IsAlive()) on.SetActive(isOn);
        if (off.IsAlive()) off.SetActive(!isOn);
        if (btnSounds.IsAlive()) btnSounds.Enabled = isOn;
        var utilities = HeroUtilities.Instance;
        if (utilities != null) utilities.isVibro = isOn;
    }
}
