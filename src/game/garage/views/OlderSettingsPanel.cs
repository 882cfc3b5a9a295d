using Game.Core.UI.Theme;
using Platform.Core;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Garage.Views;

/// <summary>
/// The older menus' settings panel, a template (<see cref="ResourcePath"/>) for the screens that mount it: the
/// quality selector (its level's name between two arrows), the three physics-step buttons, the quality slider,
/// the effects and music switches and the two-language switch, each labelled by a phrase of the older screens.
/// Mounted, it takes effect as those controls do: the quality index stored under "CurrentQuality" becomes the
/// drawing level and the physics step returns to 0.03 s, so only a screen of the older menus should mount it.
/// </summary>
public static class OlderSettingsPanel
{
    public const string ResourcePath = "Menus/OlderSettingsPanel";

    public static readonly string[] QualityPhrases = ["Settings/Low", "Settings/Medium", "Settings/High"];
    public static readonly string[] PhysicsPhrases = ["Settings/PhysicsFast", "Settings/PhysicsNormal", "Settings/PhysicsPrecise"];

    public static void Register(ResourceRegistry resources) => resources.Register(ResourcePath, new Template("OlderSettingsPanel", Build));

    private static void Build(GameObject root)
    {
        var panel = root.AddComponent<RectTransform>().Fill().AsColumn(Space.Large, stretch: true);
        Quality(panel);
        Physics(panel);
        Slider(panel);
        Switches(panel);
        Language(panel);
        root.AddComponent<LanguageFontChanger>();
    }

    private static RectTransform Row(RectTransform panel, string name, string phrase)
    {
        var row = Layout.Row(name, panel, Space.Large, TextAnchor.MiddleLeft).SizedHeight(GarageLook.SettingsSizes.RowHeight);
        Phrase(row, "Caption", phrase).SizedWidth(GarageLook.SettingsSizes.Caption);
        return row;
    }

    private static Text Phrase(Component parent, string name, string phrase)
    {
        var text = GarageLook.Label(name, parent, "", Font.Label, TextAnchor.MiddleLeft);
        text.GameObject.AddComponent<SorelLocalizedTesselLabel>(l => { l.Term = phrase; l.label = text; });
        return text;
    }

    /// <summary>The names of a choice, one object each, stacked in one place between two arrows.</summary>
    private static GameObject[] Choice(RectTransform row, string[] phrases, Action previous, Action next)
    {
        IconButton("Previous", row, GameIcons.Previous, Controls.SmallIcon, Colors.Text).Sized(GarageLook.SettingsSizes.StepButton).OnClick.AddListener(previous);
        var names = UIBuild.Object("Names", row).SizedWidth(GarageLook.SettingsSizes.Choice).AsStack();
        var objects = phrases.Select((p, i) => Phrase(names, "Name" + i, p).GameObject).ToArray();
        IconButton("Next", row, GameIcons.Next, Controls.SmallIcon, Colors.Text).Sized(GarageLook.SettingsSizes.StepButton).OnClick.AddListener(next);
        return objects;
    }

    private static void Quality(RectTransform panel)
    {
        var row = Row(panel, "Quality", "Settings/Quality");
        var selector = row.GameObject.AddComponent<SettingsQuality>();
        selector.qualityNames = Choice(row, QualityPhrases, selector.BtnLeftQuality, selector.BtnRightQuality);
    }

