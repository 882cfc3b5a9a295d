/*
 * Builds a single canvas that exercises the widgets, tweens and both localisation packages. Build
 * first adds the texts, since BuildControls formats one of them at once, then makes one
 * SandboxState and passes it to the builders that need it. They store the label, slider and toast
 * in it, and the button handlers and script values read it later. Most texts follow the language
 * through a localised component; the click count is written by hand, so Clicked and the language
 * button both refresh it.
 */
using System.Globalization;
using System.Numerics;
using Game.Core.UI.Theme;
using Platform.Core;
using Platform.Localization;
using Platform.Rendering;
using Platform.Scripting;
using Platform.Tweens;
using Platform.UI;
using Look = Game.Core.UI.Theme.GameTheme.Sandboxes;

namespace Game.Sandbox;

/// <summary>
/// The UI sandbox: every widget kind on one canvas, tweens running (a radial timer, a pulsing badge, a
/// spinner, a rolling coin counter, a sliding toast), and English and Russian texts that switch live
/// with the language button, through both localisation packages. It needs the UI and tween systems in
/// the engine. Buttons click with the interface click sound.
/// Script values: "ui-sandbox.clicks", "ui-sandbox.language", "ui-sandbox.slider", "ui-sandbox.name".
/// </summary>
public static class UiSandbox
{
    public const string SceneName = "ui-sandbox";

    /// <summary>
    /// Passes through to the theme on each use, so nothing here holds a copy of its sizes.
    /// </summary>
    private static UISpacing Space => GameTheme.Space;
    private static UIFontSizes Font => GameTheme.Font;

    // The sandbox's own words, far above the game's ids so they never collide.
    private const int WordTitle = 90001, WordPlay = 90002, WordLanguage = 90003, WordLow = 90004, WordMedium = 90005,
        WordHigh = 90006, WordVolume = 90007, WordClicks = 90008, WordToast = 90009, WordNamePrompt = 90010, WordNotify = 90011;

    /// <summary>
    /// Each id must be unique: AddTables skips an id that is already present, so a second entry
    /// with the same one would be dropped silently. The placeholders are filled by Format or
    /// FormatArguments; 40 in the volume entry gives "Volume 40". Both languages need the same
    /// placeholders.
    /// </summary>
    private static readonly (int Id, string Name, string En, string Ru)[] Words =
    [
        (WordTitle, "sandbox_title", "UI sandbox", "Песочница интерфейса"),
        (WordPlay, "sandbox_play", "Play", "Играть"),
        (WordLanguage, "sandbox_language", "Language: English", "Язык: русский"),
        (WordLow, "sandbox_low", "Low", "Низкое"),
        (WordMedium, "sandbox_medium", "Medium", "Среднее"),
        (WordHigh, "sandbox_high", "High", "Высокое"),
        (WordVolume, "sandbox_volume", "Volume {0:0}", "Громкость {0:0}"),
        (WordClicks, "sandbox_clicks", "Clicks: {0}", "Нажатий: {0}"),
        (WordToast, "sandbox_toast", "Saved!", "Сохранено!"),
        (WordNamePrompt, "sandbox_name", "Your name", "Ваше имя"),
        (WordNotify, "sandbox_notify", "Notify", "Сообщить"),
    ];

    /// <summary>
    /// Looked up by name, so the Term strings set in BuildControls must match these exactly.
    /// </summary>
    private static readonly (string Name, string En, string Ru)[] Phrases =
    [
        ("Sandbox/Rich", "<b>Bold</b>, <color=#FF9A1A>orange</color> and plain", "<b>Жирный</b>, <color=#FF9A1A>оранжевый</color> и обычный"),
        ("Sandbox/Hint", "Drag the list, type a name, press the buttons", "Листайте список, введите имя, нажимайте кнопки"),
    ];

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    /// <summary>
    /// Adds only what is missing, so building the scene again on the same engine does not add the
    /// texts twice.
    /// </summary>
    private static void AddTables(Engine engine)
    {
        var words = WordLocalization.For(engine);
        foreach (var (id, name, en, ru) in Words)
            if (!words.Contains(id)) words.Add(id, name, (Language.English, en), (Language.Russian, ru));
        var phrases = PhraseLocalization.For(engine);
        foreach (var (name, en, ru) in Phrases)
        {
            // The check covers the whole phrase: if the name exists, neither language is added,
            // even if one of them is absent.
            if (phrases.Contains(name)) continue;
            phrases.Add(name, "English", en);
            phrases.Add(name, "Russian", ru);
        }
    }

