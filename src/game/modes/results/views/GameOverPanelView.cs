using System.Numerics;
using Game.Core.UI.Theme;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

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

    /// <param name="nextTrialButton">Add the button that goes on to the next derby trial.</param>
    public static GameOverPanel Build(bool nextTrialButton = false)
    {
        var canvas = Ui.Canvas("Game Over Canvas", SortingOrder);
        var dim = UIBuild.Image("Game Over Panel", canvas, Popups.Dim).Fill();

        // Top to bottom: the title banner, the figures, the doubling offer, the leave buttons. A line the run
        // does not show (no gold, no time) closes up.
        float padding = Space.Large;
        var card = UIBuild.Image("Card", Ui.Content(dim), Colors.Surface, UITheme.Rounded(Controls.LargeRadius))
            .Pin(Anchor.Center, new Vector2(ResultLook.CardWidth, 0f))
            .AsColumn(Space.Medium, TextAnchor.UpperCenter, Insets.All(padding)).FitContent(width: false);

        var banner = UIBuild.Image("Title Banner", card, Color.White, UITheme.Rounded(Controls.Radius)).Sized(ResultLook.TitleBanner);
        var title = UIBuild.Text("Title", banner, "", Font.Display, TextAnchor.MiddleCenter, Colors.OnPanel).Fill(Insets.Symmetric(Space.Small, Space.Tiny));
        title.FontStyle = Text.Style.Bold;

        // The amounts start just right of the card's centre line, their captions and coins hang to their left.
        float inner = ResultLook.CardWidth - 2f * padding;
        var figures = Layout.Column("Figures", card, Space.Medium, padding: new Insets(inner / 2f + ResultLook.ValueLeft, 0f, 0f, 0f))
            .Grow(Axis.Horizontal);
        var time = Line(figures, "Time", "00:00:00", Font.Emphasis, Colors.OnPanel, WordIDs.result_time, coin: null);
        var gold = Line(figures, "Gold", "0", Font.Heading, Colors.OnPanel, WordIDs.result_gold, GameIcons.Gold);
        var silver = Line(figures, "Silver", "0", Font.Heading, Colors.OnPanel, WordIDs.result_silver, GameIcons.Silver);
        var experience = Line(figures, "Experience", "0", Font.Heading, Colors.OnPanel, WordIDs.result_experience, GameIcons.Level);
        var score = Line(figures, "Score", "0", Font.Title, ResultLook.Accent, WordIDs.result_score, coin: null);

        // The offer's highlight frames the button; it goes once the reward is doubled, the button stays.
        var offer = Layout.Stack("Double Reward", card, Insets.Symmetric(ResultLook.DoubleFrame.X, ResultLook.DoubleFrame.Y));
        var frames = UIBuild.Image("Double Reward Frames", offer, ResultLook.Accent, UITheme.Rounded(Controls.LargeRadius)).Free().Fill();
        frames.RaycastTarget = false;
        var doubling = TextButton(DoubleRewardButtonName, offer, WordIDs.double_reward, Font.Body, bold: true).Sized(ResultLook.DoubleButton);
        var doublingBackground = (Image)doubling.TargetGraphic!;
        doublingBackground.Color = ResultLook.DoubleOffer;
        Label(doubling).Color = Colors.OnPanel;
        var doubled = UIBuild.Text("Doubled Reward", card, "", Font.Body, TextAnchor.MiddleCenter, ResultLook.Accent)
            .SizedHeight(Font.Emphasis).Grow(Axis.Horizontal);

        var buttons = new List<(string Name, WordIDs Label)>
        {
            (MenuButtonName, WordIDs.menu), (RetryButtonName, WordIDs.retry), (ContinueButtonName, WordIDs.resume),
        };
        if (nextTrialButton) buttons.Add((NextTrialButtonName, WordIDs.next_trial));
        var leave = Layout.Row("Leave Buttons", card, Space.Large);
        var made = buttons.ToDictionary(b => b.Name, b => TextButton(b.Name, leave, b.Label, Font.Body, bold: true).Sized(ResultLook.LeaveButton));

        var panel = dim.GameObject.AddComponent<GameOverPanel>(p =>
        {
            p.RetryButton = made[RetryButtonName].GameObject;
            p.ContinueButton = made[ContinueButtonName].GameObject;
            p.TitleText = title;
            p.titleImage = banner;
            p._winSprite = SpriteFactory.Gradient(8, 64, ResultLook.WinTop, ResultLook.WinBottom);
            p._loseSprite = SpriteFactory.Gradient(8, 64, ResultLook.LoseTop, ResultLook.LoseBottom);
            p._colorTitleWin = Color.White;
            p._colorTitleLose = ResultLook.LoseTitle;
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

    /// <summary>
    /// The amount, with its caption and coin as children: hiding the text's object hides the whole line. The
    /// caption ends <see cref="ResultLook.CaptionGap"/> left of the amount; the coin sits between them.
    /// </summary>
    private static Text Line(RectTransform figures, string name, string value, int size, Color colour, WordIDs caption, Func<float, Sprite>? coin)
    {
        var amount = UIBuild.Text(name, figures, value, size, TextAnchor.MiddleLeft, colour).Sized(ResultLook.Amount);
        amount.FontStyle = Text.Style.Bold;
        if (coin is { } c)
        {
            Icon("Coin", amount, c, ResultLook.Coin).Pin(Anchor.Left, new Vector2(ResultLook.Coin, ResultLook.Coin), new Vector2(-ResultLook.CoinLead, 0f));
        }
        UIBuild.Text("Label", amount, "", Font.Label, TextAnchor.MiddleRight, ResultLook.Caption).Bind(caption)
            .Pin(Anchor.Left, ResultLook.CaptionBox, new Vector2(-ResultLook.CaptionGap - ResultLook.CaptionBox.X, 0f));
        return amount;
    }
}