    /// <summary>A button per step: a plain face that takes the step, and a lit one shown while it is chosen.</summary>
    private static void Physics(RectTransform panel)
    {
        var row = Row(panel, "Physics", "Settings/Physics");
        var buttons = row.GameObject.AddComponent<SettingsPhysics>();
        buttons.btnsOff = new GameObject[PhysicsPhrases.Length];
        buttons.btnsOn = new GameObject[PhysicsPhrases.Length];
        for (int i = 0; i < PhysicsPhrases.Length; i++)
        {
            int n = i;
            var slot = UIBuild.Object("Step" + i, row).Sized(GarageLook.SettingsSizes.QualityToggle).AsStack();
            var off = UIBuild.Button("Off", slot, "");
            Label(off).GameObject.AddComponent<SorelLocalizedTesselLabel>(l => { l.Term = PhysicsPhrases[n]; l.label = Label(off); });
            off.OnClick.AddListener(() => buttons.SelectMe(n));
            var on = Panel("On", slot, Colors.Accent, Controls.Radius);
            Phrase(on, "Text", PhysicsPhrases[n]).Fill().Alignment = TextAnchor.MiddleCenter;
            buttons.btnsOff[i] = off.GameObject;
            buttons.btnsOn[i] = on.GameObject;
        }
    }

    private static void Slider(RectTransform panel)
    {
        var row = Row(panel, "QualitySlider", "Settings/Quality");
        var slider = UIBuild.Slider("Slider", row, 0f, Platform.Rendering.RenderQuality.HighestLevel, 0f, wholeNumbers: true).Sized(GarageLook.SettingsSizes.Slider);
        var name = GarageLook.Figure("Name", row, "", Font.Label, TextAnchor.MiddleLeft).SizedWidth(GarageLook.SettingsSizes.Choice);
        row.GameObject.AddComponent<GraphicSlider>(s => { s.qualitySlider = slider; s.qualityName = name; });
    }

    private static void Switches(RectTransform panel)
    {
        var row = Row(panel, "Switches", "Settings/Sound");
        var switches = row.GameObject.AddComponent<SoundVolumeController>();
        (switches.on, switches.off) = Switch(row, "SoundSwitch", switches.PublicOnClick);
        Phrase(row, "MusicCaption", "Settings/Music").SizedWidth(GarageLook.SettingsSizes.Caption / 2f);
        (switches.musicOn, switches.musicOff) = Switch(row, "MusicSwitch", switches.PublicOnClickMusic);
    }

    /// <summary>A button with a lit face shown while on and a dim one while off.</summary>
    private static (GameObject On, GameObject Off) Switch(RectTransform row, string name, Action click)
    {
        var button = UIBuild.Button(name, row, "").Sized(GarageLook.SettingsSizes.Switch);
        Label(button).GameObject.SetActive(false);
        button.OnClick.AddListener(click);
        var on = Panel("On", button, Colors.Accent, Controls.Radius).Fill();
        var off = Panel("Off", button, Colors.Track, Controls.Radius).Fill();
        on.RaycastTarget = off.RaycastTarget = false;
        return (on.GameObject, off.GameObject);
    }

    /// <summary>
    /// The two languages' names between two arrows, each written in its own language, so neither is a phrase: the
    /// phrase package's scene object shows the one of its current language.
    /// </summary>
    private static void Language(RectTransform panel)
    {
        var row = Row(panel, "Language", "Settings/Language");
        var switcher = row.GameObject.AddComponent<SettingsLanguage>();
        IconButton("Previous", row, GameIcons.Previous, Controls.SmallIcon, Colors.Text).Sized(GarageLook.SettingsSizes.StepButton).OnClick.AddListener(switcher.BtnLeft);
        var names = UIBuild.Object("Names", row).SizedWidth(GarageLook.SettingsSizes.Choice).AsStack();
        var english = GarageLook.Figure("English", names, "English", Font.Label, TextAnchor.MiddleCenter);
        var russian = GarageLook.Figure("Russian", names, "Русский", Font.Label, TextAnchor.MiddleCenter);
        names.GameObject.AddComponent<SorelLocalizedSceneObject>(o => { o.en = english.GameObject; o.ru = russian.GameObject; });
        IconButton("Next", row, GameIcons.Next, Controls.SmallIcon, Colors.Text).Sized(GarageLook.SettingsSizes.StepButton).OnClick.AddListener(switcher.BtnRight);
    }
}
