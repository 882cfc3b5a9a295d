using System.Numerics;
using Game.Core.UI.Theme;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

/// <summary>
/// The run HUD of a level: the speed, the health and nitro panel with its damage diagram, the repair
/// button (marked with its silver price or as a video, and showing the in-level advert countdown in its
/// last seconds), the reset, slow-motion, view and pause buttons, the slow-motion toggle, the camera drag area
/// under all of them (a drag anywhere else on the screen orbits the follow camera), and the pause window
/// (hidden until opened) with continue, restart and garage, the garage asking for a confirmation first.
/// </summary>
public static class RunHudView
{
    /// <summary>Below the score overlay and the result window, so a finished run covers the HUD.</summary>
    public const int SortingOrder = 100;
    /// <summary>The pause window sits above the result window: opening it mid-result still reads.</summary>
    public const int PauseSortingOrder = 160;

    public const string CanvasName = "Run HUD Canvas";
    public const string PauseWindowName = "Pause Panel";
    public const string PauseButtonName = "Pause Button";
    public const string ViewButtonName = "View Button";
    public const string DragAreaName = "Camera Drag Area";
    public const string RepairButtonName = "Repair Button";
    public const string ResetButtonName = "Reset Button";
    public const string SlowMoButtonName = "SlowMo Button";
    public const string SlowMoToggleName = "SlowMo Toggle";
    public const string RepairPriceName = "Repair Price";
    public const string AdCountdownName = "Ad Countdown";
    public const string AdTimerName = "Ad Timer";
    public const string ContinueButtonName = "Continue Button";
    public const string RestartButtonName = "Restart Button";
    public const string GarageButtonName = "Garage Button";
    public const string ExitConfirmName = "Exit Confirm Panel";
    public const string ExitYesButtonName = "Exit Yes Button";
    public const string ExitNoButtonName = "Exit No Button";

    /// <param name="repairForSilver">The repair is paid with silver (its price on the button), else with a video.</param>
    public static Canvas Build(bool repairForSilver = false)
    {
        var canvas = Ui.Canvas(CanvasName, SortingOrder);
        canvas.GameObject.AddComponent<PauseKey>();
        var content = Ui.Content(canvas);
        BuildDragArea(content);
        BuildHealthPanel(content);
        BuildDashboard(content, repairForSilver);
        BuildCornerButtons(content);
        BuildPauseWindow();
        return canvas;
    }

    /// <summary>
    /// The HUD fades out while the run's result shows, so its buttons neither sit beside the result nor take
    /// clicks; its components keep running (a slow motion still drains back to normal time).
    /// </summary>
    public static void HideUnderResult(Canvas hud, GameOverPanel result)
    {
        var group = hud.GameObject.GetComponent<CanvasGroup>() ?? hud.GameObject.AddComponent<CanvasGroup>();
        result._onShowWindow.AddListener(() =>
        {
            if (!group.IsAlive()) return;
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        });
    }

    /// <summary>
    /// The dial with the slow-motion button and toggle centred above it, and left of them the repair button
    /// over the reset.
    /// </summary>
    private static void BuildDashboard(RectTransform content, bool repairForSilver)
    {
        var dashboard = Layout.Row("Dashboard", content, HudLook.ButtonGap, TextAnchor.MiddleRight)
            .Pin(Anchor.BottomRight, Vector2.Zero, new Vector2(HudLook.Margin, HudLook.Margin)).FitContent();
        var actions = Layout.Column("Actions", dashboard, HudLook.ButtonGap);
        BuildRepairButton(actions, repairForSilver);

        var reset = RoundButton(actions, ResetButtonName, WordIDs.hud_reset);
        var resetImage = (Image)reset.TargetGraphic!;
        reset.GameObject.AddComponent<ResetCarButton>(r =>
        {
            r.buttonView = resetImage;
            r.buttonActive = resetImage;
            reset.OnClick.AddListener(r.ResetCar);
        });

        var dialColumn = Layout.Column("Dial Column", dashboard, HudLook.DialGap, TextAnchor.LowerCenter);
        BuildSlowMoToggle(dialColumn);
        var slow = RoundButton(dialColumn, SlowMoButtonName, WordIDs.hud_slow);
        var bar = UIBuild.Image("SlowMo Bar", slow, HudLook.SlowMoBar, SpriteFactory.Circle(128)).Fill();
        bar.RaycastTarget = false;
        bar.Type = Image.ImageType.Filled;
        bar.FillMethod = Image.FillMethodKind.Radial360;
        bar.Transform.SetSiblingIndex(0);
        bar.Enabled = false;
        var badge = UIBuild.Image("SlowMo Active", slow, Colors.Accent, SpriteFactory.Circle(32))
            .Pin(Anchor.TopRight, new Vector2(HudLook.SlowMoBadge, HudLook.SlowMoBadge), new Vector2(HudLook.SlowMoBadgeInset, HudLook.SlowMoBadgeInset));
        badge.RaycastTarget = false;
        badge.Enabled = false;
        slow.GameObject.AddComponent<SlowMoButton>(s => { s.SlowMoImageActive = bar; s.SlowMoTextActive = badge; });
        slow.OnClick.AddListener(SlowMoButton.ToggleDashboardSlowMo);

        BuildSpeedometer(dialColumn);
    }

