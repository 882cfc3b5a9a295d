/*
 * Fills the garage frame's slots with placeholder cards, bars, rows and buttons for the screens
 * sandbox. Build calls the four Fill methods once each, after the sound objects and the frame
 * exist; they read the slots without a null check, so a missing slot fails there. Settings rows
 * come from Row, VolumeRow and ActionButton, while BuildLockedWindow is handed to a window
 * template as a delegate. Volume and music handlers look up the audio manager when they fire and
 * do nothing if there is none.
 */
using System.Globalization;
using System.Numerics;
using Game.Core.UI.Frame;
using Game.Core.UI.Theme;
using Olmet.UI;
using Platform.Core;
using Platform.Rendering;
using Platform.Storage;
using Platform.UI;
using UserInterfaceManager.Extentions;
using UserInterfaceManager.Management;

using static Game.Core.UI.Theme.GameTheme;
using Look = Game.Core.UI.Theme.GameTheme.Sandboxes;

namespace Game.Sandbox;

public static partial class ScreensSandbox
{
    /// <summary>
    /// White at 12% opacity, shared by the car cards, the stat tracks and the career rows, so a
    /// change here shows on both screens.
    /// </summary>
    private static readonly Color CardColor = new(1f, 1f, 1f, 0.12f);

    private static void FillMainScreen(GarageScreensFrame frame)
    {
        var strip = frame.carStripSlot!.AsRow(Space.Medium, stretch: true);
        for (int i = 1; i <= 6; i++)
        {
            var card = GameTheme.Panel($"Car{i}", strip, CardColor).SizedWidth(Look.CarCard);
            UIBuild.Text("Name", card, $"Car {i}", Font.Body, TextAnchor.MiddleCenter, Color.White).Fill();
        }

        var stats = Layout.Column("Rows", frame.statsSlot!, Space.Screen, stretch: true);
        string[] names = ["Engine", "Control", "Durability"];
        for (int i = 0; i < names.Length; i++)
        {
            // The label's bottom inset equals the bar's height, which keeps the text area clear of
            // the track docked below it.
            var row = UIBuild.Object(names[i], stats).SizedHeight(Look.StatRow);
            UIBuild.Text("Label", row, names[i], Font.Body, TextAnchor.UpperLeft, Color.White).Fill(new Insets(0f, Look.StatBar, 0f, 0f));
            UIBuild.Image("Track", row, CardColor).Dock(Edge.Bottom, Look.StatBar);
            // A share of the bar, as a fraction of its width.
            var fill = UIBuild.Image("Fill", row, GameTheme.Colors.Accent).Dock(Edge.Bottom, Look.StatBar).RectTransform;
            // The right anchor sets the share: 0.35, 0.55 and 0.75 for the three names. A fifth
            // name would reach 1.15 and run past its track. The y of 0 keeps the bar on the bottom
            // edge, at the height Dock gave it.
            fill.AnchorMax = new Vector2(0.35f + 0.2f * i, 0f);
        }

        var top = frame.topBarSlot!;
        UIBuild.Text("Money", top, "1 250  silver   ·   40  gold", Font.Label, TextAnchor.MiddleRight, Color.White).Fill(new Insets(0f, 0f, Space.Screen, 0f));
    }

    /// <summary>
    /// Rows are given a height but no position, so the list slot itself has to stack them.
    /// </summary>
    private static void FillCareer(GarageScreensFrame frame)
    {
        for (int i = 1; i <= 10; i++)
        {
            var row = GameTheme.Panel($"Level{i}", frame.careerListSlot!, CardColor).SizedHeight(Look.LevelRow);
            UIBuild.Text("Name", row, $"Challenge {i}", Font.Label, TextAnchor.MiddleLeft, Color.White).Fill(new Insets(Space.Large, 0f, 0f, 0f));
        }
    }

    private static void FillUpgrades(GarageScreensFrame frame)
    {
        var slot = frame.upgradesSlot!;
        // The bottom inset is the button's height plus its gap from the edge, so the hint's area
        // ends where the button begins.
        UIBuild.Text("Hint", slot, "Engine, control and durability upgrades go here.", Font.Label, TextAnchor.UpperCenter, Color.White)
            .Fill(new Insets(0f, Look.OpenButton.Y + Space.Huge, 0f, 0f));

        // One config is made per frame and kept by the button; the builder is only passed on here,
        // not called.
        var locked = new WindowConfig { id = "sandbox-locked", window = WindowTemplate.Create("LockedItemWindow", BuildLockedWindow) };
        var open = GameTheme.TextButton("OpenPooledWindow", slot, "Locked item...", Font.Small).Pin(Anchor.Bottom, Look.OpenButton, new Vector2(0f, Space.Huge));
        open.GameObject.AddComponent<ButtonOpenWindow>(b => { b.windowConfig = locked; b.needClosePrevious = true; });
        // ButtonOpenWindow does the opening; this listener only adds the sound.
        open.OnClick.AddListener(Click);
    }

