using System.Numerics;
using Game.Sandbox;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Controller;

/// <summary>
/// The crash-vehicle test map (see <see cref="TestMapRun"/>) with the quad's inputs written by the test. The
/// map's own quad is replaced by one made with the test's values.
/// </summary>
public sealed class ControllerDrive : TestMapRun
{
    /// <summary>A clear straight on the asphalt: 580 m ahead along +z, nothing in the way.</summary>
    public static readonly Vector3 Lane = new(150f, 0f, -280f);

    /// <summary>High above the asphalt, for tests of the vehicle in the air.</summary>
    public static readonly Vector3 Sky = new(150f, 60f, 0f);

    /// <param name="tune">changes to the quad before it is created (a copy of the template is made with them)</param>
    /// <param name="settings">changes to the shared settings before the quad is created</param>
    public ControllerDrive(Action<ZVT_CarControllerV3>? tune = null, Action<ZVT_Settings>? settings = null,
        Vector3? start = null, Quaternion? rotation = null)
        : base(ControllerTestMap.SceneName, settings, ControllerTestMap.PlayerName)
    {
        ZVT_CarControllerV3? car = null;
        Root = Spawn(QuadBikeTemplate.Template, start ?? ControllerTestMap.Start, rotation ?? Quaternion.Identity, root =>
        {
            car = root.GetComponent<ZVT_CarControllerV3>()!;
            tune?.Invoke(car);
        });
        Car = car!;
    }

    public GameObject Root { get; }
    public ZVT_CarControllerV3 Car { get; }
    public Rigidbody Body => Car.rigid;
    public Vector3 Position => Car.Transform.Position;

    /// <summary>m/s along the quad's forward (negative backing up).</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Car.Transform.Forward);

    public void Inputs(float gas = 0f, float brake = 0f, float steer = 0f, float handbrake = 0f, float boost = 1f)
    {
        Car.gasInput = gas;
        Car.brakeInput = brake;
        Car.steerInput = steer;
        Car.handbrakeInput = handbrake;
        Car.boostInput = boost;
    }
}