    /// <summary>
    /// The repair button with its price under the word: the silver it costs, or the video mark. In the last
    /// seconds before the in-level advert a countdown covers the button, which cannot be used meanwhile, and
    /// the price steps aside. A repair the player cannot pay for sounds the error.
    /// </summary>
    private static void BuildRepairButton(RectTransform parent, bool forSilver)
    {
        var repair = RoundButton(parent, RepairButtonName, WordIDs.hud_repair);
        var price = UIBuild.Image(RepairPriceName, repair, forSilver ? HudLook.Hub : Alarm, UITheme.Rounded(Controls.SmallRadius))
            .Pin(Anchor.Bottom, HudLook.PriceMark, new Vector2(0f, HudLook.PriceMarkInset));
        price.RaycastTarget = false;
        var button = repair.GameObject.AddComponent<RepairButton>(r =>
        {
            r.useMoney = forSilver;
            repair.OnClick.AddListener(r.RepairButtonClick);
        });
        var priceText = UIBuild.Text("Text", price, button.moneyCost.ToString(System.Globalization.CultureInfo.InvariantCulture), Font.Tiny,
            TextAnchor.MiddleCenter, forSilver ? Silver : Colors.OnPanel).Fill();
        if (!forSilver) priceText.Bind(WordIDs.hud_video);
        priceText.FontStyle = Text.Style.Bold;
        repair.GameObject.AddComponent<ErrorSound>();

        var countdown = UIBuild.Image(AdCountdownName, repair, HudLook.Hub, SpriteFactory.Circle(128)).Fill()
            .AsColumn(0f, TextAnchor.MiddleCenter, stretch: true);
        countdown.RaycastTarget = false;
        countdown.GameObject.SetActive(false);
        Fitted(UIBuild.Text("Caption", countdown, "", Font.Tiny, TextAnchor.MiddleCenter, Colors.OnPanel).Bind(WordIDs.hud_ad_in));
        var seconds = UIBuild.Text("Seconds", countdown, "", Font.Heading, TextAnchor.MiddleCenter, Colors.OnPanel);
        seconds.FontStyle = Text.Style.Bold;
        // The countdown runs only while adverts can come: not once they are bought off, nor when the web
        // cannot be reached.
        var timer = UIBuild.Object(AdTimerName, repair);
        timer.GameObject.AddComponent<AdsByTimer>(a =>
        {
            a.banner = countdown.GameObject;
            a.timeText2 = seconds;
            a._repairButton = button;
            a.rewardButton2 = price.GameObject;
        });
        timer.GameObject.AddComponent<AdsLabel>();
        repair.GameObject.AddComponent<NoAdsView>(v =>
        {
            v.defaultItemStatus = true;
            v.views.Add(timer.GameObject);
        });
    }

    /// <summary>The slow-motion toggle: a slim button whose label says whether time runs slowed.</summary>
    private static void BuildSlowMoToggle(RectTransform parent)
    {
        var toggle = TextButton(SlowMoToggleName, parent, Words.Get(WordIDs.slowmo_off), Font.Tiny, bold: true).Sized(HudLook.SlowMoToggle);
        toggle.GameObject.AddComponent<SlowMoOnOff>(t =>
        {
            t.OnOff = Label(toggle);
            toggle.OnClick.AddListener(t.ToggleSlowMo);
        });
    }

