using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// The detachable body parts and wheels of a vehicle: hard contacts damage the parts on the side they come from,
/// the explosion and the staged hits damage them all, repair puts everything back; scratch textures follow the
/// health. Sits on the vehicle root beside its controller.
/// </summary>
public partial class DisassembleManager : Component, IContactHandler
{
    /// <summary>A contact's local component must reach this before that side counts as hit.</summary>
    public const float SideThreshold = 0.1f;

    public DisassembleParts parts = new();
    private ZVT_Chassis? _zvtChassis;
    /// <summary>Cleared at start before it is read: it never has an effect.</summary>
    public bool SwayOnStart;
    public bool SwayOnFirstCrash;
    public bool isCrashed;

    public ZVT_Chassis? ZvtChassis => _zvtChassis;

    /// <summary>The vehicle body the part hinges hang on: the chassis model's parent's, else the vehicle's own.</summary>
    public Rigidbody? PartsBody =>
        _zvtChassis?.Transform.Parent?.GetComponentInParent<Rigidbody>() ?? GetComponentInParent<Rigidbody>();

    protected override void OnStart()
    {
        SwayOnStart = false;
        _zvtChassis = GetComponentInChildren<ZVT_Chassis>(true);
        if (useTexturesScratches) SetUpScratches();
    }

    /// <summary>
    /// A hard contact of local vector <paramref name="collisionVector"/> (x right, z forward; y unused) and size
    /// <paramref name="magnitude"/> damages the parts of the side it comes from, each by its share × a random 0.5..1.5.
    /// </summary>
    public void DisassembleCar(Vector3 collisionVector, float magnitude)
    {
        float x = collisionVector.X, z = collisionVector.Z, m = magnitude;
        if (z <= -SideThreshold)
        {
            Part(parts.Bumper, -z * m);
            Part(parts.FrontLightLeft, -z * m);
            Part(parts.FrontLightRight, -z * m);
            Wheel(parts.FR_Wheel, -z * m);
            Wheel(parts.FL_Wheel, -z * m);
        }
        else if (z >= SideThreshold)
        {
            Part(parts.Bumper, z * m * 0.5f);
            Part(parts.FrontLightLeft, z * m * 0.5f);
            Part(parts.FrontLightRight, z * m * 0.5f);
            Part(parts.Bugel, z * m);
            Part(parts.Numberplate, z * m);
            Part(parts.LegtrapRight, z * m * 0.25f);
            Part(parts.LegtrapLeft, z * m * 0.25f);
            Wheel(parts.RR_Wheel, z * m);
            Wheel(parts.RL_Wheel, z * m);
        }
        if (x <= -SideThreshold)
        {
            Part(parts.SubwingRight, -x * m);
            Part(parts.LegtrapRight, -x * m);
            Wheel(parts.FR_Wheel, -x * m);
            Wheel(parts.RR_Wheel, -x * m);
        }
        else if (x >= SideThreshold)
        {
            Part(parts.SubwingLeft, x * m);
            Part(parts.LegtrapLeft, x * m);
            Wheel(parts.FL_Wheel, x * m);
            Wheel(parts.RL_Wheel, x * m);
        }
    }

    // Each handled part draws its own factor, in the order above; an empty slot draws none.
    private static void Part(DisassemblePart? part, float damage)
    {
        if (part.IsAlive()) part.Disassemble(damage * GameRandom.Range(0.5f, 1.5f));
    }

    private static void Wheel(DisassemblePart? wheel, float damage)
    {
        if (wheel.IsAlive()) wheel.DamageWheel(damage * GameRandom.Range(0.5f, 1.5f));
    }

    /// <summary>Damages every body part (no wheels); <paramref name="isCustomBreak"/> blows away the ones that come off.</summary>
    public void DamageAllParts(float dmg, bool isCustomBreak)
    {
        foreach (var part in parts.BodyParts())
        {
            if (!part.IsAlive()) continue;
            part.IsCustomBrak = isCustomBreak;
            part.Disassemble(dmg);
        }
    }

    public void SwayInstant()
    {
        StopRoutine(nameof(Sway));
        foreach (var part in parts.BodyParts())
            if (part.IsAlive()) part.Disassemble(DisassemblePart.State.sway);
    }

    /// <summary>Started by name by the levels' explosion trigger: three real seconds, then every part sways.</summary>
    public System.Collections.IEnumerator Sway()
    {
        yield return Wait.RealSeconds(3f);
        SwayInstant();
    }

    public void DisassembleEverything()
    {
        foreach (var part in parts.BodyParts())
            if (part.IsAlive()) part.Disassemble(DisassemblePart.State.disassembled);
    }

    public void Repair()
    {
        ResetScratches();
        foreach (var part in parts.RepairOrder())
            if (part.IsAlive()) part.Repair();
    }

    /// <summary>The vehicle's first contact of any kind takes control away and makes every part sway (ramp-jump cars).</summary>
    public void OnContactEnter(Contact contact)
    {
        if (!SwayOnFirstCrash || isCrashed) return;
        var controller = GetComponent<ZVT_CarControllerV3>();
        if (controller != null) controller.canControl = false;
        VehicleRun.CrashedOnFirstContact?.Invoke(this);
        isCrashed = true;
        SwayInstant();
    }

    /// <summary>0 for an empty slot or a part in place, 1 swaying, 2 off.</summary>
    public int GetPartStage(DisassemblePart? part)
    {
        if (!part.IsAlive()) return 0;
        return part.currState switch
        {
            DisassemblePart.State.sway => 1,
            DisassemblePart.State.disassembled => 2,
            _ => 0,
        };
    }

    public int GetFrontStage() => GetPartStage(parts.Bumper) + GetPartStage(parts.FrontLightLeft) + GetPartStage(parts.FrontLightRight);
    public int GetBackStage() => GetPartStage(parts.Bugel) + GetPartStage(parts.Numberplate);
    public int GetLeftStage() => GetPartStage(parts.SubwingLeft) + GetPartStage(parts.LegtrapLeft);
    public int GetRightStage() => GetPartStage(parts.SubwingRight) + GetPartStage(parts.LegtrapRight);
}
