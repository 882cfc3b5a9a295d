using System.Numerics;
using Game.Sandbox;
using GameRescources.Features.BikePhysics;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Bike;

/// <summary>
/// The two-wheeler's test map (see <see cref="TestMapRun"/>) with a bike of the test's own whose inputs the
/// test writes. The map's own bikes are taken away, so nothing else moves.
/// </summary>
public sealed class BikeRide : TestMapRun
{
    /// <summary>The far side of the paddock: 230 m of open grass ahead along +x.</summary>
    public static readonly Vector3 Lane = new(-100f, 0.05f, -185f);
    public static readonly Quaternion AlongLane = Rotation3.Euler(0f, 90f, 0f);

    /// <summary>High above the paddock, for the bike in the air.</summary>
    public static readonly Vector3 Sky = new(0f, 80f, -160f);

    public BikeRide(Action<BikeController>? tune = null, Vector3? start = null, Quaternion? rotation = null, Action<GameObject>? add = null)
        : base(BikeTestMap.SceneName, settings: null, BikeTestMap.PlayerName, BikeTestMap.BotName, BikeTestMap.RouteName)
    {
        BikeController? bike = null;
        Root = Spawn(TwoWheelerTestTemplate.Template, start ?? Lane, rotation ?? AlongLane, root =>
        {
            bike = root.GetComponent<BikeController>()!;
            tune?.Invoke(bike);
            add?.Invoke(root);
        });
        Bike = bike!;
    }

    public GameObject Root { get; }
    public BikeController Bike { get; }
    public Rigidbody Body => Bike.rigid;
    public Transform T => Root.Transform;

    /// <summary>Degrees of roll, -180..180, positive leaning left.</summary>
    public float Roll => BikeTestMap.Signed(T.EulerAngles.Z);
    public float Pitch => BikeTestMap.Signed(T.EulerAngles.X);
    public float Yaw => T.EulerAngles.Y;

    /// <summary>m/s along the bike's forward.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, T.Forward);

    public void Inputs(float gas = 0f, float brake = 0f, float steer = 0f, float handbrake = 0f)
    {
        Bike.gasInput = gas;
        Bike.brakeInput = brake;
        Bike.steerInput = steer;
        Bike.handbrakeInput = handbrake;
    }
}
