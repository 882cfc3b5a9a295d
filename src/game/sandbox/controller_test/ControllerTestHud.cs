using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Sandbox;

/// <summary>The test map's readout: speed, gear, revs and nitro of the driven vehicle, top left.</summary>
public sealed class ControllerTestHud : Component
{
    public ZVT_CarControllerV3? Vehicle;
    public Text? Label;

    public static ControllerTestHud Create(ZVT_CarControllerV3 vehicle)
    {
        var canvas = UIBuild.Canvas("HUD", new Vector2(1280, 720));
        var panel = UIBuild.Image("Panel", canvas, new Color(0f, 0f, 0f, 0.45f));
        panel.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(16f, -16f), new Vector2(330f, 120f), new Vector2(0f, 1f));
        var label = UIBuild.Text("Readout", panel, "", 22, TextAnchor.UpperLeft, Color.White);
        label.RectTransform.Stretch(12f, 8f, 8f, 8f);
        return canvas.GameObject.AddComponent<ControllerTestHud>(h => { h.Vehicle = vehicle; h.Label = label; });
    }

    protected override void OnLateUpdate()
    {
        if (!Vehicle.IsAlive() || Label == null) return;
        var v = Vehicle;
        string gear = v.direction == -1 ? "R" : v.direction == 0 ? "N" : (v.currentGear + 1).ToString(CultureInfo.InvariantCulture);
        Label.Value = string.Create(CultureInfo.InvariantCulture,
            $"{v.speed,4:0} km/h   gear {gear}\n{v.engineRPM,5:0} rpm{(v.cutGas ? "  LIMIT" : "")}\nnitro {v.NoS,3:0}{(v.NOS_NOW ? "  BURN" : "")}{(v.airtimeNow ? "  AIR" : "")}");
    }
}
