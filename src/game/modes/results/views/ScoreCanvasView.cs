using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Modes.Results.Views;

/// <summary>
/// The combo overlay of a level: the combo panel at the top (title, points, multiplier, countdown bar), the
/// popup of the action that just ended below it, and the silver and gold reward popups.
/// </summary>
public static class ScoreCanvasView
{
    /// <summary>Above the level's HUD, below the result window.</summary>
    public const int SortingOrder = 60;

    public static readonly Color Accent = new(1f, 0.78f, 0.15f);
    public static readonly Color Silver = new(0.82f, 0.85f, 0.9f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);

    public static ScoreCanvas Build()
    {
        var canvas = UIBuild.Canvas("Score Canvas", new Vector2(1920, 1080), match: 0.5f, sortingOrder: SortingOrder);

        var panel = UIBuild.Image("Combo", canvas, new Color(0.06f, 0.07f, 0.1f, 0.72f), SpriteFactory.RoundedRect(32, 32, 16));
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -30f), new Vector2(560f, 190f), new Vector2(0.5f, 1f));
        var panelGroup = panel.GameObject.AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksRaycasts = false; });

        var title = UIBuild.Text("Title", panel, "", 40, TextAnchor.MiddleCenter, Accent);
        title.FontStyle = Text.Style.Bold;
        title.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -34f), new Vector2(520f, 52f));
        var score = UIBuild.Text("Score", panel, "", 76, TextAnchor.MiddleCenter, Color.White);
        score.FontStyle = Text.Style.Bold;
        score.RectTransform.Place(new Vector2(0.5f, 0.5f), null, new Vector2(-20f, -12f), new Vector2(380f, 86f));
        var multiply = UIBuild.Text("Multiplicator", panel, "", 46, TextAnchor.MiddleRight, Accent);
        multiply.FontStyle = Text.Style.Bold;
        multiply.RectTransform.Place(new Vector2(1f, 0.5f), null, new Vector2(-24f, -12f), new Vector2(140f, 60f), new Vector2(1f, 0.5f));

        var bar = UIBuild.Slider("Timer", panel, 0f, 1f, 0f);
        bar.Interactable = false;
        bar.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 22f), new Vector2(480f, 26f));
        if (bar.HandleRect != null) bar.HandleRect.GameObject.SetActive(false);

        var previous = BuildPreviousScore(canvas);
        var (money, moneyText) = RewardPopup(canvas, "Money Reward", new Vector2(0f, -330f), Silver, 56);
        var (coin, coinText) = RewardPopup(canvas, "Coin Reward", new Vector2(0f, -410f), Gold, 48);
        var (silverCoin, silverCoinText) = RewardPopup(canvas, "Silver Coin Reward", new Vector2(0f, -480f), Silver, 48);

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

    private static PreviousScore BuildPreviousScore(Canvas canvas)
    {
        var root = UIBuild.Object("Previous Score", canvas);
        root.Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -260f), new Vector2(420f, 90f));
        var title = UIBuild.Text("Title", root, "", 30, TextAnchor.MiddleCenter, Silver);
        title.FontStyle = Text.Style.Bold;
        title.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -18f), new Vector2(420f, 38f));
        var score = UIBuild.Text("Score", root, "", 40, TextAnchor.MiddleCenter, Color.White);
        score.FontStyle = Text.Style.Bold;
        score.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 24f), new Vector2(420f, 48f));
        root.GameObject.AddComponent<ScorePopupAnimator>();
        return root.GameObject.AddComponent<PreviousScore>(p => { p.Title = title; p.Score = score; });
    }

    /// <summary>A coin with the amount beside it; hidden until played.</summary>
    private static (ScorePopupAnimator, Text) RewardPopup(Canvas canvas, string name, Vector2 position, Color coin, int size)
    {
        var root = UIBuild.Object(name, canvas);
        root.Place(new Vector2(0.5f, 1f), null, position, new Vector2(360f, size + 16f));
        var icon = UIBuild.Image("Coin", root, coin, SpriteFactory.Circle(64));
        icon.RaycastTarget = false;
        icon.RectTransform.Place(new Vector2(0f, 0.5f), null, new Vector2(size * 0.5f + 40f, 0f), new Vector2(size, size));
        var text = UIBuild.Text("Amount", root, "", size, TextAnchor.MiddleLeft, Color.White);
        text.FontStyle = Text.Style.Bold;
        text.RectTransform.Stretch(size + 60f, 0f, 0f, 0f);
        var animator = root.GameObject.AddComponent<ScorePopupAnimator>();
        root.GameObject.SetActive(false);
        return (animator, text);
    }
}