    private static void BuildSpeedometer(RectTransform parent)
    {
        var dial = UIBuild.Image("Speedometer", parent, HudLook.Panel, SpriteFactory.Circle(128)).Sized(HudLook.Dial, HudLook.Dial);
        dial.RaycastTarget = false;
        var fill = UIBuild.Image("Speed Dial", dial, Colors.Accent, SpriteFactory.Circle(128)).Fill(HudLook.DialRing);
        fill.RaycastTarget = false;
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillMethodKind.Radial360;
        fill.FillAmount = 0f;
        var hub = UIBuild.Image("Hub", dial, HudLook.Hub, SpriteFactory.Circle(128)).Fill(HudLook.DialHub);
        hub.RaycastTarget = false;
        var readout = Layout.Column("Readout", dial, 0f, TextAnchor.MiddleCenter, stretch: true).Fill(HudLook.DialHub);
        var speed = UIBuild.Text("Speed", readout, "000", Font.Display, TextAnchor.MiddleCenter, Colors.OnPanel);
        speed.FontStyle = Text.Style.Bold;
        UIBuild.Text("Unit", readout, "", Font.Caption, TextAnchor.MiddleCenter, Colors.OnPanel).Bind(WordIDs.kmh);
        dial.GameObject.AddComponent<Speedometer>(s => { s.speedText = speed; s._imageSpeedometer = fill; });
    }

    /// <summary>The damage diagram beside the health and nitro bars, each with its caption.</summary>
    private static void BuildHealthPanel(RectTransform content)
    {
        var panel = UIBuild.Image("Car Health", content, HudLook.Panel, UITheme.Rounded(Controls.Radius))
            .Pin(Anchor.TopLeft, Vector2.Zero, new Vector2(HudLook.Margin, HudLook.Margin))
            .AsRow(Space.Large, TextAnchor.MiddleLeft, Insets.Symmetric(Space.Screen, Space.Small)).FitContent();
        panel.RaycastTarget = false;

        // The damage diagram: a car seen from above, one plate per side.
        var diagram = UIBuild.Object("Damage Diagram", panel).Sized(HudLook.Diagram);
        Image Side(string name, Anchor at, Vector2 size)
        {
            var side = UIBuild.Image(name, diagram, Color.White, UITheme.Rounded(Controls.SmallRadius)).Pin(at, size);
            side.RaycastTarget = false;
            return side;
        }
        var front = Side("Front", Anchor.Top, HudLook.EndPlate);
        var back = Side("Back", Anchor.Bottom, HudLook.EndPlate);
        var left = Side("Left", Anchor.Left, HudLook.SidePlate);
        var right = Side("Right", Anchor.Right, HudLook.SidePlate);

        var bars = Layout.Column("Bars", panel, Space.Screen);
        // The trailing damage bar lies under the health slider's track and fill, and shows where the health was.
        var health = UIBuild.Slider("Health Slider", BarLine(bars, "HP", WordIDs.hud_health), 0f, 100f, 100f).Sized(HudLook.Bar);
        health.Interactable = false;
        var damage = UIBuild.Image("Damage Bar", health, HudLook.Damage).Fill(HudLook.SliderFill);
        damage.RaycastTarget = false;
        damage.Type = Image.ImageType.Filled;
        damage.FillAmount = 1f;
        damage.Transform.SetSiblingIndex(1);
        Paint(health, HudLook.Health);

        var nitro = UIBuild.Slider("Nitro Slider", BarLine(bars, "NOS", WordIDs.hud_nitro), 0f, 1f, 1f).Sized(HudLook.Bar);
        nitro.Interactable = false;
        Paint(nitro, HudLook.Nitro);

        panel.GameObject.AddComponent<CarHealthUI>(h =>
        {
            h.CarHealthSlider = health;
            h.CarNitroSlider = nitro;
            h._damageImage = damage;
            (h.front, h.back, h.left, h.right) = (front, back, left, right);
        });
    }

    /// <summary>A bar's line: its caption, right-aligned against the bar that follows.</summary>
    private static RectTransform BarLine(RectTransform bars, string name, WordIDs caption)
    {
        var line = Layout.Row(name + " Line", bars, Space.Small);
        // One line, shrunk to fit where a language's word is longer.
        Fitted(UIBuild.Text(name, line, "", Font.Caption, TextAnchor.MiddleRight, Colors.OnPanel).Bind(caption).SizedWidth(HudLook.BarCaption))
            .HorizontalOverflow = Text.WrapMode.Overflow;
        return line;
    }

    private static void Paint(Slider slider, Color colour)
    {
        if (slider.FillRect?.GameObject.GetComponent<Image>() is { } fill) fill.Color = colour;
        if (slider.HandleRect != null) slider.HandleRect.GameObject.SetActive(false);
    }

