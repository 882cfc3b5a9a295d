/*
 * Builds the run HUD in code and keeps no state of its own: the built objects and the components
 * put on them carry on from there. Build makes the HUD canvas, then one helper per area creates
 * the images, texts and buttons and hands them to the component that drives them, such as
 * CarHealthUI or ResetCarButton. The pause and exit windows go on a second canvas, which Build
 * does not return. HideUnderResult takes the HUD canvas and ties its fading to the result window's
 * show event.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The run HUD of a level: the speed, the health and nitro panel with its damage diagram, the repair,
/// reset, slow-motion and pause buttons, and the pause window (hidden until opened) with continue,
/// restart and garage, the garage asking for a confirmation first.
/// </summary>
public static class RunHudView
{
    /// <summary>Below the score overlay and the result window, so a finished run covers the HUD.</summary>
    public const int SortingOrder = 100;
    /// <summary>The pause window sits above the result window: opening it mid-result still reads.</summary>
    public const int PauseSortingOrder = 160;

    /// <summary>
    /// These constants become the names of the built objects, so changing one also changes what a
    /// lookup by name has to ask for.
    /// </summary>
    public const string CanvasName = "Run HUD Canvas";
    public const string PauseWindowName = "Pause Panel";
    public const string PauseButtonName = "Pause Button";
    public const string RepairButtonName = "Repair Button";
    public const string ResetButtonName = "Reset Button";
    public const string SlowMoButtonName = "SlowMo Button";
    public const string ContinueButtonName = "Continue Button";
    public const string RestartButtonName = "Restart Button";
    public const string GarageButtonName = "Garage Button";
    public const string ExitConfirmName = "Exit Confirm Panel";
    public const string ExitYesButtonName = "Exit Yes Button";
    public const string ExitNoButtonName = "Exit No Button";

    private static readonly Color Panel = new(0.1f, 0.11f, 0.14f, 0.8f);
    private static readonly Color Health = new(0.3f, 0.85f, 0.35f);
    private static readonly Color Damage = new(0.9f, 0.2f, 0.15f);
    private static readonly Color Nitro = new(0.3f, 0.65f, 1f);

    /// <summary>
    /// Nothing here looks for a HUD built earlier, so a second call makes a second pair of
    /// canvases. The canvas returned holds only the HUD; the pause canvas is reachable through its
    /// own objects.
    /// </summary>
    public static Canvas Build()
    {
        var canvas = UIBuild.Canvas(CanvasName, new Vector2(1920, 1080), match: 0.5f, sortingOrder: SortingOrder);
        canvas.GameObject.AddComponent<PauseKey>();
        BuildSpeedometer(canvas);
        BuildHealthPanel(canvas);
        BuildButtons(canvas);
        BuildPauseWindow();
        return canvas;
    }

    /// <summary>
    /// The HUD fades out while the run's result shows, so its buttons neither sit beside the result nor take
    /// clicks; its components keep running (a slow motion still drains back to normal time).
    /// </summary>
    public static void HideUnderResult(Canvas hud, GameOverPanel result)
    {
        // A group already on the canvas is reused, since its alpha and click settings cover the
        // whole HUD at once. The pause canvas is outside this group and is not faded.
        var group = hud.GameObject.GetComponent<CanvasGroup>() ?? hud.GameObject.AddComponent<CanvasGroup>();
        result._onShowWindow.AddListener(() =>
        {
            // The listener stays on the result window's event, so it can run after the HUD has
            // been destroyed; the group is then left alone.
            if (!group.IsAlive()) return;
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
        });
    }

    /// <summary>
    /// Later children are drawn over earlier ones, so the order dial, fill, hub, text matters. The
    /// fill is inset by 10 and the hub by 34, which leaves a ring of the fill 24 units wide showing
    /// around the hub; its FillAmount starts at 0, an empty ring.
    /// </summary>
    private static void BuildSpeedometer(Canvas canvas)
    {
        var dial = UIBuild.Image("Speedometer", canvas, Panel, SpriteFactory.Circle(128));
        dial.RaycastTarget = false;
        dial.RectTransform.Place(new Vector2(1f, 0f), null, new Vector2(-150f, 150f), new Vector2(240f, 240f));
        var fill = UIBuild.Image("Speed Dial", dial, UIBuild.AccentColor, SpriteFactory.Circle(128));
        fill.RaycastTarget = false;
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillMethodKind.Radial360;
        fill.FillAmount = 0f;
        fill.RectTransform.Stretch(10, 10, 10, 10);
        var hub = UIBuild.Image("Hub", dial, new Color(0.1f, 0.11f, 0.14f, 1f), SpriteFactory.Circle(128));
        hub.RaycastTarget = false;
        hub.RectTransform.Stretch(34, 34, 34, 34);
        var speed = UIBuild.Text("Speed", dial, "000", 64, TextAnchor.MiddleCenter, Color.White);
        speed.FontStyle = Text.Style.Bold;
        speed.RectTransform.Place(new Vector2(0.5f, 0.5f), null, new Vector2(0f, 12f), new Vector2(200f, 80f));
        var unit = UIBuild.Text("Unit", dial, "KM/H", 26, TextAnchor.MiddleCenter, Color.White);
        unit.RectTransform.Place(new Vector2(0.5f, 0.5f), null, new Vector2(0f, -40f), new Vector2(160f, 34f));
        dial.GameObject.AddComponent<Speedometer>(s => { s.speedText = speed; s._imageSpeedometer = fill; });
    }

    private static void BuildHealthPanel(Canvas canvas)
    {
        var panel = UIBuild.Image("Car Health", canvas, Panel, SpriteFactory.RoundedRect(32, 32, 14));
        panel.RaycastTarget = false;
        panel.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(30f, -30f), new Vector2(490f, 150f), new Vector2(0f, 1f));

        // The trailing damage bar lies under the health slider's track and fill, and shows where the health was.
        var health = UIBuild.Slider("Health Slider", panel, 0f, 100f, 100f);
        health.Interactable = false;
        health.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(172f, -45f), new Vector2(300f, 40f), new Vector2(0f, 0.5f));
        var damage = UIBuild.Image("Damage Bar", health, Damage);
        damage.RaycastTarget = false;
        damage.Type = Image.ImageType.Filled;
        // CarHealthUI moves this fill from wherever it stands to hp / max. When health drops from
        // 100 to 60 of 100, the slider jumps to 60 at once, while this bar waits a second and then
        // shrinks from 1 to 0.6.
        damage.FillAmount = 1f;
        damage.RectTransform.Stretch(10, 12, 10, 12);
        // A new child is drawn last and would cover the slider's fill; index 1 moves the bar back
        // so that only the slider's first child is drawn before it.
        damage.Transform.SetSiblingIndex(1);
        Paint(health, Health);

        // The range must stay 0 to 1, because CarHealthUI writes a fraction here and does not
        // touch MaxValue. With a full tank of 100, a level of 52.5 gives (52.5 - 5) / (100 - 5) =
        // 0.5.
        var nitro = UIBuild.Slider("Nitro Slider", panel, 0f, 1f, 1f);
        nitro.Interactable = false;
        nitro.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(172f, -105f), new Vector2(300f, 40f), new Vector2(0f, 0.5f));
        Paint(nitro, Nitro);
        // The heights -45 and -105 repeat those of the two sliders, so a slider and its caption
        // have to be moved together. A caption ends at x = 164, 8 units before the sliders begin
        // at 172.
        Caption(panel, "HP", -45f);
        Caption(panel, "NOS", -105f);

        // The damage diagram: a car seen from above, one plate per side.
        var diagram = UIBuild.Object("Damage Diagram", panel);
        diagram.Place(new Vector2(0f, 0.5f), null, new Vector2(60f, 0f), new Vector2(80f, 130f));
        Image Side(string name, Vector2 at, Vector2 size)
        {
            var side = UIBuild.Image(name, diagram, Color.White, SpriteFactory.RoundedRect(16, 16, 4));
            side.RaycastTarget = false;
            side.RectTransform.Place(new Vector2(0.5f, 0.5f), null, at, size);
            return side;
        }
        // The car points up the screen, so the front has the positive y and the left side the
        // negative x.
        var front = Side("Front", new Vector2(0f, 52f), new Vector2(56f, 22f));
        var back = Side("Back", new Vector2(0f, -52f), new Vector2(56f, 22f));
        var left = Side("Left", new Vector2(-32f, 0f), new Vector2(14f, 76f));
        var right = Side("Right", new Vector2(32f, 0f), new Vector2(14f, 76f));

        // CarHealthUI skips any image or slider it was not given, so a reference forgotten here
        // raises no error; that part simply stops updating.
        panel.GameObject.AddComponent<CarHealthUI>(h =>
        {
            h.CarHealthSlider = health;
            h.CarNitroSlider = nitro;
            h._damageImage = damage;
            (h.front, h.back, h.left, h.right) = (front, back, left, right);
        });
    }

    private static void Caption(Component panel, string words, float y)
    {
        var text = UIBuild.Text(words, panel, words, 26, TextAnchor.MiddleRight, Color.White);
        text.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(164f, y), new Vector2(60f, 40f), new Vector2(1f, 0.5f));
    }

    private static void Paint(Slider slider, Color colour)
    {
        // The sliders serve as plain bars, so the handle is switched off. A slider lacking a fill
        // image or a handle is accepted and that step is skipped.
        if (slider.FillRect?.GameObject.GetComponent<Image>() is { } fill) fill.Color = colour;
        if (slider.HandleRect != null) slider.HandleRect.GameObject.SetActive(false);
    }

    private static void BuildButtons(Canvas canvas)
    {
        // useMoney is not set here and starts as false, so a click leads to the rewarded video
        // unless something else turns the silver price on.
        var repair = RoundButton(canvas, RepairButtonName, "REPAIR", new Vector2(-390f, 330f));
        repair.GameObject.AddComponent<RepairButton>(r => repair.OnClick.AddListener(r.RepairButtonClick));

        var reset = RoundButton(canvas, ResetButtonName, "RESET", new Vector2(-390f, 170f));
        var resetImage = (Image)reset.TargetGraphic!;
        reset.GameObject.AddComponent<ResetCarButton>(r =>
        {
            // One image plays both roles: during the cooldown it turns grey and also stops
            // receiving clicks.
            r.buttonView = resetImage;
            r.buttonActive = resetImage;
            reset.OnClick.AddListener(r.ResetCar);
        });

        var slow = RoundButton(canvas, SlowMoButtonName, "SLOW", new Vector2(-150f, 400f));
        var bar = UIBuild.Image("SlowMo Bar", slow, new Color(0.3f, 0.65f, 1f, 0.85f), SpriteFactory.Circle(128));
        bar.RaycastTarget = false;
        bar.Type = Image.ImageType.Filled;
        bar.FillMethod = Image.FillMethodKind.Radial360;
        bar.RectTransform.Stretch();
        // Index 0 puts the radial bar beneath the button's label, which would otherwise be
        // covered. Bar and badge both start disabled and are handed to SlowMoButton.
        bar.Transform.SetSiblingIndex(0);
        bar.Enabled = false;
        var badge = UIBuild.Image("SlowMo Active", slow, UIBuild.AccentColor, SpriteFactory.Circle(32));
        badge.RaycastTarget = false;
        badge.RectTransform.Place(new Vector2(1f, 1f), null, new Vector2(-14f, -14f), new Vector2(26f, 26f));
        badge.Enabled = false;
        slow.GameObject.AddComponent<SlowMoButton>(s => { s.SlowMoImageActive = bar; s.SlowMoTextActive = badge; });
        slow.OnClick.AddListener(SlowMoButton.ToggleDashboardSlowMo);

        var pause = UIBuild.Button(PauseButtonName, canvas, "II");
        pause.RectTransform.Place(new Vector2(1f, 1f), null, new Vector2(-80f, -80f), new Vector2(100f, 100f));
        if (pause.GetComponentInChildren<Text>() is { } mark) { mark.FontSize = 44; mark.FontStyle = Text.Style.Bold; }
        pause.GameObject.AddComponent<PausePanelOpenButton>();
    }

    /// <summary>
    /// The offset runs from the bottom right corner, so a negative x goes left and a positive y up.
    /// Buttons are 130 units across: repair at y = 330 and reset at 170 leave a gap of 30.
    /// </summary>
    private static Button RoundButton(Canvas canvas, string name, string label, Vector2 fromBottomRight)
    {
        var button = UIBuild.Button(name, canvas, label);
        var image = (Image)button.TargetGraphic!;
        image.Sprite = SpriteFactory.Circle(128);
        image.Type = Image.ImageType.Simple;
        button.RectTransform.Place(new Vector2(1f, 0f), null, fromBottomRight, new Vector2(130f, 130f));
        if (button.GetComponentInChildren<Text>() is { } text) { text.FontSize = 26; text.FontStyle = Text.Style.Bold; }
        return button;
    }

    private static void BuildPauseWindow()
    {
        var canvas = UIBuild.Canvas("Pause Canvas", new Vector2(1920, 1080), match: 0.5f, sortingOrder: PauseSortingOrder);
        var (dim, _, made) = Window(canvas, PauseWindowName, "PAUSE", new Vector2(560f, 520f),
            [(ContinueButtonName, "CONTINUE"), (RestartButtonName, "RESTART"), (GarageButtonName, "GARAGE")]);
        // Last: the window hides itself on creation, and its buttons are built by then.
        var panel = dim.GameObject.AddComponent<PausePanel>();
        // The buttons come back in the order of the list given to Window, so reordering that list
        // without these lines would swap what the buttons do.
        made[0].OnClick.AddListener(panel.ContinueButton);
        made[1].OnClick.AddListener(panel.RestartButton);
        made[2].OnClick.AddListener(panel.MenuButton);

        // Built after the pause window, so it lies over it.
        var (confirmDim, title, answers) = Window(canvas, ExitConfirmName, "", new Vector2(760f, 420f),
            [(ExitYesButtonName, "YES"), (ExitNoButtonName, "NO")]);
        title.FontSize = 44;
        // The heading is built empty and its text object goes to ExitConfirmPanel, which holds it
        // as Title.
        var confirm = confirmDim.GameObject.AddComponent<ExitConfirmPanel>(c => c.Title = title);
        answers[0].OnClick.AddListener(() => confirm.ConfirmExit(true));
        answers[1].OnClick.AddListener(() => confirm.ConfirmExit(false));
    }

    /// <summary>A dimmed full-screen window with a card, its bold title and a column of buttons.</summary>
    private static (Image Dim, Text Title, Button[] Buttons) Window(Canvas canvas, string name, string heading, Vector2 size, (string Name, string Label)[] buttons)
    {
        // The dim image is the root of the window, with the card and buttons beneath it, so a
        // panel component placed on it can show or hide everything together.
        var dim = UIBuild.Image(name, canvas, new Color(0f, 0f, 0f, 0.6f));
        dim.RectTransform.Stretch();
        var card = UIBuild.Image("Card", dim, new Color(0.12f, 0.13f, 0.17f, 0.97f), SpriteFactory.RoundedRect(32, 32, 18));
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), null, Vector2.Zero, size);
        var title = UIBuild.Text("Title", card, heading, 64, TextAnchor.MiddleCenter, Color.White);
        title.FontStyle = Text.Style.Bold;
        title.RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -70f), new Vector2(size.X - 60f, 90f));

        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            made[i] = UIBuild.Button(buttons[i].Name, card, buttons[i].Label);
            // Rows are 100 apart and 80 high, giving offsets -190, -290 and -390. The card does
            // not grow with the list: 520 for three buttons and 420 for two both leave 130 below
            // the last offset, so another button needs 100 more height.
            made[i].RectTransform.Place(new Vector2(0.5f, 1f), null, new Vector2(0f, -190f - i * 100f), new Vector2(380f, 80f));
            if (made[i].GetComponentInChildren<Text>() is { } label) { label.FontSize = 32; label.FontStyle = Text.Style.Bold; }
        }
        return (dim, title, made);
    }
}
