using System.Collections;
using System.Globalization;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The end-of-run window of the newer single-player modes. <see cref="Show"/> closes the open combo, adds up
/// what the run earned, pays the gold and any derby bonus, shows the totals under a win or lose title,
/// reports the run and saves the game state. A rewarded video pays the whole reward once more, once per
/// result. The buttons leave for the garage, restart the level or go on to the next derby trial.
/// Hidden from its creation until the first <see cref="Show"/>.
/// </summary>
public partial class GameOverPanel : Component
{
    public static GameOverPanel? Instance;

    public GameObject? RetryButton;
    public GameObject? ContinueButton;
    /// <summary>Raised at every <see cref="Show"/> that finds a car.</summary>
    public UIEvent _onShowWindow = new();
    public Text? TitleText;
    public Image? titleImage;
    public Sprite? _winSprite;
    public Sprite? _loseSprite;
    public Color _colorTitleWin = new(1f, 0.85f, 0.2f);
    public Color _colorTitleLose = new(0.95f, 0.3f, 0.25f);
    public Text? TimeText;
    public GameObject? TimeObject;
    public Text? RewardGoldMoneyText;
    public Text? RewardMoneyText;
    public Text? RewardSPText;
    public Button? _doubleRewardButton;
    public Image? _buttonBackground;
    /// <summary>The doubling button's background once the reward was doubled.</summary>
    public Color grayscale = new(0.45f, 0.45f, 0.47f);
    public GameObject? DoubleRewardFrames;
    public Text? DoubledRewardText;
    public Text? ScoreText;

    /// <summary>Seconds last given to <see cref="UpdateTimerText"/>.</summary>
    public float timeChallenge;

    private bool _rewardDoubled;
    private float _moneyReward;
    private float _spReward;
    private ScoreCounter? _scoreCounter;
    private bool _isShow;

    internal bool RewardDoubled => _rewardDoubled;
    internal float MoneyReward => _moneyReward;
    internal float SpReward => _spReward;
    internal bool IsShow => _isShow;

    /// <summary>Gold of the run, as paid out; 0 when the car had no counter.</summary>
    private float GoldReward => _scoreCounter?.MoneyScoreGold ?? 0f;

    protected override void OnCreate()
    {
        Instance = this;
        GameObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnDisabled()
    {
        _isShow = false;
        Time.TimeScale = 1f;
    }

    /// <summary>The run time line of a career level, as minutes, seconds and hundredths (83.25 s: 01:23:25).</summary>
    public void UpdateTimerText(float time)
    {
        timeChallenge = time;
        if (TimeText != null) TimeText.Value = FormatRunTime(time);
    }

    internal static string FormatRunTime(float seconds) =>
        TimeSpan.FromSeconds(float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f).ToString(@"mm\:ss\:ff", CultureInfo.InvariantCulture);

    public void SetScore(int score)
    {
        if (ScoreText != null) ScoreText.Value = score.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator FreezeAfterASecond()
    {
        yield return Wait.RealSeconds(1f);
        Time.TimeScale = 0f;
    }

    /// <summary>Format "{0:0}".</summary>
    private static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);
}
