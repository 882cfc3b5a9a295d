using System.Globalization;
using System.Numerics;
using Game.Core.UI.Frame;
using Olmet.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;
using UserInterfaceManager.Extentions;
using UserInterfaceManager.Management;

namespace Game.Sandbox;

public static partial class ScreensSandbox
{
    private static readonly Color CardColor = new(1f, 1f, 1f, 0.12f);

    private static void FillMainScreen(GarageScreensFrame frame)
    {
        var strip = frame.carStripSlot!;
        strip.GameObject.AddComponent<HorizontalLayoutGroup>(g => { g.Spacing = 16f; g.ChildForceExpandWidth = false; });
        for (int i = 1; i <= 6; i++)
        {
            var card = UIBuild.Image($"Car{i}", strip, CardColor, SpriteFactory.RoundedRect(32, 32, 10));
            card.GameObject.AddComponent<LayoutElement>(e => e.PreferredWidth = 260f);
            UIBuild.Text("Name", card, $"Car {i}", 30, TextAnchor.MiddleCenter, Color.White).RectTransform.Stretch();
        }

        var stats = frame.statsSlot!;
        string[] names = ["Engine", "Control", "Durability"];
        for (int i = 0; i < names.Length; i++)
        {
            var row = UIBuild.Object(names[i], stats).Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -i * 110f), new Vector2(0f, 90f), new Vector2(0.5f, 1f));
            UIBuild.Text("Label", row, names[i], 30, TextAnchor.UpperLeft, Color.White).RectTransform.Stretch(0, 40, 0, 0);
            UIBuild.Image("Track", row, CardColor).RectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 28f), new Vector2(0.5f, 0f));
            var fill = UIBuild.Image("Fill", row, UIBuild.AccentColor);
            fill.RectTransform.Place(Vector2.Zero, new Vector2(0.35f + 0.2f * i, 0f), Vector2.Zero, new Vector2(0f, 28f), new Vector2(0.5f, 0f));
        }

        var top = frame.topBarSlot!;
        UIBuild.Text("Money", top, "1 250  silver   ·   40  gold", 34, TextAnchor.MiddleRight, Color.White).RectTransform.Stretch(0, 0, 20, 0);
    }

    private static void FillCareer(GarageScreensFrame frame)
    {
        for (int i = 1; i <= 10; i++)
        {
            var row = UIBuild.Image($"Level{i}", frame.careerListSlot!, CardColor, SpriteFactory.RoundedRect(32, 32, 10));
            row.GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 110f);
            UIBuild.Text("Name", row, $"Challenge {i}", 34, TextAnchor.MiddleLeft, Color.White).RectTransform.Stretch(30, 0, 0, 0);
        }
    }

    private static void FillUpgrades(GarageScreensFrame frame)
    {
        var slot = frame.upgradesSlot!;
        UIBuild.Text("Hint", slot, "Engine, control and durability upgrades go here.", 34, TextAnchor.UpperCenter, Color.White)
            .RectTransform.Stretch(0, 200, 0, 0);

        var locked = new WindowConfig { id = "sandbox-locked", window = WindowTemplate.Create("LockedItemWindow", BuildLockedWindow) };
        var open = UIBuild.Button("OpenPooledWindow", slot, "Locked item...");
        open.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 40f), new Vector2(420f, 90f), new Vector2(0.5f, 0f));
        open.GameObject.AddComponent<ButtonOpenWindow>(b => { b.windowConfig = locked; b.needClosePrevious = true; });
        open.OnClick.AddListener(Click);
    }

    private static void BuildLockedWindow(RectTransform window)
    {
        UIBuild.Image("Shade", window, new Color(0f, 0f, 0f, 0.5f)).RectTransform.Stretch();
        var panel = UIBuild.Image("Panel", window, new Color(0.3f, 0.12f, 0.1f, 0.97f), SpriteFactory.RoundedRect(32, 32, 12));
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), null, Vector2.Zero, new Vector2(760f, 420f));
        UIBuild.Text("Text", panel, "This item is locked.\nReach level 5 to open it.", 40, TextAnchor.MiddleCenter, Color.White)
            .RectTransform.Stretch(30, 120, 30, 30);
        var close = UIBuild.Button("OkButton", panel, "OK");
        close.RectTransform.Place(new Vector2(0.5f, 0f), null, new Vector2(0f, 30f), new Vector2(240f, 80f), new Vector2(0.5f, 0f));
        close.GameObject.AddComponent<ButtonOpenWindow>(b => b.action = ButtonAction.CloseWindow);
    }

    private static void FillSettings(GarageScreensFrame frame)
    {
        var slot = frame.settingsSlot!;
        VolumeRow(slot, "Music", AudioManager.MUSIC_PREFS_KEY, AudioManager.DefaultMusicVolume, v => AudioManager.Instance?.SetVolume(v));
        VolumeRow(slot, "Sound", AudioManager.SOUND_PREFS_KEY, AudioManager.DefaultSoundVolume, v => AudioManager.Instance?.SetSoundVolume(v));

        var vibration = Row(slot, "Vibration");
        var vibrationButton = UIBuild.Button("VibrationButton", vibration, "");
        vibrationButton.RectTransform.Place(new Vector2(1f, 0.5f), null, Vector2.Zero, new Vector2(300f, 70f), new Vector2(1f, 0.5f));
        var label = vibrationButton.GetComponentInChildren<Text>(includeInactive: true)!;
        label.Value = "";
        var on = UIBuild.Text("On", vibrationButton, "On", 30);
        on.RectTransform.Stretch();
        var off = UIBuild.Text("Off", vibrationButton, "Off", 30);
        off.RectTransform.Stretch();
        var controller = vibrationButton.GameObject.AddComponent<VibrationController>(v => { v.on = on.GameObject; v.off = off.GameObject; });
        vibrationButton.OnClick.AddListener(controller.PublicOnClick);

        var pause = Row(slot, "Pause the game");
        var pauseToggle = UIBuild.Toggle("PauseToggle", pause, "");
        pauseToggle.RectTransform.Place(new Vector2(1f, 0.5f), null, Vector2.Zero, new Vector2(60f, 50f), new Vector2(1f, 0.5f));
        pauseToggle.OnValueChanged.AddListener(paused => Time.TimeScale = paused ? 0f : 1f);

        var actions = Row(slot, "");
        ActionButton(actions, "NotifyButton", "Notify", 0, () => UIManager.ShowNotification("Settings saved"));
        ActionButton(actions, "GameMusicButton", "Game music", 1, () => AudioManager.Instance?.PlayGameMusic());
        ActionButton(actions, "MenuMusicButton", "Menu music", 2, () => AudioManager.Instance?.PlayMenuMusic());
    }

    private static RectTransform Row(RectTransform slot, string label)
    {
        var row = UIBuild.Object(label.Length == 0 ? "Actions" : label, slot);
        row.GameObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 90f);
        if (label.Length > 0)
            UIBuild.Text("Label", row, label, 36, TextAnchor.MiddleLeft, Color.White).RectTransform
                .Place(new Vector2(0f, 0.5f), null, Vector2.Zero, new Vector2(400f, 80f), new Vector2(0f, 0.5f));
        return row;
    }

    private static void VolumeRow(RectTransform slot, string label, string key, int fallback, Action<float> apply)
    {
        var row = Row(slot, label);
        var value = UIBuild.Text("Value", row, "", 34, TextAnchor.MiddleRight, Color.White);
        value.RectTransform.Place(new Vector2(1f, 0.5f), null, Vector2.Zero, new Vector2(110f, 70f), new Vector2(1f, 0.5f));
        var slider = UIBuild.Slider("Slider", row, 0f, 100f, Preferences.GetInt(key, fallback), wholeNumbers: true);
        slider.RectTransform.Place(new Vector2(1f, 0.5f), null, new Vector2(-130f, 0f), new Vector2(480f, 50f), new Vector2(1f, 0.5f));
        void Show(float v) => value.Value = v.ToString("0", CultureInfo.InvariantCulture);
        Show(slider.Value);
        slider.OnValueChanged.AddListener(v => { apply(v); Show(v); });
    }

    private static void ActionButton(RectTransform row, string name, string label, int index, Action onClick)
    {
        var button = UIBuild.Button(name, row, label, onClick);
        button.RectTransform.Place(new Vector2(index * 0.5f, 0.5f), null, Vector2.Zero, new Vector2(300f, 80f), new Vector2(index * 0.5f, 0.5f));
        button.OnClick.AddListener(Click);
    }
}
