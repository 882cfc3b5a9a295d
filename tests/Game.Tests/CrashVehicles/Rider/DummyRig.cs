using System.Numerics;
using Davrin;
using Game.Content.Models;
using Platform.Core;
using Platform.Physics;
using Ruvo.Feature.Animations;
using Ruvo.Feature.Ragdoll;

namespace Game.Tests.CrashVehicles.Rider;

/// <summary>
/// The game (see <see cref="TestGame"/>) with a kit vehicle at the origin facing +z carrying the dummy, a follow camera,
/// and a stand-in controller. The vehicle's body floats (no gravity) and keeps the velocity the test gives it.
/// Frames are 1/50 s, one physics step each.
/// </summary>
public sealed class DummyRig : IDisposable
{
    public const float Dt = 0.02f;

    public DummyRig(string vehicle = "YFZ", GameModeSetter.GameMode mode = GameModeSetter.GameMode.SinglePlayer)
    {
        Host = new TestGame();
        GameModeSetter.Mode = mode;

        var cameraRig = new GameObject("Camera Rig");
        cameraRig.AddComponent<Platform.Rendering.Camera>();
        Camera = cameraRig.AddComponent<VehicleCameraController>();

        var root = VehicleModelCatalog.Build(vehicle);
        root.Tag = "Player";
        Model = root.GetComponent<VehicleModel>()!;
        var body = root.AddComponent<Rigidbody>(r => { r.Mass = 300f; r.UseGravity = false; });
        Vehicle = root.AddComponent<FakeRiderVehicle>(f => { f.Body = body; f.Handlebar = Model.SteeringWheel; });
        Camera.target = root.Transform;
        CarManeken = ManekenRig.Fit(Model, Vehicle);
        Dummy = root.GetComponent<EjectableManeken>()!;
        Dummy.OnEjectDriver += () => Ejections++;
        Frames(2);
    }

    public TestGame Host { get; }
    public Engine Engine => Host.Engine;
    public VehicleModel Model { get; }
    public FakeRiderVehicle Vehicle { get; }
    public CarManeken CarManeken { get; }
    public EjectableManeken Dummy { get; }
    public VehicleCameraController Camera { get; }
    public int Ejections { get; private set; }

    public GameObject Seated => CarManeken.Maneken!;
    public Character Ragdoll => CarManeken.EjectManeken!;
    public Rigidbody Hips => Ragdoll.hips!;
    public RiderAnimator Animator => Seated.GetComponent<RiderAnimator>()!;

    /// <summary>Holds the vehicle at this velocity (m/s, world) every step.</summary>
    public Vector3 Velocity;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Vehicle.Body.Velocity = Velocity;
            Engine.Step(Dt);
        }
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>A static collider on the given layer, as an ejection trigger would meet it.</summary>
    public Collider Obstacle(int layer)
    {
        var go = new GameObject("Obstacle") { Layer = layer };
        go.Transform.Position = new Vector3(0f, 0f, 50f);
        return go.AddComponent<BoxCollider>();
    }

    public void Dispose() => Host.Dispose();
}
