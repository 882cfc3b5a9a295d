using System.Numerics;
using Platform.Core;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;

namespace Davrin;

/// <summary>
/// The run camera: follows <see cref="target"/> in one of six modes after every other frame update, widens
/// its field of view with the followed vehicle's speed, leaves a finger drag after a few idle seconds and
/// holds a look-at view for the death cameras until it is released.
/// </summary>
public partial class VehicleCameraController : Component
{
    public enum Mode { AttachTo = 0, SmoothFollow = 1, MouseOrbit = 2, LookAt = 3, Free = 4, Drag = 5 }

    /// <summary>Every layer but the one rays ignore.</summary>
    public const int DefaultCollisionMask = ~(1 << GameLayers.IgnoreRaycast);

    /// <summary>Speed (km/h) from which the field of view is at its widest.</summary>
    public const float FullFovSpeed = 150f;

    /// <summary>The last camera created.</summary>
    public static VehicleCameraController? Instance;

    public Mode mode = Mode.SmoothFollow;

    /// <summary>The followed transform: the car, or the crash dummy's hips riding in it.</summary>
    public Transform? target;

    /// <summary>The followed car's controller; without one the field of view sits mid-range.</summary>
    public IFollowedVehicle? _zvtCarControllerV3;

    public bool followCenterOfMass = true;

    /// <summary>The modes run on real time, so slow motion does not slow the camera.</summary>
    public bool useUnscaledTime = true;

    public float TPSMinimumFOV = 50f;
    public float TPSMaximumFOV = 70f;
    public bool cameraCollisions = true;
    public int collisionMask = DefaultCollisionMask;
    public Key changeCameraKey = Key.C;

    /// <summary>Held, the third-person view looks back.</summary>
    public Key lookBehindKey = Key.B;

    public CameraAttachTo attachTo = new();
    public CameraSmoothFollow smoothFollow = new();
    public CameraMouseOrbit mouseOrbit = new();
    public CameraLookAt lookAt = new();
    public CameraFree free = new();
    public CameraDrag drag = new();

    /// <summary>The camera whose field of view this sets; the first camera on the rig unless set.</summary>
    public Camera? thisCam;

    internal Transform? m_transform;
    internal Mode m_prevMode;
    internal CameraMode[] m_cameraModes = [];
    internal Transform? m_prevTarget;
    internal Rigidbody? m_targetRigidbody;
    internal Vector3 m_localTargetOffset;
    internal Vector3 m_targetOffset;

    /// <summary>A phase that runs down by 20 a second while positive; the field of view adds 5 × cos of it.</summary>
    public float index;

    public float targetFieldOfView = 60f;

    /// <summary>No drag for <see cref="noDragTimer"/> seconds: the drag mode gives way.</summary>
    public bool noDragCam = true;
    public float noDragCamTime;
    public float noDragTimer = 3f;

    /// <summary>A look-at view is in force: drags and target tracking are held until it is released.</summary>
    public bool BlockLookAtMode;

    /// <summary>The mode the camera returns to after a drag or a look-at view.</summary>
    public Mode PreviousMode => m_prevMode;

    protected override void OnCreate()
    {
        Instance = this;
        thisCam ??= GameObject.GetComponentInChildren<Camera>(includeInactive: true);
    }

    protected override void OnStart()
    {
        // The first second follows the car's heading: at spawn its travel direction means nothing yet.
        smoothFollow.followVelocity = false;
        Invoke(nameof(EnableFollowVelocity), 1f);
    }

    protected override void OnEnabled()
    {
        m_transform = Transform;
        m_cameraModes = [attachTo, smoothFollow, mouseOrbit, lookAt, free, drag];
        foreach (var m in m_cameraModes)
        {
            m.controller = this;
            m.Initialize(m_transform);
        }
        AdquireTarget();
        ComputeTargetOffset();
        m_prevTarget = target;
        Current.OnEnable(m_transform, target, m_targetOffset);
        Current.Reset(m_transform, target, m_targetOffset);
        m_prevMode = mode;
    }

