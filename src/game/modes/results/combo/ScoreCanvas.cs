using System.Globalization;
using Grelt.Utils.Common.Singletons;
using Platform.UI;

/// <summary>
/// The in-run overlay of the combo: the open combo's title, points, multiplier and countdown bar, the popup
/// of the action that just ended, and the reward popups. Every widget is optional: a missing one is skipped.
/// </summary>
public class ScoreCanvas : BehaviourSingleton<ScoreCanvas>
{
    /// <summary>The kinds of scoring action; stored numbers, keep them.</summary>
    public enum ScoreType
    {
        Drift = 0,
        Crash = 1,
        Airtime = 2,
        BarrelRoll = 3,
        Flip = 4,
        LaunchSpeed = 5,
    }

    public Text? Title;
    public Text? Score;
    public Text? Multiplicator;
    /// <summary>The combo's countdown, 1 when a combo was just fed and 0 when it closes.</summary>
    public Slider? timerImage;
    public ScorePopupAnimator? MoneyReward;
    public Text? MoneyRewardText;
    public PreviousScore? PreviousScore;
    public ScorePopupAnimator? coinRewardAnimator;
    public Text? coinRewardText;
    public ScorePopupAnimator? coinSilverRewardAnimator;
    public Text? coinSilverRewardText;

    public void ShowScore(float score, ScoreType type, int multiply, float timeLeft)
    {
        if (Title != null && ScoreWords.CanvasTitle(type) is { } title) Title.Value = title;
        if (Score != null) Score.Value = Whole(score);
        if (Multiplicator != null) Multiplicator.Value = "X" + multiply.ToString(CultureInfo.InvariantCulture);
        UpdateComboTimer(timeLeft);
    }

    public void UpdateComboTimer(float time)
    {
        if (timerImage != null) timerImage.SetValueWithoutNotify(time);
    }

    public void ShowLastActionScore(float score, ScoreType type) => PreviousScore?.ShowPrevScore(score, type);

    /// <summary>The points of a combo that just paid (before any booster).</summary>
    public void ShowMoneyReward(float reward)
    {
        MoneyReward?.Play(ScorePopupAnimator.MoneyAnim);
        if (MoneyRewardText != null) MoneyRewardText.Value = Whole(reward);
    }

    public void ShowCoinReward(float reward)
    {
        coinRewardAnimator?.Play(ScorePopupAnimator.CoinAnim);
        if (coinRewardText != null) coinRewardText.Value = "+ " + Whole(reward);
    }

    public void ShowSilverCoinReward(float reward)
    {
        coinSilverRewardAnimator?.Play(ScorePopupAnimator.CoinAnim);
        if (coinSilverRewardText != null) coinSilverRewardText.Value = "+ " + Whole(reward);
    }

    /// <summary>Format "0": rounded to a whole number.</summary>
    internal static string Whole(float value) => value.ToString("0", CultureInfo.InvariantCulture);
}
