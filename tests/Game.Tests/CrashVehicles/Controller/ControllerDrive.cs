using System.Numerics;
using Game.CrashVehicles.TestMap;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Controller;

/// <summary>
/// The game's engine, headless, in the crash-vehicle test map, one physics step (0.02 s) per frame, with the
/// quad's inputs written by the test: the keyboard scheme is switched off so nothing overwrites them.
/// </summary>
public sealed class ControllerDrive : IDisposable
{
    public const float Dt = 0.02f;

    /// <summary>A clear straight on the asphalt: 580 m ahead along +z, nothing in the way.</summary>
    public static readonly Vector3 Lane = new(150f, 0f, -280f);

    /// <summary>High above the asphalt, for tests of the vehicle in the air.</summary>
    public static readonly Vector3 Sky = new(150f, 60f, 0f);

    /// <param name="tune">changes to the quad before it is created (a copy of the template is made with them)</param>
    /// <param name="settings">changes to the shared settings before the quad is created</param>
    public ControllerDrive(Action<ZVT_CarControllerV3>? tune = null, Action<ZVT_Settings>? settings = null,
        Vector3? start = null, Quaternion? rotation = null)
    {
        Engine = GameBootstrap.CreateEngine(GameDevices.Headless());
        Engine.Scenes.LoadNow(ControllerTestMap.SceneName);
        var s = ZVT_Settings.Instance;
        s.controllerType = ZVT_Settings.ControllerType.Custom;
        settings?.Invoke(s);
        // The map's own quad is replaced by one made with the test's values.
        EngineObject.Destroy(GameObject.Find(ControllerTestMap.PlayerName));
        Steps(1);
        // The tuning reaches the controller before its creation step: the copy's creation waits for the scope.
        using (Engine.BeginConstruction())
        {
            Root = QuadBikeTemplate.Template.Instantiate(start ?? ControllerTestMap.Start, rotation ?? Quaternion.Identity);
            Car = Root.GetComponent<ZVT_CarControllerV3>()!;
            tune?.Invoke(Car);
        }
        Steps(1);
    }

    public Engine Engine { get; }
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

    public void Steps(int n) => Engine.RunFrames(n, Dt);

    public void Seconds(float s) => Steps((int)MathF.Round(s / Dt));

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> pass; true when it held.</summary>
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
