using Game.Core.UI.Theme;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Modes.Results.Views;

/// <summary>
/// The combo overlay of a level: the combo panel at the top (title, points, multiplier, countdown bar), the
/// popup of the action that just ended below it, and the silver and gold reward popups.
/// </summary>
public static class ScoreCanvasView
{
    /// <summary>Above the level's HUD, below the result window.</summary>
    public const int SortingOrder = 60;

    public static readonly Color Accent = ResultLook.Accent;
    public static readonly Color Silver = GameTheme.Silver;

    /// <summary>
    /// Top down, centred: the combo panel, then a lane for each popup, so a popup that shows or hides never
    /// moves the others.
    /// </summary>
    public static ScoreCanvas Build()
    {
        var canvas = Ui.Canvas("Score Canvas", SortingOrder);
        canvas.AsColumn(Space.Small, TextAnchor.UpperCenter, new Insets(0f, 0f, 0f, ResultLook.ComboTop));

        var panel = UIBuild.Image("Combo", canvas, ResultLook.ComboPanel, UITheme.Rounded(Controls.LargeRadius))
            .SizedWidth(ResultLook.ComboWidth)
            .AsColumn(Space.Small, TextAnchor.UpperCenter, Insets.Symmetric(Space.Huge, Space.Medium), stretch: true).FitContent(width: false);
        panel.RaycastTarget = false;
        var panelGroup = panel.GameObject.AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksRaycasts = false; });

        var title = UIBuild.Text("Title", panel, "", Font.Emphasis, TextAnchor.MiddleCenter, Accent);
        title.FontStyle = Text.Style.Bold;
        // The points across the middle, the multiplier at its right end.
        var line = UIBuild.Object("Points", panel).SizedHeight(ResultLook.ComboScoreLine);
        var score = UIBuild.Text("Score", line, "", Font.Huge, TextAnchor.MiddleCenter, Color.White).Fill();
        score.FontStyle = Text.Style.Bold;
        var multiply = UIBuild.Text("Multiplicator", line, "", Font.Heading, TextAnchor.MiddleRight, Accent).Pin(Anchor.Right, ResultLook.Multiplier);
        multiply.FontStyle = Text.Style.Bold;

        var bar = UIBuild.Slider("Timer", panel, 0f, 1f, 0f).SizedHeight(ResultLook.TimerHeight);
        bar.Interactable = false;
        if (bar.HandleRect != null) bar.HandleRect.GameObject.SetActive(false);

        var previous = BuildPreviousScore(Lane("Previous Score", canvas, ResultLook.PreviousScore.Y, ResultLook.PreviousScore.X));
        var (money, moneyText) = RewardPopup(canvas, "Money Reward", GameIcons.Silver, Font.Title);
        var (coin, coinText) = RewardPopup(canvas, "Coin Reward", GameIcons.Gold, Font.Heading);
        var (silverCoin, silverCoinText) = RewardPopup(canvas, "Silver Coin Reward", GameIcons.Silver, Font.Heading);

        var scoreCanvas = canvas.GameObject.AddComponent<ScoreCanvas>(c =>
        {
            c.Title = title;
            c.Score = score;
            c.Multiplicator = multiply;
            c.timerImage = bar;
            c.MoneyReward = money;
            c.MoneyRewardText = moneyText;
            c.PreviousScore = previous;
            c.coinRewardAnimator = coin;
            c.coinRewardText = coinText;
            c.coinSilverRewardAnimator = silverCoin;
            c.coinSilverRewardText = silverCoinText;
        });
        panel.GameObject.AddComponent<ComboPanelFader>(f => { f.canvas = scoreCanvas; f.group = panelGroup; });
        return scoreCanvas;
    }

    /// <summary>A popup's place under the combo panel, held whether or not the popup shows.</summary>
    private static RectTransform Lane(string name, Canvas canvas, float height, float width) =>
        UIBuild.Object(name + " Lane", canvas).Sized(width, height);

    private static PreviousScore BuildPreviousScore(RectTransform lane)
    {
        var root = Layout.Column("Previous Score", lane, 0f, TextAnchor.MiddleCenter, stretch: true).Fill();
        var title = UIBuild.Text("Title", root, "", Font.Body, TextAnchor.MiddleCenter, Silver);
        title.FontStyle = Text.Style.Bold;
        var score = UIBuild.Text("Score", root, "", Font.Emphasis, TextAnchor.MiddleCenter, Color.White);
        score.FontStyle = Text.Style.Bold;
        root.GameObject.AddComponent<ScorePopupAnimator>();
        return root.GameObject.AddComponent<PreviousScore>(p => { p.Title = title; p.Score = score; });
    }

    /// <summary>A coin with the amount beside it, centred in its lane; hidden until played.</summary>
    private static (ScorePopupAnimator, Text) RewardPopup(Canvas canvas, string name, Func<float, Sprite> coin, int size)
    {
        var lane = Lane(name, canvas, size + Space.Medium, ResultLook.RewardWidth);
        var root = Layout.Row(name, lane, Space.Screen, TextAnchor.MiddleCenter).Fill();
        Icon("Coin", root, coin, size);
        var text = UIBuild.Text("Amount", root, "", size, TextAnchor.MiddleLeft, Color.White);
        text.FontStyle = Text.Style.Bold;
        text.HorizontalOverflow = Text.WrapMode.Overflow;
        var animator = root.GameObject.AddComponent<ScorePopupAnimator>();
        root.GameObject.SetActive(false);
        return (animator, text);
    }
}