    /// <summary>The first child of the HUD, so every widget over it takes its own clicks and drags first.</summary>
    private static void BuildDragArea(RectTransform content)
    {
        var area = UIBuild.Image(DragAreaName, content, Color.Clear).Fill();
        area.GameObject.AddComponent<CameraDragEventTrigger>();
    }

    /// <summary>In the top-right corner: the view button (third or first person) beside the pause button.</summary>
    private static void BuildCornerButtons(RectTransform content)
    {
        var corner = Layout.Row("Corner Buttons", content, HudLook.ButtonGap, TextAnchor.MiddleRight)
            .Pin(Anchor.TopRight, Vector2.Zero, new Vector2(HudLook.Margin, HudLook.Margin)).FitContent();
        var view = TextButton(ViewButtonName, corner, WordIDs.hud_view, Font.Caption, bold: true).Sized(HudLook.ViewButton, HudLook.PauseButton);
        Fitted(Label(view));
        view.GameObject.AddComponent<CameraButton>();
        var pause = IconButton(PauseButtonName, corner, GameIcons.Pause, Controls.SmallIcon, Colors.Text).Sized(HudLook.PauseButton, HudLook.PauseButton);
        pause.GameObject.AddComponent<PausePanelOpenButton>();
    }

    private static Button RoundButton(RectTransform parent, string name, WordIDs label)
    {
        var button = TextButton(name, parent, label, Font.Caption, bold: true).Sized(HudLook.RoundButton, HudLook.RoundButton);
        Fitted(Label(button));
        var image = (Image)button.TargetGraphic!;
        image.Sprite = SpriteFactory.Circle(128);
        image.Type = Image.ImageType.Simple;
        return button;
    }

    private static void BuildPauseWindow()
    {
        var canvas = Ui.Canvas("Pause Canvas", PauseSortingOrder);
        var (dim, _, made) = Window(canvas, PauseWindowName, WordIDs.pause, Font.Display, HudLook.PauseWindowWidth,
            [(ContinueButtonName, WordIDs.resume), (RestartButtonName, WordIDs.restart), (GarageButtonName, WordIDs.garage)]);
        // Last: the window hides itself on creation, and its buttons are built by then.
        var panel = dim.GameObject.AddComponent<PausePanel>();
        made[0].OnClick.AddListener(panel.ContinueButton);
        made[1].OnClick.AddListener(panel.RestartButton);
        made[2].OnClick.AddListener(panel.MenuButton);

        // Built after the pause window, so it lies over it.
        var (confirmDim, title, answers) = Window(canvas, ExitConfirmName, null, Font.Heading, HudLook.ConfirmWindowWidth,
            [(ExitYesButtonName, WordIDs.yes), (ExitNoButtonName, WordIDs.no)]);
        var confirm = confirmDim.GameObject.AddComponent<ExitConfirmPanel>(c => c.Title = title);
        answers[0].OnClick.AddListener(() => confirm.ConfirmExit(true));
        answers[1].OnClick.AddListener(() => confirm.ConfirmExit(false));
    }

    /// <summary>A dimmed full-screen window with a card: its bold title over a column of buttons.</summary>
    /// <param name="heading">the title's word; none for a title its window fills</param>
    private static (Image Dim, Text Title, Button[] Buttons) Window(Canvas canvas, string name, WordIDs? heading, int titleSize, float width,
        (string Name, WordIDs Label)[] buttons)
    {
        var dim = UIBuild.Image(name, canvas, Colors.Scrim).Fill();
        var card = UIBuild.Image("Card", Ui.Content(dim), Colors.Surface, UITheme.Rounded(Controls.LargeRadius))
            .Pin(Anchor.Center, new Vector2(width, 0f))
            .AsColumn(Space.Screen, TextAnchor.UpperCenter, Insets.All(Space.Huge)).FitContent(width: false);
        var title = UIBuild.Text("Title", card, "", titleSize, TextAnchor.MiddleCenter, Colors.OnPanel)
            .SizedWidth(width - 2f * Space.Huge);
        if (heading is { } word) title.Bind(word);
        title.FontStyle = Text.Style.Bold;
        Layout.Spacer(card, Axis.Vertical).SizedHeight(Space.Small);

        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
            made[i] = TextButton(buttons[i].Name, card, buttons[i].Label, Font.Body, bold: true).Sized(HudLook.WindowButton);
        return (dim, title, made);
    }
}
