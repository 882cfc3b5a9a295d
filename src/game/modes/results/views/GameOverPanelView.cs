using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Modes.Results.Views;

/// <summary>
/// The result window: a banner with the win or lose title, the run time line, the gold, silver and
/// experience of the run with the score, the video doubling offer, and the leave buttons.
/// </summary>
public static class GameOverPanelView
{
    /// <summary>Above the level's HUD and the score overlay, below the popups and toasts.</summary>
    public const int SortingOrder = 150;

    public const string MenuButtonName = "Menu Button";
    public const string RetryButtonName = "Retry Button";
    public const string ContinueButtonName = "Continue Button";
    public const string NextTrialButtonName = "Next Trial Button";
    public const string DoubleRewardButtonName = "Double Reward Button";

    /// <summary>Where the amounts begin, from the card's centre line; the captions end left of it (relative to the amount).</summary>
    private const float ValueLeft = 30f, LabelRight = -64f;

    private static readonly Color Card = new(0.12f, 0.13f, 0.17f, 0.97f);
    private static readonly Color Label = new(0.72f, 0.75f, 0.82f);
    private static readonly Color Experience = new(0.45f, 0.8f, 1f);

    /// <param name="nextTrialButton">Add the button that goes on to the next derby trial.</param>
    public static GameOverPanel Build(bool nextTrialButton = false)
    {
        var canvas = UIBuild.Canvas("Game Over Canvas", new Vector2(1920, 1080), match: 0.5f, sortingOrder: SortingOrder);
        var dim = UIBuild.Image("Game Over Panel", canvas, new Color(0f, 0f, 0f, 0.55f));
        dim.RectTransform.Stretch();

        var card = UIBuild.Image("Card", dim, Card, SpriteFactory.RoundedRect(32, 32, 18));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), null, Vector2.Zero, new Vector2(1000f, 800f));

        var banner = UIBuild.Image("Title Banner", card, Color.White, SpriteFactory.RoundedRect(32, 32, 14));
        banner.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -80f), new Vector2(920f, 120f));
        var title = UIBuild.Text("Title", banner, "", 66, TextAnchor.MiddleCenter, Color.White);
        title.FontStyle = Text.Style.Bold;
        title.RectTransform.Stretch(12, 6, 12, 6);

        var time = UIBuild.Text("Time", card, "00:00:00", 40, TextAnchor.MiddleLeft, Color.White);
        time.FontStyle = Text.Style.Bold;
        time.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(ValueLeft, -178f), new Vector2(300f, 50f), new Vector2(0f, 0.5f));
        var timeLabel = UIBuild.Text("Label", time, "TIME", 34, TextAnchor.MiddleRight, Label);
        timeLabel.RectTransform.Place(new Vector2(0f, 0.5f), null, new Vector2(LabelRight, 0f), new Vector2(320f, 50f), new Vector2(1f, 0.5f));

        var gold = RewardRow(card, "Gold", -250f, ScoreCanvasView.Gold, "GOLD");
        var silver = RewardRow(card, "Silver", -322f, ScoreCanvasView.Silver, "SILVER");
        var experience = RewardRow(card, "Experience", -394f, Experience, "EXPERIENCE");

        var score = UIBuild.Text("Score", card, "0", 52, TextAnchor.MiddleLeft, ScoreCanvasView.Accent);
        score.FontStyle = Text.Style.Bold;
        score.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(ValueLeft, -470f), new Vector2(300f, 60f), new Vector2(0f, 0.5f));
        var scoreLabel = UIBuild.Text("Label", score, "SCORE", 34, TextAnchor.MiddleRight, Label);
        scoreLabel.RectTransform.Place(new Vector2(0f, 0.5f), null, new Vector2(LabelRight, 0f), new Vector2(320f, 56f), new Vector2(1f, 0.5f));

        var frames = UIBuild.Image("Double Reward Frames", card, ScoreCanvasView.Accent, SpriteFactory.RoundedRect(32, 32, 16));
        frames.RaycastTarget = false;
        frames.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 230f), new Vector2(500f, 104f));
        var doubling = UIBuild.Button(DoubleRewardButtonName, card, "WATCH VIDEO: REWARD x2");
        doubling.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 230f), new Vector2(480f, 86f));
        var doublingBackground = (Image)doubling.TargetGraphic!;
        doublingBackground.Color = new Color(0.2f, 0.75f, 0.35f);
        if (doubling.GetComponentInChildren<Text>() is { } doublingLabel)
        {
            doublingLabel.FontSize = 30;
            doublingLabel.FontStyle = Text.Style.Bold;
            doublingLabel.Color = Color.White;
        }
        var doubled = UIBuild.Text("Doubled Reward", card, "", 30, TextAnchor.MiddleCenter, ScoreCanvasView.Accent);
        doubled.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 160f), new Vector2(600f, 40f));

        var buttons = new List<(string Name, string Label)> { (MenuButtonName, "MENU"), (RetryButtonName, "RETRY"), (ContinueButtonName, "CONTINUE") };
        if (nextTrialButton) buttons.Add((NextTrialButtonName, "NEXT TRIAL"));
        var made = new Dictionary<string, Button>();
        float width = 220f, gap = 26f, left = -(buttons.Count * width + (buttons.Count - 1) * gap) / 2f + width / 2f;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = UIBuild.Button(buttons[i].Name, card, buttons[i].Label);
            b.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(left + i * (width + gap), 70f), new Vector2(width, 76f));
            if (b.GetComponentInChildren<Text>() is { } label) { label.FontSize = 30; label.FontStyle = Text.Style.Bold; }
            made[buttons[i].Name] = b;
        }

        var panel = dim.GameObject.AddComponent<GameOverPanel>(p =>
        {
            p.RetryButton = made[RetryButtonName].GameObject;
            p.ContinueButton = made[ContinueButtonName].GameObject;
            p.TitleText = title;
            p.titleImage = banner;
            p._winSprite = SpriteFactory.Gradient(8, 64, new Color(1f, 0.78f, 0.2f), new Color(0.9f, 0.45f, 0.05f));
            p._loseSprite = SpriteFactory.Gradient(8, 64, new Color(0.75f, 0.2f, 0.18f), new Color(0.4f, 0.07f, 0.08f));
            p._colorTitleWin = Color.White;
            p._colorTitleLose = new Color(1f, 0.92f, 0.9f);
            p.TimeText = time;
            p.TimeObject = time.GameObject;
            p.RewardGoldMoneyText = gold;
            p.RewardMoneyText = silver;
            p.RewardSPText = experience;
            p._doubleRewardButton = doubling;
            p._buttonBackground = doublingBackground;
            p.DoubleRewardFrames = frames.GameObject;
            p.DoubledRewardText = doubled;
            p.ScoreText = score;
        });
        made[MenuButtonName].OnClick.AddListener(panel.MenuButton);
        made[RetryButtonName].OnClick.AddListener(panel.RestartButton);
        if (nextTrialButton) made[NextTrialButtonName].OnClick.AddListener(panel.NextTrial);
        doubling.OnClick.AddListener(panel.DoubleReward);
        return panel;
    }

    /// <summary>The amount, with its caption and coin as children: hiding the text's object hides the whole line.</summary>
    private static Text RewardRow(Component card, string name, float y, Color colour, string label)
    {
        var value = UIBuild.Text(name, card, "0", 46, TextAnchor.MiddleLeft, Color.White);
        value.FontStyle = Text.Style.Bold;
        value.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(ValueLeft, y), new Vector2(300f, 56f), new Vector2(0f, 0.5f));
        var coin = UIBuild.Image("Coin", value, colour, SpriteFactory.Circle(64));
        coin.RaycastTarget = false;
        coin.RectTransform.Place(new Vector2(0f, 0.5f), null, new Vector2(-32f, 0f), new Vector2(40f, 40f));
        var caption = UIBuild.Text("Label", value, label, 34, TextAnchor.MiddleRight, Label);
        caption.RectTransform.Place(new Vector2(0f, 0.5f), null, new Vector2(LabelRight, 0f), new Vector2(320f, 56f), new Vector2(1f, 0.5f));
        return value;
    }
}
