using System.Numerics;
using Game.CrashVehicles.Bike.TestMap;
using GameRescources.Features.BikePhysics;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Bike;

/// <summary>
/// The game's engine, headless, in the two-wheeler's test map, one physics step (0.02 s) per frame, with a
/// bike of the test's own whose inputs the test writes (the keyboard scheme is switched off). The map's own
/// bikes are taken away, so nothing else moves.
/// </summary>
public sealed class BikeRide : IDisposable
{
    public const float Dt = 0.02f;

    /// <summary>The far side of the paddock: 230 m of open grass ahead along +x.</summary>
    public static readonly Vector3 Lane = new(-100f, 0.05f, -185f);
    public static readonly Quaternion AlongLane = Rotation3.Euler(0f, 90f, 0f);

    /// <summary>High above the paddock, for the bike in the air.</summary>
    public static readonly Vector3 Sky = new(0f, 80f, -160f);

    public BikeRide(Action<BikeController>? tune = null, Vector3? start = null, Quaternion? rotation = null, Action<GameObject>? add = null)
    {
        Engine = GameBootstrap.CreateEngine(GameDevices.Headless());
        Engine.Scenes.LoadNow(BikeTestMap.SceneName);
        ZVT_Settings.Instance.controllerType = ZVT_Settings.ControllerType.Custom;
        EngineObject.Destroy(GameObject.Find(BikeTestMap.PlayerName));
        EngineObject.Destroy(GameObject.Find(BikeTestMap.BotName));
        EngineObject.Destroy(GameObject.Find(BikeTestMap.RouteName));
        Steps(1);
        using (Engine.BeginConstruction())
        {
            Root = TwoWheelerTestTemplate.Template.Instantiate(start ?? Lane, rotation ?? AlongLane);
            Bike = Root.GetComponent<BikeController>()!;
            tune?.Invoke(Bike);
            add?.Invoke(Root);
        }
        Steps(1);
    }

    public Engine Engine { get; }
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

    public void Steps(int n) => Engine.RunFrames(n, Dt);

    public void Seconds(float s) => Steps((int)MathF.Round(s / Dt));

    public bool Until(Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            Steps(1);
            if (done()) return true;
        }
        return false;
    }

    public void Dispose() => Engine.Dispose();
}
