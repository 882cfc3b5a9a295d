using System.Globalization;
using System.Numerics;
using Davrin;
using Game.Content.Geometry;
using Game.Content.Map;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scripting;

namespace Game.Sandbox;

/// <summary>
/// A yard to crash in, in open country (the sunny map style's world around it): the game's test quad with the whole
/// damage chain (W/S drive, A/D steer, Space brakes), a wall 110 m ahead (the run-up to a crash that dents), a camera
/// behind and to the left of it, with the impact shake. 1, 2 and 3 hit the quad like a level's hazards (smoke, fire,
/// the wreck), H repairs it, V swaps the camera to the front. Scripts can check "damage.hp", "damage.wrecked",
/// "damage.dents", "damage.parts_off", "damage.parts_swaying", "damage.smoke", "damage.fire", "vehicle.speed" (km/h),
/// "vehicle.to_wall" (m) and "time.scale".
/// </summary>
public static class DamageSandbox
{
    public const string SceneName = "damage-sandbox";

    public static readonly Vector3 Start = new(0f, 0.05f, -110f);
    public const float WallZ = 0f;

    public static void Register(SceneCatalog catalog) => catalog.Register(SceneName, Build);

    /// <summary>The yard's dirt plate, metres a side.</summary>
    private const float YardSize = 240f;

    private static void Build(Scene scene)
    {
        var style = MapStyle.Sunny;
        MapWorld.Build(style, new MapArea { Pads = [new MapArea.Pad(Vector2.Zero, new Vector2(YardSize, YardSize))] }, seed: 7);
        Place(GroundKit.GroundPlate(new Vector2(YardSize, YardSize), GroundKind.Dirt), Vector3.Zero);
        for (int i = -2; i <= 2; i++) Place(BarrierKit.Wall(), new Vector3(i * 10f, 0f, WallZ + 0.2f));

        var quad = EngineObject.Instantiate(QuadBikeTemplate.Template, Start, System.Numerics.Quaternion.Identity).GetComponent<ZVT_CarControllerV3>()!;
        quad.Name = "Player Quad";
        quad.Tag = ZVT_CarControllerV3.PlayerTag;
        var health = quad.GetComponent<CarHealth>()!;
        var damage = quad.GetComponent<VehicleDamageForZVT>()!;
        var parts = quad.GetComponent<DisassembleManager>()!;
        new GameObject("Sandbox Keys").AddComponent<DamageSandboxKeys>(k => k.Health = health);

        var rig = new GameObject("Camera Rig");
        rig.Transform.Position = Start + new Vector3(-4.5f, 2.2f, -5f);
        var lens = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        lens.Transform.SetParent(rig.Transform, false);
        lens.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClipPlane = style.ViewDistance; });
        lens.AddComponent<CameraShake>();
        rig.AddComponent<SideChaseCamera>(c => c.target = quad.Transform);

        var culture = CultureInfo.InvariantCulture;
        ScriptValues.Register("damage.hp", () => health.CarHp.ToString("0.##", culture));
        ScriptValues.Register("damage.wrecked", () => health.IsCarWrecked ? "yes" : "no");
        ScriptValues.Register("damage.dents", () => damage.meshDamage.ToString("0.###", culture));
        ScriptValues.Register("damage.parts_off", () => Count(parts, DisassemblePart.State.disassembled).ToString(culture));
        ScriptValues.Register("damage.parts_swaying", () => Count(parts, DisassemblePart.State.sway).ToString(culture));
        ScriptValues.Register("damage.smoke", () => health.DeadSmoke?.ActiveSelf == true ? "yes" : "no");
        ScriptValues.Register("damage.fire", () => health.DeadFire?.ActiveSelf == true ? "yes" : "no");
        ScriptValues.Register("vehicle.speed", () => quad.IsAlive() ? quad.speed.ToString("0", culture) : "0");
        ScriptValues.Register("vehicle.to_wall", () => (WallZ - health.Transform.Position.Z).ToString("0.0", culture));
        ScriptValues.Register("time.scale", () => Time.TimeScale.ToString("0.##", culture));
    }

    private static int Count(DisassembleManager manager, DisassemblePart.State state) =>
        manager.parts.RepairOrder().Count(p => p.IsAlive() && p.currState == state);

    private static void Place(GameObject piece, Vector3 position)
    {
        KitPiece.Solidify(piece);
        piece.Transform.Position = position;
    }
}
