using System.Collections;
using System.Numerics;
using Davrin;
using Platform.Core;
using Platform.Physics;

/// <summary>Puts a vehicle that is enabled again back at its spawn pose, fully repaired.</summary>
public class CarReseter : Component
{
    private Vector3 _position;
    private Quaternion _rotation;
    private VehicleDamageForZVT? _vehicleDamageForZvt;
    private DisassembleManager? _disassembleManager;
    private CarHealth? _carHealth;
    private Rigidbody? _configurableJoint;
    private Rigidbody? _rb;
    private bool isFirstTime;

    protected override void OnCreate()
    {
        _position = Transform.Position;
        _rotation = Transform.Rotation;
        _vehicleDamageForZvt = GetComponent<VehicleDamageForZVT>();
        _disassembleManager = GetComponent<DisassembleManager>();
        _carHealth = GetComponent<CarHealth>();
        _rb = GetComponent<Rigidbody>();
        isFirstTime = true;
    }

    protected override void OnEnabled() => StartRoutine(ResetOnEnable());

    private IEnumerator ResetOnEnable()
    {
        Transform.SetPositionAndRotation(_position, _rotation);
        Repair();
        yield return Wait.Seconds(0.1f);
    }

    /// <summary>Nothing the first time (the vehicle has just been made); afterwards dents, parts and hit points are restored.</summary>
    public void Repair()
    {
        if (isFirstTime)
        {
            isFirstTime = false;
            return;
        }
        _vehicleDamageForZvt?.Repair();
        _disassembleManager?.Repair();
        _carHealth?.RepairCar();
        _configurableJoint = GetComponentInChildren<Rigidbody>(true);
        if (_configurableJoint != null) _configurableJoint.Rotation = Quaternion.Identity;
    }

    public Rigidbody? Body => _rb;
}
