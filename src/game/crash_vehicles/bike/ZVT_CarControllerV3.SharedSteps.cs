using System.Numerics;
using Platform.Core;

public partial class ZVT_CarControllerV3
{
    // A specialised controller (the two-wheeler) runs the controller's own physics steps in an order of its
    // own; these hand it the steps that are not slots of their own.

    protected void RunCheckAirtime() => CheckAirtime();
    protected void RunEngineSounds() => EngineSounds();
    protected void RunGearBox() => GearBox();
    protected void RunRevLimiter() => RevLimiter();
    protected void RunTurbo() => Turbo();
    protected void RunNOS() => NOS();
    protected void RunFuel() => Fuel();
    protected void RunEngineHeat() => EngineHeat();
    protected void RunSteerHelper() => SteerHelper();
    protected void RunHandleImpacts() => HandleImpacts();

    /// <summary>The body's centre of mass follows the marker, as in the controller's own step.</summary>
    protected void RunFollowCentreOfMass(Transform marker) => FollowCentreOfMass(marker);

    /// <summary>
    /// Puts the body's centre of mass at <paramref name="local"/> (metres in the body's frame), skipping a value
    /// the body already has, as <see cref="RunFollowCentreOfMass"/> does: a change rebuilds the body's mass.
    /// </summary>
    protected void SetCentreOfMass(Vector3 local)
    {
        if (_centreOfMassApplied && Vector3.DistanceSquared(local, _appliedCentreOfMass) < 1e-10f) return;
        _appliedCentreOfMass = local;
        _centreOfMassApplied = true;
        rigid.CenterOfMass = local;
    }
}
