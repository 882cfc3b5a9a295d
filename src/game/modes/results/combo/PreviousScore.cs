using Platform.Core;
using Platform.UI;

/// <summary>The small popup that shows the points of the action that just ended; hidden until shown.</summary>
public class PreviousScore : Component
{
    public Text? Title;
    public Text? Score;

    private ScorePopupAnimator? _animator;

    protected override void OnCreate()
    {
        _animator = GetComponent<ScorePopupAnimator>();
        Hide();
    }

    public void ShowPrevScore(float score, ScoreCanvas.ScoreType scoreType)
    {
        GameObject.SetActive(true);
        // The fade leaves the texts transparent; the colour itself stays the scene's.
        if (Title != null) Title.Color = Title.Color.WithAlpha(1f);
        if (Score != null) Score.Color = Score.Color.WithAlpha(1f);
        _animator?.Play(ScorePopupAnimator.Fade);
        if (Title != null) Title.Value = ScoreWords.PopupTitle(scoreType);
        if (Score != null) Score.Value = ScoreCanvas.Whole(score);
    }

    public void Hide() => GameObject.SetActive(false);
}
