using System.Numerics;
using Platform.Core;

namespace Davrin;

/// <summary>First person: the rig sits on the driver's view point (or on the target without one).</summary>
public class CameraAttachTo : CameraMode
{
    public Transform? attachTarget;

    public override void SetViewConfig(VehicleViewConfig viewConfig) => attachTarget = viewConfig.driverView;

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        var anchor = attachTarget.IsAlive() ? attachTarget : target;
        if (!anchor.IsAlive()) return;
        self.SetPositionAndRotation(anchor.Position, anchor.Rotation);
    }
}
