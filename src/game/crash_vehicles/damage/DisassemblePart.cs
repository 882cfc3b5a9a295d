using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

/// <summary>
/// One detachable body part or wheel. A body part first sways on its hinge, then falls off, lies on the ground
/// for 10 s and vanishes (or, blown away, stays); a wheel first bends its camber, then vanishes and leaves the
/// vehicle on its hub. Health in damage points; angles in degrees.
/// </summary>
public partial class DisassemblePart : Component, IJointBreakHandler
{
    public enum State
    {
        disassembled = 0,
        assembled = 1,
        sway = 2,
    }

    /// <summary>Game seconds a fallen part lies before it is put away.</summary>
    public const float LyingSeconds = 10f;

    /// <summary>Radius of the hub a wheel without its tyre rolls on, metres.</summary>
    public const float HubRadius = 0.02f;

    public float part_health = 25f;
    public float originalPartHealth;
    public float sway_step = 20f;
    public Transform? CarPartsParent;
    public Vector3 origPosition;
    public Quaternion origRotation = Quaternion.Identity;
    public Rigidbody? rb;
    public bool useJoint;
    /// <summary>Kept for the hinge set-up: the joints here always hang from where the part is when they are made.</summary>
    public bool useAuto = true;
    public Vector3 Anchor, ConnedAnchor, Axis;
    public float MinLimit, MaxLimit;
    public float BreakForce = float.PositiveInfinity;
    public bool useColliderOnSway;
    public HingeJoint? hj;
    public List<GameObject> connectedLights = new();
    public List<GameObject> connectedObjects = new();
    public bool _isWheel;
    public float _originalWheelRadius;
    public State currState = State.assembled;
    /// <summary>A part that comes off is blown away and stays, instead of vanishing later; set by every damage-all sweep.</summary>
    public bool IsCustomBrak;

    private DisassembleManager? _disassembleManager;
    private Collider? _collider;
    private ZVT_WheelCollider? _wheelCollider;
    private Routine? _lying;

    public ZVT_WheelCollider? WheelCollider => _wheelCollider;
    public Collider? PartCollider => _collider;

    /// <summary>The vehicle's parts it belongs to, found at creation; kept after it comes off.</summary>
    public DisassembleManager? Manager => _disassembleManager;

    protected override void OnCreate()
    {
        BreakForce = float.PositiveInfinity;
        _disassembleManager = GetComponentInParent<DisassembleManager>();
        currState = State.assembled;
        if (_isWheel)
        {
            part_health *= 2f;
            sway_step *= 2f;
            originalPartHealth = part_health;
        }
        else
        {
            originalPartHealth = part_health;
            FindCollider();
        }
    }

    protected override void OnStart()
    {
        if (_isWheel)
        {
            _wheelCollider = FindWheel();
            if (_wheelCollider != null) _originalWheelRadius = _wheelCollider.wheelCollider.Radius;
            return;
        }
        CarPartsParent = Transform.Parent;
        origPosition = Transform.LocalPosition;
        origRotation = Transform.LocalRotation;
        StartRoutine(AddJoint());
    }

    private ZVT_WheelCollider? FindWheel()
    {
        var vehicle = GetComponentInParent<ZVT_CarControllerV3>(true);
        if (vehicle != null)
            foreach (var w in vehicle.allWheelColliders)
            {
                var model = w.wheelModel;
                if (model != null && (model == Transform || Transform.IsChildOf(model) || model.IsChildOf(Transform))) return w;
            }
        return GetComponent<ZVT_WheelCollider>() ?? GetComponentInChildren<ZVT_WheelCollider>(true);
    }

    private Collider FindCollider()
    {
        if (_collider.IsAlive()) return _collider;
        _collider = GetComponent<Collider>();
        if (_collider == null)
        {
            var bounds = GetComponent<MeshFilter>()?.SharedMesh?.Bounds;
            _collider = GameObject.AddComponent<BoxCollider>(b =>
            {
                b.Enabled = false;
                if (bounds is { } box)
                {
                    b.Center = box.Center;
                    b.Size = Vector3.Max(box.Size, new Vector3(0.02f));
                }
            });
        }
        return _collider;
    }

    private IEnumerator AddJoint()
    {
        yield return Wait.RealSeconds(0.15f);
        yield return null;
        FindCollider().Enabled = false;
        AddHingeJoint();
    }

    /// <summary>
    /// The part's body and its locked hinge to the vehicle's body, made switched off: while locked the part rides
    /// as a child of the vehicle, which is what the locked hinge would hold it to, and a body with a hinge for each
    /// part would cost the solver every step of the drive. <see cref="Loosen"/> switches them on when it sways.
    /// </summary>
    public void AddHingeJoint()
    {
        if (!useJoint) return;
        rb = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        rb.Enabled = false;
        var body = _disassembleManager?.PartsBody;
        hj = GameObject.AddComponent<HingeJoint>(h =>
        {
            h.Enabled = false;
            h.ConnectedBody = body;
            h.Anchor = Anchor;
            h.Axis = Axis == Vector3.Zero ? Vector3.UnitX : Axis;
            h.UseLimits = true;
            h.Limits = new JointLimits(0f, 0f, 0f);
            h.BreakForce = float.PositiveInfinity;
        });
    }

