using System.Numerics;
using Davrin;
using Platform.Core;

/// <summary>
/// The run camera's views as the levels switch them: third person (the follow camera on the same rig does the
/// work) and a top view high over the followed car, looking down along the heading the car had when the view
/// began (a car spinning below does not spin the picture), which the finish zone and the ramp levels use. The
/// top view moves on real time so slow motion does not hold it back.
/// </summary>
public class ZVT_Camera : Component
{
    public enum CameraMode { TPS = 0, TOP = 1 }

    public CameraMode cameraMode = CameraMode.TPS;

    /// <summary>The follow camera of the rig; found on the same object unless set.</summary>
    public VehicleCameraController? follow;

    /// <summary>Metres above the car.</summary>
    public float topHeight = 20f;

    /// <summary>Metres behind the car, so the view leans a little along the course.</summary>
    public float topBack = 6f;

    /// <summary>How fast the top view closes on its place (per real second).</summary>
    public float topSmoothing = 4f;

    private Vector3 _heading = Vector3.UnitZ;

    protected override void OnCreate() => follow ??= GetComponent<VehicleCameraController>();

    /// <summary>What the views look at: the follow camera's target (the car, or the dummy riding in it).</summary>
    public Transform? Target => follow.IsAlive() ? follow!.target : null;

    public void SwitchCamera(CameraMode mode)
    {
        cameraMode = mode;
        if (follow.IsAlive()) follow!.Enabled = mode != CameraMode.TOP;
        if (mode == CameraMode.TOP && Target is { } target)
        {
            _heading = FlatHeading(target, _heading);
            Transform.Position = TopPlace(target.Position);
            Transform.LookAt(target.Position, _heading);
        }
    }

    protected override void OnLateUpdate()
    {
        if (cameraMode != CameraMode.TOP || Target is not { } target) return;
        float t = Math.Clamp(topSmoothing * Time.UnscaledDeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, TopPlace(target.Position), t);
        Transform.LookAt(target.Position, _heading);
    }

    private Vector3 TopPlace(Vector3 car) => car + new Vector3(0f, topHeight, 0f) - _heading * topBack;

    /// <summary>The car's heading on the ground; a car pointing straight up or down keeps the last one.</summary>
    private static Vector3 FlatHeading(Transform target, Vector3 last)
    {
        var f = target.Forward;
        var flat = new Vector3(f.X, 0f, f.Z);
        return flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : last;
    }
}
