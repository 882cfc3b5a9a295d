using System.Numerics;
using Platform.Core;

namespace Game.Sandbox;

/// <summary>
/// Keeps a fixed world offset from its target, behind and to one side, and looks at it: the crash stays in view
/// from a three-quarter angle however the vehicle bounces, so dents and loose parts can be seen. V swaps between
/// the view from behind and a closer one from the front.
/// </summary>
public sealed class SideChaseCamera : Component
{
    public Transform? target;
    public Vector3 offset = new(-4.5f, 2.2f, -5f);
    public Vector3 frontOffset = new(-3.2f, 1.3f, 1.1f);

    /// <summary>How quickly the camera closes on its place, per second.</summary>
    public float damping = 4f;

    protected override void OnLateUpdate()
    {
        if (Platform.Input.Input.GetKeyDown(Platform.Input.Key.V)) (offset, frontOffset) = (frontOffset, offset);
        if (!target.IsAlive()) return;
        var wanted = target.Position + offset;
        float k = 1f - MathF.Exp(-damping * Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, k);
        Transform.LookAt(target.Position + new Vector3(0f, 0.6f, 0f));
    }
}
