using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.UI;

namespace Davrin;

/// <summary>
/// One view of the follow camera. The camera calls the moments on the mode that is current; every moment is
/// given the rig's transform, the followed target and the target's centre-of-mass offset in world directions.
/// </summary>
public class CameraMode
{
    /// <summary>A key that selects this mode; none by default.</summary>
    public Key? hotKey;

    /// <summary>The camera this mode belongs to (set when the camera is enabled).</summary>
    public VehicleCameraController? controller;

    public virtual void SetViewConfig(VehicleViewConfig viewConfig) { }
    public virtual void Initialize(Transform self) { }
    public virtual void OnEnable(Transform self, Transform? target, Vector3 targetOffset) { }
    public virtual void Reset(Transform self, Transform? target, Vector3 targetOffset) { }
    public virtual void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime) { }
    public virtual void OnDrag(Transform self, Transform? target, Vector3 targetOffset, float deltaTime, PointerEventData? data) { }
    public virtual void OnDisable(Transform self, Transform? target, Vector3 targetOffset) { }

    /// <summary>The named input axis, 0 for an empty name.</summary>
    public float GetInputForAxis(string? axisName) =>
        string.IsNullOrEmpty(axisName) ? 0f : InputMap.GetAxis(axisName);

    /// <summary>Whether the owning camera keeps out of walls.</summary>
    protected bool CameraCollisions => controller?.cameraCollisions ?? true;

    protected int CollisionMask => controller?.collisionMask ?? VehicleCameraController.DefaultCollisionMask;
}
