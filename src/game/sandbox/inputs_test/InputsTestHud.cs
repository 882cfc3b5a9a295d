using System.Globalization;
using System.Numerics;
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

    private int _watched;
    private int _tippedResets;

    public static InputsTestHud Create(ZVT_CarControllerV3 player, ZVT_CarControllerV3 bot, ZVT_CarControllerV3 boxed, ZVT_CarControllerV3 tipped)
    {
        var canvas = UIBuild.Canvas("HUD", new Vector2(1280, 720));
        var panel = UIBuild.Image("Panel", canvas, new Color(0f, 0f, 0f, 0.45f));
        panel.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(16f, -16f), new Vector2(420f, 190f), new Vector2(0f, 1f));
        panel.RaycastTarget = false;
        var label = UIBuild.Text("Readout", panel, "", 18, TextAnchor.UpperLeft, Color.White);
        label.RectTransform.Stretch(12f, 8f, 8f, 8f);

        var reset = UIBuild.Button("Reset Button", canvas, "Reset", player.ManualResetCarOnPlace);
        reset.RectTransform.Place(new Vector2(1f, 1f), null, new Vector2(-16f, -16f), new Vector2(160f, 56f), new Vector2(1f, 1f));
        var respawn = UIBuild.Button("Respawn Button", canvas, "Respawn", player.ManualResetCar);
        respawn.RectTransform.Place(new Vector2(1f, 1f), null, new Vector2(-16f, -84f), new Vector2(160f, 56f), new Vector2(1f, 1f));

        var bridge = canvas.GameObject.AddComponent<ZVT_MobileButtons>(m =>
        {
            m.leftButton = Pedal(canvas, "Left Button", "<", new Vector2(90f, 90f));
            m.rightButton = Pedal(canvas, "Right Button", ">", new Vector2(220f, 90f));
            m.handbrakeButton = Pedal(canvas, "Handbrake Button", "HB", new Vector2(350f, 70f), 90f);
            m.brakeButton = Pedal(canvas, "Brake Button", "Brake", new Vector2(1280f - 230f, 90f));
            m.gasButton = Pedal(canvas, "Gas Button", "Gas", new Vector2(1280f - 90f, 110f), 130f);
            m.NOSButton = Pedal(canvas, "NOS Button", "NOS", new Vector2(1280f - 90f, 250f), 90f);
            m._carController = player;
        });
        _ = bridge;

        return canvas.GameObject.AddComponent<InputsTestHud>(h =>
        {
            h.Player = player; h.Bot = bot; h.Boxed = boxed; h.Tipped = tipped;
            h.Label = label; h.ResetButton = reset; h.RespawnButton = respawn;
            tipped.onResetCar += h.CountTippedReset;
        });
    }

    private void CountTippedReset() => _tippedResets++;

    /// <summary>A round-cornered pad anchored bottom left, centred <paramref name="centre"/> canvas units in.</summary>
    private static TouchButton Pedal(Canvas canvas, string name, string caption, Vector2 centre, float size = 110f)
    {
        var image = UIBuild.Image(name, canvas, new Color(1f, 1f, 1f, 0.35f), SpriteFactory.RoundedRect(32, 32, 12));
        image.RectTransform.Place(Vector2.Zero, null, centre, new Vector2(size, size));
        var text = UIBuild.Text("Text", image, caption, 22, TextAnchor.MiddleCenter, Color.White);
        text.RectTransform.Stretch();
        return image.GameObject.AddComponent<TouchButton>();
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.C) && Follow != null)
        {
            var all = new[] { Player, Bot, Boxed, Tipped };
            _watched = (_watched + 1) % all.Length;
            if (all[_watched].IsAlive()) Follow.Target = all[_watched]!.Transform;
        }
    }

    protected override void OnLateUpdate()
    {
        if (Label == null || !Player.IsAlive()) return;
        bool cooling = Player.manualResetOnCooldown;
        if (ResetButton != null) ResetButton.Interactable = !cooling;
        if (RespawnButton != null) RespawnButton.Interactable = !cooling;
        var bot = Bot?.GetComponent<ZVT_AICarController>();
        var boxed = Boxed?.GetComponent<ZVT_AICarController>();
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