    /// <summary>Damage from a hit: at or below the sway step the part sways, at or below 0 it comes off.</summary>
    public void Disassemble(float damage)
    {
        if (currState == State.disassembled) return;
        try
        {
            part_health -= damage;
            if (part_health <= 0f) Disassemble(State.disassembled);
            else if (part_health <= sway_step) Disassemble(State.sway);
        }
        catch (Exception)
        {
            // A part half torn off by a failed step is still better than a hit that stops the vehicle's frame.
        }
    }

    public void Disassemble(State state)
    {
        if (state == State.sway) Sway();
        else if (state == State.disassembled) FallOff();
        else Repair();
    }

    private void Sway()
    {
        if (currState != State.assembled) return;
        currState = State.sway;
        SetAll(connectedLights, false);
        SetAll(connectedObjects, false);
        if (useJoint)
        {
            // Loosened first: a collider switched on before the part's own body would join the vehicle's.
            Loosen();
            if (useColliderOnSway) FindCollider().Enabled = true;
            return;
        }
        GameObject.Layer = GameLayers.DetachedPart;
        currState = State.disassembled;
        rb = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        rb.Mass = 500f;
        rb.Drag = 5f;
        rb.AngularDrag = 5f;
        FallingOffTail();
    }

    private void FallOff()
    {
        if (currState == State.disassembled) return;
        if (currState == State.assembled) Sway();
        GameObject.Layer = GameLayers.DetachedPart;
        currState = State.disassembled;
        if (useJoint)
        {
            Loosen();
            if (useColliderOnSway) FindCollider().Enabled = true;
            if (hj.IsAlive()) EngineObject.Destroy(hj);
            hj = null;
            OnJointBreak();
            return;
        }
        rb = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        rb.Mass = 50f;
        FallingOffTail();
    }

    /// <summary>
    /// The hinge lets the part swing between its limits and bounce off them. The part's body comes on moving as
    /// the vehicle's body moves at its place, so the hinge does not have to jerk it up to speed.
    /// </summary>
    private void Loosen()
    {
        if (!hj.IsAlive()) return;
        if (rb.IsAlive() && !rb.Enabled)
        {
            if (hj.ConnectedBody is { } vehicle && vehicle.IsAlive())
            {
                rb.Velocity = vehicle.GetPointVelocity(Transform.Position);
                rb.AngularVelocity = vehicle.AngularVelocity;
            }
            rb.Enabled = true;
        }
        hj.Limits = new JointLimits(MinLimit, MaxLimit, 0.5f);
        hj.UseLimits = true;
        hj.BreakForce = BreakForce;
        hj.Enabled = true;
    }

    /// <summary>Back on a locked hinge: the part's body and hinge switched off again, the part riding with the vehicle.</summary>
    private void Lock()
    {
        if (!hj.IsAlive()) return;
        hj.Limits = new JointLimits(0f, 0f, 0f);
        hj.UseLimits = true;
        hj.BreakForce = float.PositiveInfinity;
        hj.Enabled = false;
        if (rb.IsAlive()) rb.Enabled = false;
    }

    private void FallingOffTail()
    {
        FindCollider().Enabled = true;
        Transform.SetParent(null, true);
        StartLying();
    }

    /// <summary>The hinge is gone (torn off, or broken by the engine): the part is loose.</summary>
    public void OnJointBreak()
    {
        currState = State.disassembled;
        FindCollider().Enabled = true;
        Transform.SetParent(null, true);
        if (!IsCustomBrak)
        {
            StartLying();
            return;
        }
        var centre = _disassembleManager.IsAlive() ? _disassembleManager.Transform.Position : Transform.Position;
        (rb ??= GetComponent<Rigidbody>())?.AddExplosionForce(150f, centre, 20f);
    }

    void IJointBreakHandler.OnJointBreak(float breakForce)
    {
        hj = null;
        OnJointBreak();
    }

    private void StartLying()
    {
        StopRoutine(_lying);
        _lying = StartRoutine(SetPartAtOriginalPosition());
    }

    /// <summary>After lying for a while the part goes back in its place, hidden, until a repair shows it.</summary>
    private IEnumerator SetPartAtOriginalPosition()
    {
        yield return Wait.Seconds(LyingSeconds);
        _lying = null;
        PutBack();
        RemoveBody();
        GameObject.SetActive(false);
    }

    private void PutBack()
    {
        if (CarPartsParent.IsAlive()) Transform.SetParent(CarPartsParent, false);
        Transform.LocalPosition = origPosition;
        Transform.LocalRotation = origRotation;
    }

    private void RemoveBody()
    {
        var body = rb ?? GetComponent<Rigidbody>();
        if (body.IsAlive()) EngineObject.Destroy(body);
        rb = null;
    }

    private static void SetAll(List<GameObject> objects, bool active)
    {
        foreach (var go in objects)
            if (go.IsAlive()) go.SetActive(active);
    }
}
