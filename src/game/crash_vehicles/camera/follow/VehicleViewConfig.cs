using Platform.Core;
using Platform.Rendering;

namespace Davrin;

/// <summary>
/// How the follow camera frames one vehicle: the point to follow, the driver's view point and the
/// third-person distances. The camera finds it on its target or the target's parents.
/// </summary>
public class VehicleViewConfig : Component
{
    /// <summary>One set of framing values.</summary>
    public sealed class CameraSettings
    {
        public float viewDistance = 10f;
        public float viewHeight = 3.5f;
        public float viewDamping = 3f;
        public float viewMinDistance = 3.8f;
        public float viewMinHeight = 5f;
    }

    /// <summary>Followed instead of the vehicle root when set.</summary>
    public Transform? lookAtPoint;

    /// <summary>The first-person view point.</summary>
    public Transform? driverView;

    public CameraSettings _noAdsSettings = new();
    public CameraSettings _AdsSettings = new();

    public float viewDistance = 10f;
    public float viewHeight = 3.5f;
    public float viewDamping = 3f;
    public float viewMinDistance = 3.8f;
    public float viewMinHeight = 5f;

    /// <summary>The mean edge of the box round every renderer below, metres.</summary>
    public float targetDiameter;

    protected override void OnCreate()
    {
        var bounds = new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
        foreach (var r in GetComponentsInChildren<Renderer>(includeInactive: true)) bounds.Encapsulate(r.Bounds);
        var size = bounds.Size;
        targetDiameter = (size.X + size.Y + size.Z) / 3f;

        var s = _noAdsSettings;
        viewDistance = s.viewDistance;
        viewHeight = s.viewHeight;
        viewDamping = s.viewDamping;
        viewMinDistance = s.viewMinDistance;
        viewMinHeight = s.viewMinHeight;
    }
}
