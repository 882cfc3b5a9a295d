using Platform.Core;
using Platform.Physics;

public partial class DisassemblePart
{
    /// <summary>A bent wheel leans by a camber of up to this many degrees either way.</summary>
    public const float MaxDamageCamber = 15f;

    /// <summary>Damage to a wheel: at or below the sway step it bends, at or below 0 it comes off (the vehicle rests on the hub).</summary>
    public void DamageWheel(float damage)
    {
        if (currState == State.disassembled) return;
        part_health -= damage;
        var wheel = _wheelCollider;
        if (part_health <= 0f)
        {
            currState = State.disassembled;
            if (wheel == null) return;
            wheel.wheelModel?.GameObject.SetActive(false);
            wheel.wheelCollider.Radius = HubRadius;
        }
        else if (currState != State.sway && part_health <= sway_step)
        {
            currState = State.sway;
            if (wheel == null) return;
            wheel.DamageCamber = GameRandom.Range(-MaxDamageCamber, MaxDamageCamber);
            wheel.Damaged = true;
        }
    }

    /// <summary>Back in place, whole, with its health restored.</summary>
    public void Repair()
    {
        StopAllRoutines();
        _lying = null;
        GameObject.Layer = GameLayers.AttachedPart;
        part_health = originalPartHealth;
        if (_isWheel)
        {
            var wheel = _wheelCollider;
            if (wheel != null)
            {
                wheel.wheelModel?.GameObject.SetActive(true);
                if (_originalWheelRadius > 0f) wheel.wheelCollider.Radius = _originalWheelRadius;
                wheel.Damaged = false;
            }
        }
        else
        {
            PutBack();
            SnapBody();
            FindCollider().Enabled = false;
            GameObject.SetActive(true);
            if (useJoint)
            {
                if (currState == State.disassembled && !hj.IsAlive()) AddHingeJoint();
                else if (currState == State.sway) Lock();
            }
            else RemoveBody();
            SetAll(connectedLights, true);
        }
        currState = State.assembled;
    }

    /// <summary>
    /// Moves the part's body onto its put-back pose now: a hinge is made between the poses the bodies have, and
    /// a moved transform would reach the body only at the next physics step.
    /// </summary>
    private void SnapBody()
    {
        var body = rb ?? GetComponent<Rigidbody>();
        if (!body.IsAlive()) return;
        body.Position = Transform.Position;
        body.Rotation = Transform.Rotation;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
    }
}
