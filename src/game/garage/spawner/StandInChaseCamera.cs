using System.Numerics;
using Platform.Core;

/// <summary>
/// A plain chase camera for the in-level spawner to point at the player's car until the vehicle follow
/// camera takes its place: behind and above <see cref="target"/>, easing after it in real time.
/// </summary>
public class StandInChaseCamera : Component
{
    public static StandInChaseCamera? Instance;

    public Transform? target;

    /// <summary>Metres behind and above the target.</summary>
    public float distance = 8f;
    public float height = 3f;

    /// <summary>How quickly the camera catches up, per second of real time (a slowed game keeps a steady camera).</summary>
    public float follow = 5f;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnLateUpdate()
    {
        if (!target.IsAlive()) return;
        float k = 1f - MathF.Exp(-follow * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, WantedPosition(), k);
        Transform.LookAt(target.Position + Vector3.UnitY);
    }

    /// <summary>Puts the camera straight at its place behind the target (a new target would otherwise swing in from afar).</summary>
    public void SnapToTarget()
    {
        if (!target.IsAlive()) return;
        Transform.Position = WantedPosition();
        Transform.LookAt(target.Position + Vector3.UnitY);
    }

    private Vector3 WantedPosition()
    {
        var flat = target!.Forward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        return target.Position - flat * distance + Vector3.UnitY * height;
    }
}
