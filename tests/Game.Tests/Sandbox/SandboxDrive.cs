using System.Numerics;
using Game.Sandbox;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.Sandbox;

/// <summary>
/// The game (see <see cref="TestGame"/>) in the physics sandbox, stepped one physics step (0.02 s) per frame,
/// with the vehicle's inputs scripted.
/// </summary>
public sealed class SandboxDrive : IDisposable
{
    public const float Dt = 0.02f;

    public SandboxDrive()
    {
        Host = new TestGame();
        if (!Engine.Catalog.Contains(PhysicsSandbox.SceneName)) PhysicsSandbox.Register(Engine.Catalog);
        Engine.Scenes.LoadNow(PhysicsSandbox.SceneName);
        Driver = GameObject.Find(PhysicsSandbox.VehicleName)!.GetComponent<SandboxVehicleDriver>()!;
    }

    public TestGame Host { get; }
    public Engine Engine => Host.Engine;
    public SandboxVehicleDriver Driver { get; }
    public Rigidbody Body => Driver.Body;
    public Vector3 Position => Driver.Transform.Position;

    /// <summary>Degrees the nose points right of +z, -180..180.</summary>
    public float Heading
    {
        get
        {
            var f = Driver.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    public void Inputs(float throttle = 0f, float steer = 0f, float brake = 0f)
    {
        Driver.Throttle = throttle;
        Driver.Steer = steer;
        Driver.Brake = brake;
    }

    public void Steps(int n) => Engine.RunFrames(n, Dt);

    public void Seconds(float s) => Steps((int)MathF.Round(s / Dt));

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> pass; true when it held.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Dt); i++)
        {
            Steps(1);
            if (done()) return true;
        }
        return false;
    }

    public void Dispose() => Host.Dispose();
}