    private static void BuildLockedWindow(RectTransform window)
    {
        // Added before the panel so that it lies behind it.
        UIBuild.Image("Shade", window, new Color(0f, 0f, 0f, 0.5f)).Fill();
        var panel = GameTheme.Panel("Panel", window, new Color(0.3f, 0.12f, 0.1f, 0.97f)).Pin(Anchor.Center, Look.LockedWindow)
            .AsColumn(Space.Large, TextAnchor.MiddleCenter, Insets.All(Space.Large));
        // The width is the panel's less its padding on both sides, so the text fits between them;
        // growing vertically takes the spare height and pushes the OK button down.
        UIBuild.Text("Text", panel, "This item is locked.\nReach level 5 to open it.", Font.Emphasis, TextAnchor.MiddleCenter, Color.White)
            .SizedWidth(Look.LockedWindow.X - 2f * Space.Large).Grow(Axis.Vertical);
        var close = GameTheme.TextButton("OkButton", panel, "OK", Font.Small).Sized(Look.WindowButton);
        close.GameObject.AddComponent<ButtonOpenWindow>(b => b.action = ButtonAction.CloseWindow);
    }

    private static void FillSettings(GarageScreensFrame frame)
    {
        var slot = frame.settingsSlot!;
        VolumeRow(slot, "Music", AudioManager.MUSIC_PREFS_KEY, AudioManager.DefaultMusicVolume, v => AudioManager.Instance?.SetVolume(v));
        VolumeRow(slot, "Sound", AudioManager.SOUND_PREFS_KEY, AudioManager.DefaultSoundVolume, v => AudioManager.Instance?.SetSoundVolume(v));

        var vibration = Row(slot, "Vibration");
        var vibrationButton = UIBuild.Button("VibrationButton", vibration, "").Pin(Anchor.Right, Look.SettingsButton);
        // Both texts fill the same button; the controller receives both objects so that it can
        // show the one that matches the setting.
        var on = UIBuild.Text("On", vibrationButton, "On", Font.Body).Fill();
        var off = UIBuild.Text("Off", vibrationButton, "Off", Font.Body).Fill();
        var controller = vibrationButton.GameObject.AddComponent<VibrationController>(v => { v.on = on.GameObject; v.off = off.GameObject; });
        vibrationButton.OnClick.AddListener(controller.PublicOnClick);

        var pause = Row(slot, "Pause the game");
        var pauseToggle = UIBuild.Toggle("PauseToggle", pause, "").Pin(Anchor.Right, Look.Switch);
        // Sets the engine-wide time scale. Switching off restores 1, not whatever scale was in
        // force before.
        pauseToggle.OnValueChanged.AddListener(paused => Time.TimeScale = paused ? 0f : 1f);

        // The row has no gap of its own because the two spacers share out the free width between
        // the three buttons.
        var actions = Row(slot, "").AsRow(0f, stretch: false);
        ActionButton(actions, "NotifyButton", "Notify", () => UIManager.ShowNotification("Settings saved"));
        Layout.Spacer(actions, Axis.Horizontal);
        ActionButton(actions, "GameMusicButton", "Game music", () => AudioManager.Instance?.PlayGameMusic());
        Layout.Spacer(actions, Axis.Horizontal);
        ActionButton(actions, "MenuMusicButton", "Menu music", () => AudioManager.Instance?.PlayMenuMusic());
    }

    /// <summary>
    /// An empty label gives a row without text, named "Actions"; otherwise the label doubles as the
    /// object's name.
    /// </summary>
    private static RectTransform Row(RectTransform slot, string label)
    {
        var row = UIBuild.Object(label.Length == 0 ? "Actions" : label, slot).SizedHeight(Look.SettingsRow);
        if (label.Length > 0)
            UIBuild.Text("Label", row, label, Font.Label, TextAnchor.MiddleLeft, Color.White).Pin(Anchor.Left, Look.RowLabel);
        return row;
    }

    /// <summary>
    /// The stored whole number, or the fallback when the key is absent, becomes the slider's start
    /// on a 0 to 100 scale. The key is only read here; apply gets the raw slider value, such as 70
    /// rather than 0.7.
    /// </summary>
    private static void VolumeRow(RectTransform slot, string label, string key, int fallback, Action<float> apply)
    {
        var row = Row(slot, label);
        var value = UIBuild.Text("Value", row, "", Font.Label, TextAnchor.MiddleRight, Color.White).Pin(Anchor.Right, Look.VolumeValue);
        var slider = UIBuild.Slider("Slider", row, 0f, 100f, Preferences.GetInt(key, fallback), wholeNumbers: true)
            .Pin(Anchor.Right, Look.VolumeSlider, new Vector2(Look.VolumeValue.X + Space.Screen, 0f));
        void Show(float v) => value.Value = v.ToString("0", CultureInfo.InvariantCulture);
        // Called by hand because the listener is attached afterwards and so does not see the
        // starting value.
        Show(slider.Value);
        slider.OnValueChanged.AddListener(v => { apply(v); Show(v); });
    }

    private static void ActionButton(RectTransform row, string name, string label, Action onClick)
    {
        // The action goes in through the builder and the click sound is added as a second
        // listener.
        var button = UIBuild.Button(name, row, label, onClick).Sized(Look.ActionButton);
        button.OnClick.AddListener(Click);
    }
}
