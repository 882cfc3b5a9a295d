using System.Numerics;
using Platform.Core;

namespace Game.Sandbox;

/// <summary>Keeps the camera behind and above <see cref="Target"/>, easing after it, looking at it.</summary>
public sealed class SandboxFollowCamera : Component
{
    public Transform? Target;
    public float Distance = 9f;
    public float Height = 3.5f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    public float Follow = 4f;

    protected override void OnLateUpdate()
    {
        if (!Target.IsAlive()) return;
        var flat = Target.Forward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-4f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var wanted = Target.Position - flat * Distance + Vector3.UnitY * Height;
        float k = 1f - MathF.Exp(-Follow * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
        Transform.LookAt(Target.Position + Vector3.UnitY);
    }
}
