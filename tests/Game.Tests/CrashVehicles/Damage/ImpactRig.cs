using System.Numerics;
using Davrin;
using Game.Sandbox;
using Platform.Core;
using Platform.Physics;
using Platform.Storage;

namespace Game.Tests.CrashVehicles.Damage;

/// <summary>
/// The game's engine, headless, one physics step (0.02 s) per frame: flat ground, a wall across +z at
/// <see cref="WallZ"/>, and the game's test quad with its crash chain, a health of 100 and its front bumper and
/// rear bar made to come off at a single hard hit. Inputs are the test's.
/// </summary>
public sealed class ImpactRig : IDisposable
{
    public const float Dt = 0.02f;
    public const float WallZ = 12f;

    public ImpactRig(string tag = "Player")
    {
        Host = new TestGame(seed: 11, memoryPreferences: true);
        Preferences.SetInt(GameConstants.GraphicQuality, 2);
        ZVT_Settings.Instance.controllerType = ZVT_Settings.ControllerType.Custom;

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
            Manager = Root.GetComponent<DisassembleManager>()!;
            Bumper = Manager.parts.Bumper!;
            Bugel = Manager.parts.Bugel!;
            // One hard hit brings either off, so a single crash shows which side was hit.
            foreach (var p in new[] { Bumper, Bugel })
            {
                p.part_health = 1f;
                p.sway_step = 0.5f;
            }
            Damage = Root.GetComponent<VehicleDamageForZVT>()!;
            Health = Root.GetComponent<CarHealth>()!;
            Health.OriginalCarHp = 100f;
        }
        Steps(10);
    }

    public TestGame Host { get; }
    public Engine Engine => Host.Engine;
    public GameObject Wall { get; }
    public GameObject Root { get; }
    public ZVT_CarControllerV3 Car { get; }
    public DisassembleManager Manager { get; }
    public DisassemblePart Bumper { get; }
    public DisassemblePart Bugel { get; }
    public VehicleDamageForZVT Damage { get; }
    public CarHealth Health { get; }
    /// <summary>The hull's dentable mesh.</summary>
    public DeformableMesh Hull => Damage.DeformableMeshes.First(m => m.Transform.GameObject.Name == Game.Content.Models.AnchorNames.Body);

    /// <summary>Indices of the hull's vertices in its front and rear thirds.</summary>
    public (int[] Front, int[] Rear) HullEnds()
    {
        var v = Hull.Original;
        float lo = v.Min(p => p.Z), hi = v.Max(p => p.Z), third = (hi - lo) / 3f;
        return (Enumerable.Range(0, v.Length).Where(i => v[i].Z > hi - third).ToArray(),
            Enumerable.Range(0, v.Length).Where(i => v[i].Z < lo + third).ToArray());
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

    public void Dispose() => Host.Dispose();
}