    protected override void OnDisabled()
    {
        if (m_transform != null && m_cameraModes.Length > 0) Current.OnDisable(m_transform, target, m_targetOffset);
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    private CameraMode Current => m_cameraModes[(int)mode];

    public void EnableFollowVelocity() => smoothFollow.followVelocity = true;

    protected override void OnUpdate()
    {
        float t = Time.DeltaTime;
        if (index > 0f) index -= 20f * t;
        if (thisCam.IsAlive()) thisCam.FieldOfView = CameraMath.Lerp(thisCam.FieldOfView, targetFieldOfView, 10f * t);
    }

    protected override void OnLateUpdate()
    {
        var self = m_transform ?? Transform;
        if (!BlockLookAtMode && noDragCam) mode = m_prevMode;

        if (target != m_prevTarget)
        {
            AdquireTarget();
            if (!BlockLookAtMode) m_prevTarget = target;
        }
        ComputeTargetOffset();

        ReadKeys();

        if (mode != Mode.Drag && mode != m_prevMode)
        {
            m_cameraModes[(int)m_prevMode].OnDisable(self, target, m_targetOffset);
            Current.OnEnable(self, target, m_targetOffset);
            Current.Reset(self, target, m_targetOffset);
            if (mode != Mode.LookAt) m_prevMode = mode;
        }

        Current.Update(self, target, m_targetOffset, useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

        float baseFov = _zvtCarControllerV3 != null
            ? CameraMath.Lerp(TPSMinimumFOV, TPSMaximumFOV, MathF.Abs(_zvtCarControllerV3.speed) / FullFovSpeed)
            : (TPSMinimumFOV + TPSMaximumFOV) * 0.5f;
        targetFieldOfView = baseFov + 5f * MathF.Cos(index);

        if (noDragCamTime <= noDragTimer) noDragCamTime += Time.DeltaTime;
        if (noDragCamTime >= noDragTimer) noDragCam = true;
    }

    private void ReadKeys()
    {
        if (Input.GetKeyDown(changeCameraKey)) NextCameraMode();
        else
        {
            for (int i = 0; i < m_cameraModes.Length; i++)
            {
                if (m_cameraModes[i].hotKey is { } key && Input.GetKeyDown(key))
                {
                    SelectMode((Mode)i);
                    break;
                }
            }
        }
        if (Input.GetKeyDown(lookBehindKey)) smoothFollow.lookBehind = true;
        if (Input.GetKeyUp(lookBehindKey)) smoothFollow.lookBehind = false;
    }

    // ---- target ----

    /// <summary>Takes the target's view config (and its follow point) and centre of mass, then resets the current mode.</summary>
    public void AdquireTarget()
    {
        if (target.IsAlive())
        {
            var config = target.GameObject.GetComponentInParent<VehicleViewConfig>(includeInactive: true);
            if (config != null)
            {
                if (config.lookAtPoint.IsAlive()) target = config.lookAtPoint;
                SetViewConfig(config);
            }
        }
        if (followCenterOfMass && target.IsAlive())
        {
            m_targetRigidbody = target.GetComponent<Rigidbody>();
            if (m_targetRigidbody != null) m_localTargetOffset = m_targetRigidbody.CenterOfMass;
        }
        else m_targetRigidbody = null;
        ResetCamera();
    }

    /// <summary>The target's centre of mass in world directions, or zero.</summary>
    public void ComputeTargetOffset()
    {
        m_targetOffset = followCenterOfMass && m_targetRigidbody.IsAlive() && target.IsAlive()
            ? target.TransformDirection(m_localTargetOffset)
            : Vector3.Zero;
    }

    public void SetViewConfig(VehicleViewConfig viewConfig)
    {
        foreach (var m in AllModes) m.SetViewConfig(viewConfig);
    }

    /// <summary>The current mode starts over from where the rig is (only while the camera is enabled).</summary>
    public void ResetCamera()
    {
        if (!IsActiveAndEnabled || m_cameraModes.Length == 0) return;
        Current.Reset(m_transform ?? Transform, target, m_targetOffset);
    }

    private CameraMode[] AllModes => m_cameraModes.Length > 0 ? m_cameraModes : [attachTo, smoothFollow, mouseOrbit, lookAt, free, drag];
}
