/*
 * Shows a text readout and handles two keys for a pair of bikes, one ridden by the player and one
 * by the bot. Create puts the component on a new canvas and hands it the bikes, camera and label.
 * The update step handles the keys and the late update rewrites the text, both choosing the bike
 * through one shared flag, so a switch shows in the same frame.
 */
using System.Globalization;
using Davrin;
using GameRescources.Features.BikePhysics;
using GameRescources.Features.BikePhysics.AI;
using Game.Core.UI.Theme;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Game.Sandbox;

/// <summary>
/// The two-wheeler test map's readout (the followed bike's speed, gear, lean and airtime, the bot's lap) and
/// its keys: T hands the follow camera to the other bike, K wrecks the followed bike (its health to zero).
/// </summary>
public sealed class BikeTestHud : Component
{
    public BikeController? Player, Bot;
    public VehicleCameraController? Follow;
    public Text? Label;
    public Key switchTargetKey = Key.T;
    public Key wreckKey = Key.K;

    private bool _followingBot;

    public static BikeTestHud Create(BikeController player, BikeController bot, VehicleCameraController follow)
    {
        var canvas = GameTheme.Ui.Canvas("HUD");
        var (_, label) = GameTheme.Readouts.TopLeft(canvas, GameTheme.Readouts.Bike, GameTheme.Font.Label);
        return canvas.GameObject.AddComponent<BikeTestHud>(h =>
        {
            h.Player = player;
            h.Bot = bot;
            h.Follow = follow;
            h.Label = label;
        });
    }

    protected override void OnUpdate()
    {
        // Runs before the switch, so pressing both keys in one frame wrecks the bike followed
        // until then.
        if (Input.GetKeyDown(wreckKey))
            ((_followingBot ? Bot : Player)?.GetComponent<CarHealth>())?.KillCar(true);
        if (!Input.GetKeyDown(switchTargetKey) || Follow == null) return;
        var next = _followingBot ? Player : Bot;
        // Leaving before the flag flips keeps the readout and camera on the same bike.
        if (!next.IsAlive()) return;
        _followingBot = !_followingBot;
        Follow.target = next.Transform;
        Follow._zvtCarControllerV3 = next;
    }

    protected override void OnLateUpdate()
    {
        if (Label == null) return;
        var v = _followingBot ? Bot : Player;
        string lap = Bot.IsAlive() && Bot.GetComponent<AIBikeController>() is { } ai ? ai.lap.ToString(CultureInfo.InvariantCulture) : "-";
        if (!v.IsAlive())
        {
            Label.Value = $"wrecked\nbot lap {lap}";
            return;
        }
        // Gears count from zero: currentGear 0 shows as 1 when direction is neither -1 nor 0.
        string gear = v.direction == -1 ? "R" : v.direction == 0 ? "N" : (v.currentGear + 1).ToString(CultureInfo.InvariantCulture);
        // Folds the angle so 350 reads as -10.
        float roll = BikeTestMap.Signed(v.Transform.EulerAngles.Z);
        Label.Value = string.Create(CultureInfo.InvariantCulture,
            $"{(_followingBot ? "bot" : "you")}  {v.speed,4:0} km/h   gear {gear}\nlean {roll,5:0.0}°{(v.airtimeNow ? "  AIR" : "")}\nbot lap {lap}");
    }
}
