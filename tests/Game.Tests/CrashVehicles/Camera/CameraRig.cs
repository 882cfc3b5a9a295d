using System.Numerics;
using Davrin;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.CrashVehicles.Camera;

/// <summary>
/// The game (see <see cref="TestGame"/>) with a follow camera behind a car standing at the origin facing +z.
/// Frames are 1/50 s; the car moves only when the test moves it.
/// </summary>
public sealed class CameraRig : IDisposable
{
    public const float Dt = 0.02f;

    public CameraRig(bool withController = true)
    {
        Input = new HeldInput();
        Host = new TestGame(new GameDevices(Input));
        var car = new GameObject("Car");
        Vehicle = car.AddComponent<FakeFollowedVehicle>();
        Car = car.Transform;

        var rig = new GameObject("Camera Rig");
        rig.Transform.Position = new Vector3(0f, 5f, -10f);
        Lens = rig.AddComponent<Platform.Rendering.Camera>();
        Camera = rig.AddComponent<VehicleCameraController>(c =>
        {
            c.target = Car;
            if (withController) c._zvtCarControllerV3 = Vehicle;
        });
        Frames(1);
    }

    public TestGame Host { get; }
    public Engine Engine => Host.Engine;
    public HeldInput Input { get; }
    public Transform Car { get; }
    public FakeFollowedVehicle Vehicle { get; }
    public Platform.Rendering.Camera Lens { get; }
    public VehicleCameraController Camera { get; }
    public Transform Rig => Camera.Transform;

    public void Frames(int n) => Engine.RunFrames(n, Dt);

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>Holds a key for one frame, then lets it go for one.</summary>
    public void Tap(Platform.Input.Key key)
    {
        Input.Keys.Add(key);
        Frames(1);
        Input.Keys.Remove(key);
        Frames(1);
    }

    /// <summary>Moves the car along <paramref name="velocity"/> (m/s) for the given time, one step a frame.</summary>
    public void Drive(Vector3 velocity, float seconds)
    {
        int n = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < n; i++)
        {
            Car.Position += velocity * Dt;
            Frames(1);
        }
    }

    /// <summary>Degrees the rig looks right of +z.</summary>
    public float RigHeading
    {
        get
        {
            var f = Rig.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    public void Dispose() => Host.Dispose();
}
