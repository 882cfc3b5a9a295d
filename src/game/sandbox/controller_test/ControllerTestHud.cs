/*
 * Create builds a canvas with one label and attaches this component to it; OnLateUpdate then
 * rewrites the label from the controller's public fields, and the last text stays up once the
 * vehicle is gone.
 */
using System.Globalization;
using Game.Core.UI.Theme;
using Platform.Core;
using Platform.UI;

namespace Game.Sandbox;

/// <summary>The test map's readout: speed, gear, revs and nitro of the driven vehicle, top left.</summary>
public sealed class ControllerTestHud : Component
{
    public ZVT_CarControllerV3? Vehicle;
    public Text? Label;

    public static ControllerTestHud Create(ZVT_CarControllerV3 vehicle)
    {
        var canvas = GameTheme.Ui.Canvas("HUD");
        var (_, label) = GameTheme.Readouts.TopLeft(canvas, GameTheme.Readouts.Vehicle, GameTheme.Font.Label);
        return canvas.GameObject.AddComponent<ControllerTestHud>(h => { h.Vehicle = vehicle; h.Label = label; });
    }

    protected override void OnLateUpdate()
    {
        if (!Vehicle.IsAlive() || Label == null) return;
        var v = Vehicle;
        // Direction is tested before the gear, so reverse and neutral hide currentGear. Driving
        // forward, a currentGear of 0 reads as 1.
        string gear = v.direction == -1 ? "R" : v.direction == 0 ? "N" : (v.currentGear + 1).ToString(CultureInfo.InvariantCulture);
        Label.Value = string.Create(CultureInfo.InvariantCulture,
            $"{v.speed,4:0} km/h   gear {gear}\n{v.engineRPM,5:0} rpm{(v.cutGas ? "  LIMIT" : "")}\nnitro {v.NoS,3:0}{(v.NOS_NOW ? "  BURN" : "")}{(v.airtimeNow ? "  AIR" : "")}");
    }
}
