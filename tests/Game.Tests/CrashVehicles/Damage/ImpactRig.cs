using System.Numerics;
using Davrin;
using Game.CrashVehicles.TestMap;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Storage;

namespace Game.Tests.CrashVehicles.Damage;

/// <summary>
/// The game's engine, headless, one physics step (0.02 s) per frame: flat ground, a wall across +z at
/// <see cref="WallZ"/>, and the test quad with the impact damage, a health and two detachable parts (a bumper at
/// the front and a bar at the back, each coming off at a single hard hit). Inputs are the test's.
/// </summary>
public sealed class ImpactRig : IDisposable
{
    public const float Dt = 0.02f;
    public const float WallZ = 12f;
    private readonly PreferenceStore _prefs = PreferenceStore.InMemory();

    public ImpactRig(string tag = "Player")
    {
        Preferences.Use(_prefs);
        Preferences.SetInt(GameConstants.GraphicQuality, 2);
        GameModeSetter.Mode = GameModeSetter.GameMode.None;
        Engine = GameBootstrap.CreateEngine(GameDevices.Headless());
        ZVT_Settings.Instance.controllerType = ZVT_Settings.ControllerType.Custom;
        GameRandom.Seed(11);

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(200f, 1f, 200f));
        Wall = new GameObject("Wall");
        Wall.Transform.Position = new Vector3(0f, 1.5f, WallZ + 0.5f);
        Wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(20f, 3f, 1f));

        using (Engine.BeginConstruction())
        {
            Root = QuadBikeTemplate.Template.Instantiate(Vector3.Zero, Quaternion.Identity);
            Root.Tag = tag;
            Car = Root.GetComponent<ZVT_CarControllerV3>()!;
            var body = Root.Transform.Find("Body")!;
            Bumper = Part(body, "Bumper", new Vector3(0f, 0.7f, 1.0f));
            Bugel = Part(body, "Bugel", new Vector3(0f, 0.8f, -1.0f));
            Manager = Root.AddComponent<DisassembleManager>();
            Manager.parts.Bumper = Bumper;
            Manager.parts.Bugel = Bugel;
            Damage = Root.AddComponent<VehicleDamageForZVT>(d =>
            {
                d.SceneObjectWithMesh.Add(body.Find("Front Fender")!.GameObject);
                d.SceneObjectWithMesh.Add(body.Find("Rear Fender")!.GameObject);
                d.nodes.Add(body.Find("Headlight")!);
            });
            Health = Root.AddComponent<CarHealth>(h =>
            {
                h.OriginalCarHp = 100f;
                h.EnableWreck = true;
            });
        }
        Steps(10);
    }

    public Engine Engine { get; }
    public GameObject Wall { get; }
    public GameObject Root { get; }
    public ZVT_CarControllerV3 Car { get; }
    public DisassembleManager Manager { get; }
    public DisassemblePart Bumper { get; }
    public DisassemblePart Bugel { get; }
    public VehicleDamageForZVT Damage { get; }
    public CarHealth Health { get; }
    public DeformableMesh FrontFender => Damage.DeformableMeshes[0];
    public DeformableMesh RearFender => Damage.DeformableMeshes[1];

    private static DisassemblePart Part(Transform body, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(body, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>(f => f.SharedMesh = MeshBuilder.Box(new Vector3(0.6f, 0.15f, 0.1f)));
        go.AddComponent<MeshRenderer>();
        return go.AddComponent<DisassemblePart>(p =>
        {
            p.part_health = 1f;
            p.sway_step = 0.5f;
            p.useJoint = true;
            p.Axis = Vector3.UnitY;
            p.Anchor = new Vector3(-0.3f, 0f, 0f);
            p.MinLimit = -45f;
            p.MaxLimit = 45f;
        });
    }

    /// <summary>Puts the quad <paramref name="gap"/> metres before the wall moving at it at <paramref name="kmh"/> and runs until it has hit.</summary>
    public void RamWall(float kmh, float gap = 1f)
    {
        Car.rigid.Position = new Vector3(0f, 0.05f, WallZ - 1.0f - gap);
        Car.rigid.Rotation = Quaternion.Identity;
        Car.rigid.AngularVelocity = Vector3.Zero;
        Car.rigid.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        Seconds(1f);
    }

    public void Steps(int n) => Engine.RunFrames(n, Dt);

    public void Seconds(float s) => Steps((int)MathF.Round(s / Dt));

    public void Dispose()
    {
        Engine.Dispose();
        Preferences.Use(null);
        _prefs.Dispose();
    }
}
