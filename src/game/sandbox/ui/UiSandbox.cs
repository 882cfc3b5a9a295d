using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Localization;
using Platform.Rendering;
using Platform.Scripting;
using Platform.Tweens;
using Platform.UI;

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

    // The sandbox's own words, far above the game's ids so they never collide.
    private const int WordTitle = 90001, WordPlay = 90002, WordLanguage = 90003, WordLow = 90004, WordMedium = 90005,
        WordHigh = 90006, WordVolume = 90007, WordClicks = 90008, WordToast = 90009, WordNamePrompt = 90010, WordNotify = 90011;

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

    private static readonly (string Name, string En, string Ru)[] Phrases =
    [
        ("Sandbox/Rich", "<b>Bold</b>, <color=#FF9A1A>orange</color> and plain", "<b>Жирный</b>, <color=#FF9A1A>оранжевый</color> и обычный"),
        ("Sandbox/Hint", "Drag the list, type a name, press the buttons", "Листайте список, введите имя, нажимайте кнопки"),
    ];

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    private static void AddTables(Engine engine)
    {
        var words = WordLocalization.For(engine);
        foreach (var (id, name, en, ru) in Words)
            if (!words.Contains(id)) words.Add(id, name, (Language.English, en), (Language.Russian, ru));
        var phrases = PhraseLocalization.For(engine);
        foreach (var (name, en, ru) in Phrases)
        {
            if (phrases.Contains(name)) continue;
            phrases.Add(name, "English", en);
            phrases.Add(name, "Russian", ru);
        }
    }

    private static void Build(Scene scene)
    {
        var engine = Engine.Require();
        AddTables(engine);
        var state = new SandboxState();

        var canvas = UIBuild.Canvas("Canvas", new Vector2(1920, 1080), match: 0.5f);
        UIBuild.Image("Backdrop", canvas, Color.White, SpriteFactory.Gradient(8, 256, new Color(0.13f, 0.2f, 0.33f), new Color(0.05f, 0.06f, 0.1f)))
            .RectTransform.Stretch();

        BuildHeader(canvas, state);
        BuildControls(canvas, state);
        BuildList(canvas);
        BuildAnimations(canvas);
        BuildToast(canvas, state);

        ScriptValues.Register("ui-sandbox.clicks", () => state.Clicks.ToString(CultureInfo.InvariantCulture));
        ScriptValues.Register("ui-sandbox.language", () => WordLocalization.Current.Language.ToString());
        ScriptValues.Register("ui-sandbox.slider", () => (state.Slider?.Value ?? 0f).ToString("0.##", CultureInfo.InvariantCulture));
        ScriptValues.Register("ui-sandbox.name", () => state.Name);
    }

    private sealed class SandboxState
    {
        public int Clicks;
        public string Name = "";
        public Slider? Slider;
        public Text? ClickLabel;
        public RectTransform? Toast;
        public Sequence? ToastTimer;
    }

    private static void Clicked(SandboxState state)
    {
        state.Clicks++;
        Click();
        if (state.ClickLabel != null) state.ClickLabel.Value = WordLocalization.Current.Format(WordClicks, state.Clicks);
    }

    private static void Click() => Platform.Audio.SoundManager.Instance.PlaySound(SoundNames.Click1);

    private static Text Word(string name, Component parent, int wordId, int size, TextAnchor align, Color color)
    {
        var text = UIBuild.Text(name, parent, "", size, align, color);
        text.GameObject.AddComponent<LocalizedWordText>(l => l.WordId = wordId);
        return text;
    }

    private static void BuildHeader(Canvas canvas, SandboxState state)
    {
        var bar = UIBuild.Image("TopBar", canvas, UIBuild.PanelColor, SpriteFactory.RoundedRect(32, 32, 12));
        bar.RectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -16), new Vector2(-32, 96), new Vector2(0.5f, 1));

        Word("Title", bar, WordTitle, 44, TextAnchor.MiddleLeft, Color.White).RectTransform.Stretch(28, 0, 900, 0);

        // A coin pill that fits its number: a row of an icon and a label, sized by a fitter.
        var pill = UIBuild.Image("CoinPill", bar, new Color(0, 0, 0, 0.35f), SpriteFactory.RoundedRect(32, 32, 14));
        pill.RectTransform.Place(new Vector2(1, 0.5f), null, new Vector2(-430, 0), new Vector2(160, 60), new Vector2(1, 0.5f));
        pill.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(12, 18, 8, 8);
            g.Spacing = 10;
            g.ChildAlignment = TextAnchor.MiddleLeft;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        pill.GameObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);
        var coin = UIBuild.Image("Coin", pill, new Color(1f, 0.8f, 0.2f), SpriteFactory.Circle(64));
        coin.GameObject.AddComponent<LayoutElement>(e => { e.PreferredWidth = 40; e.PreferredHeight = 40; });
        var coins = UIBuild.Text("Coins", pill, "0", 34, TextAnchor.MiddleLeft, Color.White);
        float shown = 0f;
        Tween.To(() => shown, v => { shown = v; coins.Value = v.ToString("0", CultureInfo.InvariantCulture); }, 123456f, 6f)
            .SetEase(Ease.OutCubic).SetTarget(coins);

        var language = UIBuild.Button("LanguageButton", bar, "", () =>
        {
            Clicked(state);
            var words = WordLocalization.Current;
            words.Language = words.Language == Language.Russian ? Language.English : Language.Russian;
            PhraseLocalization.Current.CurrentLanguage = words.Language == Language.Russian ? "Russian" : "English";
            if (state.ClickLabel != null) state.ClickLabel.Value = words.Format(WordClicks, state.Clicks);
        });
        language.RectTransform.Place(new Vector2(1, 0.5f), null, new Vector2(-24, 0), new Vector2(380, 64), new Vector2(1, 0.5f));
        var label = language.GameObject.Transform.Find("Text")!.GameObject;
        label.AddComponent<LocalizedWordText>(l => l.WordId = WordLanguage);
    }

    private static void BuildControls(Canvas canvas, SandboxState state)
    {
        var panel = UIBuild.Image("Controls", canvas, UIBuild.PanelColor, SpriteFactory.RoundedRect(32, 32, 16));
        panel.RectTransform.Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(32, -56), new Vector2(640, -176), new Vector2(0, 0.5f));
        panel.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(28, 28, 28, 28);
            g.Spacing = 18;
            g.ChildForceExpandHeight = false;
            g.ChildControlHeight = false;
        });

        var play = UIBuild.Button("PlayButton", panel, "", () => Clicked(state));
        play.Transform.Find("Text")!.GameObject.AddComponent<LocalizedWordText>(l => l.WordId = WordPlay);
        play.RectTransform.SizeDelta = new Vector2(0, 72);

        var disabled = UIBuild.Button("DisabledButton", panel, "- - -", () => Clicked(state));
        disabled.Interactable = false;
        disabled.RectTransform.SizeDelta = new Vector2(0, 56);

        state.ClickLabel = UIBuild.Text("ClickCount", panel, WordLocalization.Current.Format(WordClicks, 0), 26, TextAnchor.MiddleLeft, Color.White);
        state.ClickLabel.RectTransform.SizeDelta = new Vector2(0, 34);

        // Three quality toggles in a radio group: one always on.
        var row = UIBuild.Object("Quality", panel);
        row.SizeDelta = new Vector2(0, 48);
        row.GameObject.AddComponent<HorizontalLayoutGroup>(g => g.Spacing = 8);
        var group = row.GameObject.AddComponent<ToggleGroup>();
        int[] qualityWords = [WordLow, WordMedium, WordHigh];
        for (int i = 0; i < 3; i++)
        {
            var toggle = UIBuild.Toggle($"Quality{i}", row, "", group, i == 1);
            var text = toggle.Transform.Find("Label")!.GameObject;
            text.AddComponent<LocalizedWordText>(l => l.WordId = qualityWords[i]);
            toggle.OnValueChanged.AddListener(on => { if (on) Click(); });
        }

        var volumeLabel = UIBuild.Text("VolumeLabel", panel, "", 26, TextAnchor.MiddleLeft, Color.White);
        volumeLabel.RectTransform.SizeDelta = new Vector2(0, 34);
        var volumeWords = volumeLabel.GameObject.AddComponent<LocalizedWordText>(l => { l.WordId = WordVolume; l.FormatArguments = [40f]; });
        var slider = UIBuild.Slider("VolumeSlider", panel, 0, 100, 40, wholeNumbers: true);
        slider.RectTransform.SizeDelta = new Vector2(0, 44);
        slider.OnValueChanged.AddListener(v => { volumeWords.FormatArguments = [v]; volumeWords.Refresh(); });
        state.Slider = slider;

        var field = UIBuild.InputField("NameField", panel);
        field.RectTransform.SizeDelta = new Vector2(0, 56);
        field.CharacterLimit = 16;
        field.Placeholder!.GameObject.AddComponent<LocalizedWordText>(l => l.WordId = WordNamePrompt);
        field.OnEndEdit.AddListener(name => { state.Name = name; ShowToast(state); });

        var rich = UIBuild.Text("RichText", panel, "", 26, TextAnchor.MiddleLeft, Color.White);
        rich.RectTransform.SizeDelta = new Vector2(0, 34);
        rich.GameObject.AddComponent<LocalizedPhraseText>(p => p.Term = "Sandbox/Rich");

        var hint = UIBuild.Text("Hint", panel, "", 22, TextAnchor.UpperLeft, new Color(0.75f, 0.8f, 0.9f));
        hint.RectTransform.SizeDelta = new Vector2(0, 60);
        hint.GameObject.AddComponent<LocalizedPhraseText>(p => p.Term = "Sandbox/Hint");

        var notify = UIBuild.Button("NotifyButton", panel, "", () => { Clicked(state); ShowToast(state); });
        notify.Transform.Find("Text")!.GameObject.AddComponent<LocalizedWordText>(l => l.WordId = WordNotify);
        notify.RectTransform.SizeDelta = new Vector2(0, 60);
    }

    private static void BuildList(Canvas canvas)
    {
        var scroll = UIBuild.ScrollView("List", canvas, out var content);
        scroll.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(40, -56), new Vector2(420, -176));
        content.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(12, 12, 12, 12);
            g.Spacing = 10;
            g.ChildForceExpandHeight = false;
        });
        content.GameObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        for (int i = 1; i <= 14; i++)
        {
            var item = UIBuild.Image($"Item{i}", content, new Color(1f, 1f, 1f, i % 2 == 0 ? 0.12f : 0.2f), SpriteFactory.RoundedRect(24, 24, 8));
            item.GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 64);
            UIBuild.Text("Label", item, $"#{i:000}  x {i * 125:0}", 26, TextAnchor.MiddleLeft, Color.White).RectTransform.Stretch(16);
        }
    }

    private static void BuildAnimations(Canvas canvas)
    {
        var panel = UIBuild.Image("Animations", canvas, UIBuild.PanelColor, SpriteFactory.RoundedRect(32, 32, 16));
        panel.RectTransform.Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-32, -56), new Vector2(560, -176), new Vector2(1, 0.5f));

        // A grid of colour tiles.
        var grid = UIBuild.Object("Tiles", panel).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -24), new Vector2(-48, 230), new Vector2(0.5f, 1));
        grid.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(150, 100);
            g.Spacing = new Vector2(12, 12);
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.Constraint = GridLayoutGroup.ConstraintKind.FixedColumnCount;
            g.ConstraintCount = 3;
        });
        Color[] tiles = [new(0.9f, 0.3f, 0.25f), new(0.95f, 0.65f, 0.15f), new(0.3f, 0.75f, 0.4f), new(0.2f, 0.55f, 0.9f), new(0.6f, 0.35f, 0.85f), new(0.85f, 0.85f, 0.88f)];
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = UIBuild.Image($"Tile{i}", grid, tiles[i], SpriteFactory.RoundedRect(32, 32, 12));
            tile.TweenColor(tiles[(i + 1) % tiles.Length], 1.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetDelay(i * 0.2f);
        }

        // A radial timer filling round and round, on real time so it runs while the game is paused.
        var ringBack = UIBuild.Image("TimerBack", panel, new Color(1, 1, 1, 0.12f), SpriteFactory.Circle(128));
        ringBack.RectTransform.Place(new Vector2(0, 0), null, new Vector2(110, 180), new Vector2(150, 150));
        var timer = UIBuild.Image("Timer", ringBack, UIBuild.AccentColor, SpriteFactory.Circle(128));
        timer.RectTransform.Stretch();
        timer.Type = Image.ImageType.Filled;
        timer.FillMethod = Image.FillMethodKind.Radial360;
        timer.FillOrigin = Image.RadialTop;
        timer.FillAmount = 0f;
        timer.TweenFillAmount(1f, 2.5f).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true);

        // A spinner and a pulsing badge.
        var spinner = UIBuild.Image("Spinner", panel, new Color(0.4f, 0.85f, 1f), SpriteFactory.RoundedRect(32, 32, 8));
        spinner.Type = Image.ImageType.Simple;
        spinner.RectTransform.Place(new Vector2(0, 0), null, new Vector2(280, 180), new Vector2(90, 90));
        spinner.Transform.TweenLocalRotate(new Vector3(0, 0, 180), 1.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        var badge = UIBuild.Image("Badge", panel, new Color(1f, 0.35f, 0.35f), SpriteFactory.Circle(96));
        badge.RectTransform.Place(new Vector2(0, 0), null, new Vector2(430, 180), new Vector2(100, 100));
        UIBuild.Text("BadgeText", badge, "x 3", 30, TextAnchor.MiddleCenter, Color.White).RectTransform.Stretch();
        badge.Transform.TweenScale(1.2f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        // A bar filled left to right and back, and a row that slides in with an overshoot.
        var barBack = UIBuild.Image("BarBack", panel, new Color(0, 0, 0, 0.35f), SpriteFactory.RoundedRect(16, 16, 6));
        barBack.RectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 60), new Vector2(-48, 28));
        var bar = UIBuild.Image("Bar", barBack, new Color(0.35f, 0.9f, 0.5f));
        bar.RectTransform.Stretch(3, 3, 3, 3);
        bar.Type = Image.ImageType.Filled;
        bar.FillAmount = 0.1f;
        bar.TweenFillAmount(1f, 2f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo);

        var slideIn = UIBuild.Text("Welcome", panel, "Hello / Привет", 30, TextAnchor.MiddleCenter, Color.White);
        slideIn.RectTransform.Place(new Vector2(0.5f, 0), null, new Vector2(800, 300), new Vector2(400, 50));
        slideIn.RectTransform.TweenAnchorPos(new Vector2(0, 300), 0.9f).SetEase(Ease.OutBack).SetDelay(0.3f);
    }

    private static void BuildToast(Canvas canvas, SandboxState state)
    {
        var toast = UIBuild.Image("Toast", canvas, new Color(0.1f, 0.1f, 0.12f, 0.92f), SpriteFactory.RoundedRect(32, 32, 14));
        toast.RectTransform.Place(new Vector2(0.5f, 0), null, new Vector2(0, -120), new Vector2(420, 80), new Vector2(0.5f, 0));
        Word("ToastText", toast, WordToast, 32, TextAnchor.MiddleCenter, Color.White).RectTransform.Stretch();
        toast.GameObject.AddComponent<CanvasGroup>(g => { g.Alpha = 0f; g.BlocksRaycasts = false; });
        state.Toast = toast.RectTransform;
    }

    /// <summary>Slides the toast up, keeps it a second, slides it away; a new toast restarts the show.</summary>
    private static void ShowToast(SandboxState state)
    {
        var toast = state.Toast;
        if (toast == null) return;
        var group = toast.GameObject.GetComponent<CanvasGroup>()!;
        state.ToastTimer?.Kill();
        toast.AnchoredPosition = new Vector2(0, -120);
        group.Alpha = 0f;
        state.ToastTimer = Tween.Sequence()
            .Append(toast.TweenAnchorPosY(40, 0.35f).SetEase(Ease.OutBack))
            .Join(group.TweenFade(1f, 0.25f))
            .AppendInterval(1f)
            .Append(toast.TweenAnchorPosY(-120, 0.3f).SetEase(Ease.InQuad))
            .Join(group.TweenFade(0f, 0.3f))
            .SetUpdate(true);
    }
}