    /// <summary>
    /// The builders only attach handlers that use the state, so it does not matter that the toast
    /// is stored in it last; by the time a button can be pressed, all of it is filled.
    /// </summary>
    private static void Build(Scene scene)
    {
        var engine = Engine.Require();
        AddTables(engine);
        var state = new SandboxState();

        var canvas = GameTheme.Ui.Canvas("Canvas");
        UIBuild.Image("Backdrop", canvas, Color.White, SpriteFactory.Gradient(8, 256, new Color(0.13f, 0.2f, 0.33f), new Color(0.05f, 0.06f, 0.1f)))
            .Fill();

        // The header across the top; under it the controls, the list and the animations, evenly spread.
        var page = Layout.Column("Page", canvas, Space.Huge, padding: new Insets(Space.Medium, Space.Huge, Space.Medium, Space.Medium), stretch: true).Fill();
        BuildHeader(page, state);
        // The gap is zero because the two spacers below take up the free width and keep the three
        // panels apart.
        var body = Layout.Row("Body", page, 0f, padding: Insets.Symmetric(Space.Medium, 0f), stretch: true).Grow(Axis.Vertical);
        BuildControls(body, state);
        Layout.Spacer(body, Axis.Horizontal);
        BuildList(body);
        Layout.Spacer(body, Axis.Horizontal);
        BuildAnimations(body);
        // Parented to the canvas rather than the page, so the column does not lay it out, and
        // added last so that it lies over the rest.
        BuildToast(canvas, state);

        // These functions read the state when a script asks, so they report current values rather
        // than those at build time.
        ScriptValues.Register("ui-sandbox.clicks", () => state.Clicks.ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("ui-sandbox.language", () => WordLocalization.Current.Language.ToString());
        ScriptValues.Register("ui-sandbox.slider", () => (state.Slider?.Value ?? 0f).ToString("0.##", CultureInfo.InvariantCulture));
        ScriptValues.Register("ui-sandbox.name", () => state.Name);
    }

    /// <summary>
    /// One instance per Build, shared by the handlers through their closures. The nullable members
    /// stay null until their builder has run, which is why the readers check them.
    /// </summary>
    private sealed class SandboxState
    {
        public int Clicks;
        /// <summary>
        /// Changes only when editing of the name field ends, not with each typed character.
        /// </summary>
        public string Name = "";
        public Slider? Slider;
        /// <summary>
        /// Has no localised component, so whoever changes the count or the language must rewrite
        /// it.
        /// </summary>
        public Text? ClickLabel;
        public RectTransform? Toast;
        /// <summary>
        /// The latest toast sequence, kept so that ShowToast can stop it before starting another.
        /// </summary>
        public Sequence? ToastTimer;
    }

    /// <summary>
    /// Counts a press, plays the sound and rewrites the label in the language current at that
    /// moment.
    /// </summary>
    private static void Clicked(SandboxState state)
    {
        state.Clicks++;
        Click();
        if (state.ClickLabel != null) state.ClickLabel.Value = WordLocalization.Current.Format(WordClicks, state.Clicks);
    }

    /// <summary>
    /// The sound alone, for the quality toggles, which are not meant to raise the click count.
    /// </summary>
    private static void Click() => Platform.Audio.SoundManager.Instance.PlaySound(SoundNames.Click1);

    /// <summary>
    /// Creates the text empty and leaves its content to the localised component, which looks it up
    /// by id.
    /// </summary>
    private static Text Word(string name, Component parent, int wordId, int size, TextAnchor align, Color color)
    {
        var text = UIBuild.Text(name, parent, "", size, align, color);
        text.GameObject.AddComponent<LocalizedWordText>(l => l.WordId = wordId);
        return text;
    }

    private static void BuildHeader(RectTransform page, SandboxState state)
    {
        var bar = GameTheme.Panel("TopBar", page, GameTheme.Colors.Panel).SizedHeight(Look.TopBarHeight)
            .AsRow(Space.Large, TextAnchor.MiddleLeft, Insets.Symmetric(Space.Large, 0f));

        // Growing horizontally takes the spare width and pushes the coin pill and the language
        // button to the right end.
        Word("Title", bar, WordTitle, Font.Heading, TextAnchor.MiddleLeft, Color.White).Grow(Axis.Horizontal);

        // A coin pill that fits its number: a row of an icon and a label.
        var pill = GameTheme.Panel("CoinPill", bar, new Color(0, 0, 0, 0.35f)).SizedHeight(Look.PillHeight)
            .AsRow(Space.Small, padding: new Insets(Space.Small, Space.Small, Space.Medium, Space.Small));
        UIBuild.Image("Coin", pill, GameTheme.Gold, SpriteFactory.Circle(64)).Sized(Look.PillCoin, Look.PillCoin);
        var coins = UIBuild.Text("Coins", pill, "0", Font.Label, TextAnchor.MiddleLeft, Color.White);
        // The tween reads and writes this captured local, because the label holds only rounded
        // text. With the cubic ease-out the count runs fast and then slows: after 3 of the 6
        // seconds it has covered 1 - 0.5³ = 0.875 of the way, about 108,024.
        float shown = 0f;
        Tween.To(() => shown, v => { shown = v; coins.Value = v.ToString("0", CultureInfo.InvariantCulture); }, 123456f, 6f)
            .SetEase(Ease.OutCubic).SetTarget(coins);

        var language = UIBuild.Button("LanguageButton", bar, "", () =>
        {
            // Counts the press first, while the old language is still set, so the label is briefly
            // written in that language and has to be formatted again below.
            Clicked(state);
            var words = WordLocalization.Current;
            // Anything other than Russian switches to Russian, so the button flips between two
            // languages only.
            words.Language = words.Language == Language.Russian ? Language.English : Language.Russian;
            // The phrase package takes its language as a string and must be switched along with
            // the words, or the two kinds of text would disagree. The names have to equal those
            // used in AddTables.
            PhraseLocalization.Current.CurrentLanguage = words.Language == Language.Russian ? "Russian" : "English";
            if (state.ClickLabel != null) state.ClickLabel.Value = words.Format(WordClicks, state.Clicks);
        });
        language.Sized(Look.LanguageButton);
        // Relies on the button having a child named "Text"; without it this line throws. The
        // button is made with an empty caption because the component supplies it.
        var label = language.GameObject.Transform.Find("Text")!.GameObject;
        label.AddComponent<LocalizedWordText>(l => l.WordId = WordLanguage);
    }

    private static void BuildControls(RectTransform body, SandboxState state)
    {
        var panel = GameTheme.Panel("Controls", body, GameTheme.Colors.Panel, GameTheme.Controls.LargeRadius).SizedWidth(Look.ControlsWidth)
            .AsColumn(Space.Medium, padding: Insets.All(Space.Large), stretch: true);

        var play = UIBuild.Button("PlayButton", panel, "", () => Clicked(state));
        play.Transform.Find("Text")!.GameObject.AddComponent<LocalizedWordText>(l => l.WordId = WordPlay);
        play.SizedHeight(Look.PlayHeight);

        // Wired like the play button but not interactable, to show the disabled look. Its caption
        // is fixed and has no translation.
        var disabled = UIBuild.Button("DisabledButton", panel, "- - -", () => Clicked(state));
        disabled.Interactable = false;
        disabled.SizedHeight(Look.SmallButtonHeight);

        // Formatted directly, so the word tables must already be filled when this runs.
        state.ClickLabel = UIBuild.Text("ClickCount", panel, WordLocalization.Current.Format(WordClicks, 0), Font.Caption, TextAnchor.MiddleLeft, Color.White)
            .SizedHeight(Look.LineHeight);

        // Three quality toggles in a radio group: one always on.
        var row = Layout.Row("Quality", panel, Space.Small, stretch: true).SizedHeight(Look.ToggleHeight);
        var group = row.GameObject.AddComponent<ToggleGroup>();
        int[] qualityWords = [WordLow, WordMedium, WordHigh];
        for (int i = 0; i < 3; i++)
        {
            // The last argument starts the middle toggle, Medium, switched on.
            var toggle = UIBuild.Toggle($"Quality{i}", row, "", group, i == 1).Grow(Axis.Horizontal);
            var text = toggle.Transform.Find("Label")!.GameObject;
            // The lambda captures the loop variable, so it depends on AddComponent running it
            // before returning; run after the loop it would see i = 3, past the end of the array.
            text.AddComponent<LocalizedWordText>(l => l.WordId = qualityWords[i]);
            // Choosing a toggle also switches another one off, and both report a change; testing
            // for on gives one sound per choice instead of two.
            toggle.OnValueChanged.AddListener(on => { if (on) Click(); });
        }

        var volumeLabel = UIBuild.Text("VolumeLabel", panel, "", Font.Caption, TextAnchor.MiddleLeft, Color.White).SizedHeight(Look.LineHeight);
        // The argument repeats the slider's starting value of 40, so change the two together.
        var volumeWords = volumeLabel.GameObject.AddComponent<LocalizedWordText>(l => { l.WordId = WordVolume; l.FormatArguments = [40f]; });
        var slider = UIBuild.Slider("VolumeSlider", panel, 0, 100, 40, wholeNumbers: true).SizedHeight(Look.SliderHeight);
        // Storing the argument in the component, rather than writing the text, lets the label be
        // formatted again with the same number after a language switch. Refresh shows the new
        // value at once.
        slider.OnValueChanged.AddListener(v => { volumeWords.FormatArguments = [v]; volumeWords.Refresh(); });
        state.Slider = slider;

        var field = UIBuild.InputField("NameField", panel).SizedHeight(Look.SmallButtonHeight);
        field.CharacterLimit = 16;
        field.Placeholder!.GameObject.AddComponent<LocalizedWordText>(l => l.WordId = WordNamePrompt);
        // Stores whatever was entered, an empty name included, and shows the toast without
        // counting a click.
        field.OnEndEdit.AddListener(name => { state.Name = name; ShowToast(state); });

        var rich = UIBuild.Text("RichText", panel, "", Font.Caption, TextAnchor.MiddleLeft, Color.White).SizedHeight(Look.LineHeight);
        // The phrase carries bold and colour tags, so this label also shows how rich text is
        // drawn.
        rich.GameObject.AddComponent<LocalizedPhraseText>(p => p.Term = "Sandbox/Rich");

        var hint = UIBuild.Text("Hint", panel, "", Font.Small, TextAnchor.UpperLeft, new Color(0.75f, 0.8f, 0.9f)).SizedHeight(Look.HintHeight);
        hint.GameObject.AddComponent<LocalizedPhraseText>(p => p.Term = "Sandbox/Hint");

        // Counts as a click as well, unlike the toast that follows the name field.
        var notify = UIBuild.Button("NotifyButton", panel, "", () => { Clicked(state); ShowToast(state); });
        notify.Transform.Find("Text")!.GameObject.AddComponent<LocalizedWordText>(l => l.WordId = WordNotify);
        notify.SizedHeight(Look.HintHeight);
    }

    private static void BuildList(RectTransform body)
    {
        UIBuild.ScrollView("List", body, out var content).SizedWidth(Look.ListWidth);
        // Only the height follows the items; the width stays with the scroll view. That lets the
        // content outgrow the view and scroll.
        content.AsColumn(Space.Small, padding: Insets.All(Space.Small), stretch: true).FitContent(width: false);
        for (int i = 1; i <= 14; i++)
        {
            // Even rows are fainter, 0.12 against 0.2, so neighbouring rows can be told apart.
            var item = UIBuild.Image($"Item{i}", content, new Color(1f, 1f, 1f, i % 2 == 0 ? 0.12f : 0.2f), SpriteFactory.RoundedRect(24, 24, 8))
                .SizedHeight(Look.ListItem);
            // The number is padded to three digits: item 3 reads "#003  x 375" and the last one
            // "#014  x 1750".
            UIBuild.Text("Label", item, $"#{i:000}  x {i * 125:0}", Font.Caption, TextAnchor.MiddleLeft, Color.White).Fill(Insets.Symmetric(Space.Medium, 0f));
        }
    }

    /// <summary>
    /// All the tweens here loop without end, apart from the welcome text, which slides in once.
    /// </summary>
    private static void BuildAnimations(RectTransform body)
    {
        var panel = GameTheme.Panel("Animations", body, GameTheme.Colors.Panel, GameTheme.Controls.LargeRadius).SizedWidth(Look.AnimationsWidth);

        // A grid of colour tiles.
        var grid = Layout.Grid("Tiles", panel, Look.Tile, new Vector2(Space.Small, Space.Small), columns: 3, TextAnchor.UpperCenter)
            .Dock(Edge.Top, Look.TilesHeight, Space.Large);
        Color[] tiles = [new(0.9f, 0.3f, 0.25f), new(0.95f, 0.65f, 0.15f), new(0.3f, 0.75f, 0.4f), new(0.2f, 0.55f, 0.9f), new(0.6f, 0.35f, 0.85f), new(0.85f, 0.85f, 0.88f)];
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = GameTheme.Panel($"Tile{i}", grid, tiles[i]);
            // Each tile fades to its neighbour's colour and back; the remainder wraps the last
            // tile round to the first colour. Delays from 0 to 1 second, in steps of 0.2, make the
            // change run across the grid as a wave.
            tile.TweenColor(tiles[(i + 1) % tiles.Length], 1.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetDelay(i * 0.2f);
        }

        // A radial timer, a spinner and a pulsing badge in a row; they turn and pulse about their centres.
        var gauges = Layout.Row("Gauges", panel, Look.GaugesGap, stretch: false).Dock(Edge.Bottom, Look.Ring, Look.GaugesLift, Space.Large);
        // The timer fills round and round, on real time so it runs while the game is paused.
        var ringBack = UIBuild.Image("TimerBack", gauges, new Color(1, 1, 1, 0.12f), SpriteFactory.Circle(128)).Sized(Look.Ring, Look.Ring);
        var timer = UIBuild.Image("Timer", ringBack, GameTheme.Colors.Accent, SpriteFactory.Circle(128)).Fill();
        // The fill amount only shows on a Filled image. It is set to 0 before the tween starts
        // because the tween runs from the current value up to 1.
        timer.Type = Image.ImageType.Filled;
        timer.FillMethod = Image.FillMethodKind.Radial360;
        timer.FillOrigin = Image.RadialTop;
        timer.FillAmount = 0f;
        timer.TweenFillAmount(1f, 2.5f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);

        var spinner = UIBuild.Image("Spinner", gauges, new Color(0.4f, 0.85f, 1f), SpriteFactory.RoundedRect(32, 32, 8)).Sized(Look.Spinner, Look.Spinner);
        spinner.Type = Image.ImageType.Simple;
        // Each loop turns half a circle in 1.2 seconds and then jumps back to the start. The jump
        // cannot be seen because a plain rounded square looks the same after 180 degrees; a shape
        // without that symmetry would need 360.
        spinner.Transform.TweenLocalRotate(new Vector3(0, 0, 180), 1.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        var badge = UIBuild.Image("Badge", gauges, new Color(1f, 0.35f, 0.35f), SpriteFactory.Circle(96)).Sized(Look.Badge, Look.Badge);
        UIBuild.Text("BadgeText", badge, "x 3", Font.Body, TextAnchor.MiddleCenter, Color.White).Fill();
        // Grows to 1.2 and shrinks back, 0.6 seconds each way, so one pulse takes 1.2 seconds. The
        // text is a child and scales along.
        badge.Transform.TweenScale(1.2f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        // A bar filled left to right and back, and a row that slides in with an overshoot.
        var barBack = UIBuild.Image("BarBack", panel, new Color(0, 0, 0, 0.35f), SpriteFactory.RoundedRect(16, 16, 6))
            .Dock(Edge.Bottom, Look.BarHeight, Look.BarLift, Space.Large);
        var bar = UIBuild.Image("Bar", barBack, new Color(0.35f, 0.9f, 0.5f)).Fill(Space.Tiny);
        bar.Type = Image.ImageType.Filled;
        // This start value is also the low end of the loop: the bar swings between 0.1 and 1 and
        // is never empty.
        bar.FillAmount = 0.1f;
        bar.TweenFillAmount(1f, 2f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo);

        // Shows both languages in one fixed string, so it needs no localised component.
        var slideIn = UIBuild.Text("Welcome", panel, "Hello / Привет", Font.Body, TextAnchor.MiddleCenter, Color.White)
            .Pin(Anchor.Bottom, Look.Welcome, Look.WelcomeFrom);
        slideIn.RectTransform.TweenAnchorPos(Look.WelcomeTo, 0.9f).SetEase(Ease.OutBack).SetDelay(0.3f);
    }

    /// <summary>
    /// Starts hidden twice over, at the hidden position and fully transparent. Since it does not
    /// block raycasts, it takes no clicks from the widgets under it, even while shown.
    /// </summary>
    private static void BuildToast(Canvas canvas, SandboxState state)
    {
        var toast = GameTheme.Panel("Toast", canvas, new Color(0.1f, 0.1f, 0.12f, 0.92f))
            .Pin(Anchor.Bottom, Look.Toast, new Vector2(0f, Look.ToastHidden));
        Word("ToastText", toast, WordToast, Font.Body, TextAnchor.MiddleCenter, Color.White).Fill();
        toast.GameObject.AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksRaycasts = false; });
        state.Toast = toast.RectTransform;
    }

    /// <summary>Slides the toast up, keeps it a second, slides it away; a new toast restarts the show.</summary>
    private static void ShowToast(SandboxState state)
    {
        // Null until BuildToast has run, in which case there is nothing to show. The canvas group
        // fetched below is the one BuildToast added.
        var toast = state.Toast;
        if (toast == null) return;
        var group = toast.GameObject.GetComponent<CanvasGroup>()!;
        // Stops a show still in progress, which would otherwise go on moving the same toast. A
        // stopped sequence can leave it halfway, so position and opacity are then put back to the
        // hidden state.
        state.ToastTimer?.Kill();
        toast.AnchoredPosition = new Vector2(0f, Look.ToastHidden);
        group.Alpha = 0f;
        // Join runs a tween alongside the one appended before it, so each slide and its fade go
        // together: 0.35 seconds up, 1 second still, 0.3 seconds down, 1.65 in all. The final
        // SetUpdate runs it on real time, so the toast also plays while the game is paused.
        state.ToastTimer = Tween.Sequence()
            .Append(toast.TweenAnchorPosY(Look.ToastShown, 0.35f).SetEase(Ease.OutBack))
            .Join(group.TweenFade(1f, 0.25f))
            .AppendInterval(1f)
            .Append(toast.TweenAnchorPosY(Look.ToastHidden, 0.3f).SetEase(Ease.InQuad))
            .Join(group.TweenFade(0f, 0.3f))
            .SetUpdate(true);
    }
}
