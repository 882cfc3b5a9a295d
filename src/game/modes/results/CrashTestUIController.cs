using System.Collections;
using System.Globalization;
using Olmet.UI;
using Platform.Core;
using Platform.Storage;
using Platform.UI;

/// <summary>
/// The older crash-wall result: the stored record as stars and text at the start, and a round's speed,
/// deformation and survival chance when a round ends. Each shown round counts towards the rating prompt.
/// </summary>
public class CrashTestUIController : Component
{
    /// <summary>Best crash-wall speed in km/h (read only: nothing records it yet).</summary>
    public const string MaxSpeedKey = "CrashTestWallMaxSpeed";

    /// <summary>Crash results shown in this session; the rating prompt reads and resets it.</summary>
    public const string SessionLevelsCompletedKey = "SessionLevelsCompleted";

    /// <summary>The record speed the stars and texts are out of, km/h.</summary>
    public const int MaxSpeed = 200;

    public static CrashTestUIController? Instance;

    public GameObject? roundEndPanel;
    public GameObject? rateUsPanel;
    public Text? startRecord;
    public Text? CrashSpeedString;
    public Text? CarDeformString;
    public Text? ChanceToSurviveString;
    public Sprite? emptyStar;
    public Sprite? fullStar;
    public Image[] Stars = [];
    public Image[] EndStars = [];

    protected override void OnCreate()
    {
        Instance = this;
        roundEndPanel?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        foreach (var star in EndStars) star.Sprite = emptyStar;
        foreach (var star in Stars) star.Sprite = emptyStar;
        int best = Preferences.GetInt(MaxSpeedKey);
        // A full star per 66 km/h of the record; the row holds as many as it has images.
        if (best > 65)
            for (int i = 0; i < Math.Min(best / 66, Stars.Length); i++) Stars[i].Sprite = fullStar;
        if (startRecord != null) startRecord.Value = best.ToString(CultureInfo.InvariantCulture) + "/" + MaxSpeed + " km/h";
    }

    /// <summary>A round's result; <paramref name="flewDist"/> is not shown.</summary>
    public void ShowRoundStat(float speed, float deformValue, float flewDist, float chance)
    {
        StartRoutine(ShowRateUsLater());
        int r = (int)speed;
        var end = GameEndPanel.Instance;
        end?.SetStars(r / 70);
        end?.PrintCurrentAndBestResult(r, Preferences.GetInt(MaxSpeedKey), MaxSpeed, "km/h");
        if (CrashSpeedString != null) CrashSpeedString.Value += r.ToString(CultureInfo.InvariantCulture) + "km/h";
        if (CarDeformString != null) CarDeformString.Value += ((int)deformValue).ToString(CultureInfo.InvariantCulture) + "%";
        if (ChanceToSurviveString != null) ChanceToSurviveString.Value += ((int)chance).ToString(CultureInfo.InvariantCulture) + "%";
        if (roundEndPanel != null)
        {
            roundEndPanel.SetActive(true);
            roundEndPanel.GetComponent<IUIAnimator>()?.SetTrigger("gameEnd");
        }
        Preferences.SetInt(SessionLevelsCompletedKey, Preferences.GetInt(SessionLevelsCompletedKey) + 1);
    }

    private IEnumerator ShowRateUsLater()
    {
        yield return Wait.Seconds(1f);
        rateUsPanel?.SetActive(true);
    }
}
