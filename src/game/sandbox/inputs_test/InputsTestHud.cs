/*
 * Create lays out the canvas and wires it to the vehicles: the reset buttons call the player's
 * methods directly, and the pads are handed to a ZVT_MobileButtons on the same canvas. The caller
 * sets Follow afterwards; until then the camera key does nothing. OnUpdate handles that key, and
 * OnLateUpdate polls the vehicles to refresh the label and the buttons. Only the tipped quad's
 * resets arrive by event, to be counted.
 */
using System.Globalization;
using System.Numerics;
using Game.Core.UI.Theme;
using Platform.Core;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Game.Sandbox;

/// <summary>
/// The inputs test map's screen: a readout of the player, the bots and the tipped quad top left, the two
/// reset buttons top right (greyed while the reset cools down), and the touch scheme's pedals, arrows,
/// nitro and handbrake along the bottom, bridged to the player's quad. C moves the camera to the next vehicle.
/// </summary>
public sealed class InputsTestHud : Component
{
    public ZVT_CarControllerV3? Player, Bot, Boxed, Tipped;
    public Text? Label;
    public Button? ResetButton, RespawnButton;
    public SandboxFollowCamera? Follow;

    /// <summary>
    /// Index of the vehicle the camera was last sent to, in the order player, bot, boxed, tipped.
    /// The array in OnUpdate and the caption switch in OnLateUpdate must keep that same order, and
    /// the starting 0 fits a camera that begins on the player.
    /// </summary>
    private int _watched;
    private int _tippedResets;

    public static InputsTestHud Create(ZVT_CarControllerV3 player, ZVT_CarControllerV3 bot, ZVT_CarControllerV3 boxed, ZVT_CarControllerV3 tipped)
    {
        var canvas = GameTheme.Ui.Canvas("HUD");
        var (panel, label) = GameTheme.Readouts.TopLeft(canvas, GameTheme.Readouts.Inputs, GameTheme.Font.Caption);
        // The panel is only for reading, so it must not catch presses meant for something else.
        panel.RaycastTarget = false;

        // The two resets, one over the other at the top right.
        var resets = Layout.Column("Resets", canvas, GameTheme.Space.Small)
            .Pin(Anchor.TopRight, Vector2.Zero, new Vector2(GameTheme.Readouts.Margin, GameTheme.Readouts.Margin)).FitContent();
        var reset = ReadoutButton(resets, "Reset Button", "Reset", player.ManualResetCarOnPlace);
        var respawn = ReadoutButton(resets, "Respawn Button", "Respawn", player.ManualResetCar);

        // The pads are looked up by name below, so the theme's list must hold those six names,
        // each once: a repeated name throws here, a missing one at its lookup.
        var pads = GameTheme.Readouts.Pads.ToDictionary(p => p.Name, p => Pedal(canvas, p.Name, p.Caption, p.Centre, p.Size));
        canvas.GameObject.AddComponent<ZVT_MobileButtons>(m =>
        {
            m.leftButton = pads["Left Button"];
            m.rightButton = pads["Right Button"];
            m.handbrakeButton = pads["Handbrake Button"];
            m.brakeButton = pads["Brake Button"];
            m.gasButton = pads["Gas Button"];
            m.NOSButton = pads["NOS Button"];
            m._carController = player;
        });

        return canvas.GameObject.AddComponent<InputsTestHud>(h =>
        {
            h.Player = player; h.Bot = bot; h.Boxed = boxed; h.Tipped = tipped;
            h.Label = label; h.ResetButton = reset; h.RespawnButton = respawn;
            // Counted from the event, so a reset that begins and ends between two refreshes still
            // shows.
            tipped.onResetCar += h.CountTippedReset;
        });
    }

    private void CountTippedReset() => _tippedResets++;

    private static Button ReadoutButton(RectTransform parent, string name, string label, Action onClick)
    {
        var button = GameTheme.TextButton(name, parent, label, GameTheme.Font.Label).Sized(GameTheme.Readouts.Button);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round-cornered pad from the bottom-left corner, centred <paramref name="centre"/> canvas units in.</summary>
    private static TouchButton Pedal(Canvas canvas, string name, string caption, Vector2 centre, float size)
    {
        // Pin takes the pad's lower-left corner, so half the size comes off the centre: a pad of
        // 100 centred at (150, 120) is pinned at (100, 70).
        var image = GameTheme.Panel(name, canvas, GameTheme.Readouts.Pad)
            .Pin(Anchor.BottomLeft, new Vector2(size, size), centre - new Vector2(size, size) / 2f);
        UIBuild.Text("Text", image, caption, GameTheme.Font.Label, TextAnchor.MiddleCenter, Color.White).Fill();
        return image.GameObject.AddComponent<TouchButton>();
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.C) && Follow != null)
        {
            var all = new[] { Player, Bot, Boxed, Tipped };
            // Wraps from 3 back to 0. The index moves on even if that vehicle is gone; the camera
            // then keeps its old target and the next press goes past the gap.
            _watched = (_watched + 1) % all.Length;
            if (all[_watched].IsAlive()) Follow.Target = all[_watched]!.Transform;
        }
    }

    protected override void OnLateUpdate()
    {
        // The readout reads Player without null checks from here on, while the other three
        // vehicles may be missing.
        if (Label == null || !Player.IsAlive()) return;
        bool cooling = Player.manualResetOnCooldown;
        // Both buttons follow the player's one cooldown flag, so using either greys the two
        // together.
        if (ResetButton != null) ResetButton.Interactable = !cooling;
        if (RespawnButton != null) RespawnButton.Interactable = !cooling;
        var bot = Bot?.GetComponent<ZVT_AICarController>();
        var boxed = Boxed?.GetComponent<ZVT_AICarController>();
        // Missing vehicles or AI components fall back to 0, and a null never equals true or -1, so
        // the boxed bot then reads "forward", as it also does at direction 0. rayInput names its
        // culture itself because its ToString runs before the outer formatting sees the text.
        Label.Value = string.Create(CultureInfo.InvariantCulture,
            $"""
            player {Player.speed,4:0} km/h  steer {Player.steerInput,5:0.00}  gas {Player.gasInput,5:0.00}
            reset {(cooling ? "cooling down" : "ready")}
            bot {Bot?.speed ?? 0,4:0} km/h  lap {bot?.lap ?? 0}  waypoint {bot?.currentWaypoint ?? 0}{(bot?.inBrakeZone == true ? "  BRAKE ZONE" : "")}{(bot?.raycasting == true ? "  rays " + bot.rayInput.ToString("0.00", CultureInfo.InvariantCulture) : "")}
            boxed bot {(Boxed?.direction == -1 ? "backing off" : "forward")}  stuck {boxed?.resetTime ?? 0:0.0} s
            tipped quad roll {(Tipped != null ? InputsTestMap.Roll(Tipped) : 0):0}  resets {_tippedResets}  wait {Tipped?.resetTime ?? 0:0.0} s
            [C] camera: {(_watched switch { 0 => "player", 1 => "route bot", 2 => "boxed bot", _ => "tipped quad" })}
            """);
    }
}
