/*
 * Checks how body parts and wheels come loose from a car. Each part loses health, sways on its
 * hinge below a step, and is detached at zero. The manager spreads contact damage over the parts
 * by the side that was hit and can damage, repair or report on them together. A PartsRig builds
 * the car, its manager and its parts. Tests that read hinges or step limits call Settle first, so
 * the parts have finished setting up.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Damage;

[Collection("engine")]
public sealed class DisassembleTests : IDisposable
{
    private readonly PartsRig _rig = new();

    /// <summary>
    /// Pairs each slot with its name so that a failing case lists the parts by name. It needs a car
    /// with every slot filled, as the rig's All provides.
    /// </summary>
    private static IEnumerable<(string Name, DisassemblePart Part)> Slots(DisassembleParts p) =>
    [
        ("Bugel", p.Bugel!), ("Bumper", p.Bumper!), ("Numberplate", p.Numberplate!), ("SubwingRight", p.SubwingRight!),
        ("SubwingLeft", p.SubwingLeft!), ("LegtrapLeft", p.LegtrapLeft!), ("LegtrapRight", p.LegtrapRight!),
        ("FrontLightLeft", p.FrontLightLeft!), ("FrontLightRight", p.FrontLightRight!),
        ("FR_Wheel", p.FR_Wheel!), ("FL_Wheel", p.FL_Wheel!), ("RR_Wheel", p.RR_Wheel!), ("RL_Wheel", p.RL_Wheel!),
    ];

    /// <summary>
    /// Negative z is a hit on the front and positive z on the rear. Negative x is the right side
    /// and positive x the left. An offset of 0.05 is too small to count, while 0.1 does. The last
    /// row reaches two sides at once and damages the union of the rear and left lists, each part
    /// named once.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.05f, "")]                                                       // too soft on every side
    [InlineData(0f, -0.5f, "Bumper FrontLightLeft FrontLightRight FR_Wheel FL_Wheel")] // head-on
    [InlineData(0f, 0.5f, "Bugel Bumper Numberplate LegtrapLeft LegtrapRight FrontLightLeft FrontLightRight RR_Wheel RL_Wheel")]
    [InlineData(-0.5f, 0f, "SubwingRight LegtrapRight FR_Wheel RR_Wheel")]             // from the right
    [InlineData(0.5f, 0f, "SubwingLeft LegtrapLeft FL_Wheel RL_Wheel")]                // from the left
    [InlineData(0.1f, 0.1f, "Bugel Bumper Numberplate SubwingLeft LegtrapLeft LegtrapRight FrontLightLeft FrontLightRight FL_Wheel RR_Wheel RL_Wheel")]
    public void A_hard_contact_damages_the_parts_of_the_side_it_comes_from(float x, float z, string damaged)
    {
        var parts = _rig.All(hinged: false);
        // Parts do not all start with the same health, so each is compared with its own earlier
        // value and not with one number.
        var before = Slots(parts).ToDictionary(s => s.Name, s => s.Part.part_health);
        _rig.Manager.DisassembleCar(new Vector3(x, 3f, z), 10f);   // y never counts
        var hit = Slots(parts).Where(s => s.Part.part_health < before[s.Name]).Select(s => s.Name).Order().ToArray();
        Assert.Equal(damaged.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order().ToArray(), hit);
    }

    [Fact]
    public void Each_part_takes_its_share_times_a_factor_between_a_half_and_one_and_a_half()
    {
        var parts = _rig.All(hinged: true);
        // A fixed seed makes the random factors repeat from run to run. The ranges hold for any
        // seed: a share of 4 times 0.5 to 1.5 gives 2 to 6.
        GameRandom.Seed(3);
        _rig.Manager.DisassembleCar(new Vector3(0f, 0f, 0.4f), 10f);   // rear: 4 for the bar, 2 for the bumper, 1 for the guards
        Assert.InRange(25f - parts.Bugel!.part_health, 2f, 6f);
        Assert.InRange(25f - parts.Bumper!.part_health, 1f, 3f);
        Assert.InRange(25f - parts.LegtrapLeft!.part_health, 0.5f, 1.5f);
    }

    [Fact]
    public void A_hinged_part_sways_below_its_step_and_comes_off_at_zero()
    {
        var part = _rig.Part("Bumper", new Vector3(0f, 0f, 1.1f), hinged: true);
        _rig.Settle();
        Assert.NotNull(part.hj);
        // The part's own collider is off while it is attached, and it is switched on when the part
        // comes off.
        Assert.False(part.PartCollider!.Enabled);
        // 25 - 6 = 19 is below the sway step, so the hinge is opened to 40 degrees each way while
        // the part keeps its parent. The next 30 takes it below zero and frees it.
        part.Disassemble(6f);
        Assert.Equal(19f, part.part_health);
        Assert.Equal(DisassemblePart.State.sway, part.currState);
        Assert.Equal(new Platform.Physics.JointLimits(-40f, 40f, 0.5f), part.hj!.Limits);
        Assert.Same(_rig.Root.Transform, part.Transform.Parent);    // dangling from the car
        part.Disassemble(30f);
        Assert.Equal(DisassemblePart.State.disassembled, part.currState);
        Assert.Null(part.Transform.Parent);
        Assert.Equal(GameLayers.DetachedPart, part.GameObject.Layer);
    }

    [Fact]
    public void One_hard_hit_takes_an_assembled_part_through_sway_and_off_in_one_call()
    {
        var part = _rig.Part("Bumper", new Vector3(0f, 0f, 1.1f), hinged: true);
        _rig.Settle();
        // 25 - 30 is below zero at once, so this single call has to go through both the sway and
        // the detach steps. Otherwise the part would hang until its next hit.
        part.Disassemble(30f);
        Assert.Equal(DisassemblePart.State.disassembled, part.currState);
        Assert.True(part.PartCollider!.Enabled);
    }

    /// <summary>
    /// Both rows end detached, but by different paths. At 25 - 6 = 19 the part should sway and has
    /// no hinge to do it on, while 25 - 30 passes zero in the same call.
    /// </summary>
    [Theory]
    [InlineData(6f, 500f)]    // at the sway step a part without a hinge falls at once, heavy and slowed
    [InlineData(30f, 50f)]    // straight to zero: it ends at mass 50
    public void A_part_without_a_hinge_falls_off_as_soon_as_it_would_sway(float damage, float mass)
    {
        var part = _rig.Part("Numberplate", new Vector3(0f, 0.2f, -1.05f), hinged: false);
        _rig.Settle();
        part.Disassemble(damage);
        Assert.Equal(DisassemblePart.State.disassembled, part.currState);
        var body = part.GetComponent<Rigidbody>()!;
        Assert.Equal(mass, body.Mass);
        Assert.Equal(5f, body.Drag);
        Assert.Null(part.Transform.Parent);
    }

    [Fact]
    public void A_fallen_part_is_put_away_after_ten_seconds_unless_a_repair_comes_first()
    {
        var parts = _rig.All(hinged: false);
        parts.Bumper!.Disassemble(30f);
        parts.Bugel!.Disassemble(30f);
        _rig.Seconds(5f);
        // The repair comes halfway through the bar's ten seconds and must cancel its pending
        // removal. At 10.2 seconds only the bumper has been put away: inactive, and a child of the
        // car again.
        parts.Bugel.Repair();
        _rig.Seconds(5.2f);
        Assert.False(parts.Bumper.GameObject.ActiveSelf);
        Assert.Same(_rig.Root.Transform, parts.Bumper.Transform.Parent);
        Assert.True(parts.Bugel.GameObject.ActiveSelf);
        Assert.Equal(DisassemblePart.State.assembled, parts.Bugel.currState);
        Assert.Null(parts.Bugel.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Damage_to_all_parts_sways_hinged_ones_then_blows_them_away_to_stay()
    {
        var parts = _rig.All(hinged: true);
        // A hingeless part takes the numberplate slot, so one sweep over the car meets both kinds.
        var loose = _rig.Part("Loose", new Vector3(0f, 0.5f, 0f), hinged: false);
        parts.Numberplate = loose;
        _rig.Settle();
        // 25 - 15 = 10 puts hinged parts into sway and drops the loose one. The second 15 takes
        // the remaining 10 below zero.
        _rig.Manager.DamageAllParts(15f, true);
        Assert.Equal(DisassemblePart.State.sway, parts.Bumper!.currState);
        Assert.Equal(10f, parts.Bumper.part_health);
        Assert.Equal(DisassemblePart.State.disassembled, loose.currState);
        _rig.Manager.DamageAllParts(15f, true);
        Assert.Equal(DisassemblePart.State.disassembled, parts.Bumper.currState);
        // Eleven seconds is past the ten after which a part that fell in a normal hit would be put
        // away.
        _rig.Seconds(11f);
        Assert.True(parts.Bumper.GameObject.ActiveSelf);           // blown away parts stay on the ground
        // Half of the wheel's health is 25, so it still has the full 50 it started with after both
        // sweeps.
        Assert.Equal(25f, parts.FL_Wheel!.part_health * 0.5f);     // wheels are left out
    }

    [Fact]
    public void A_wheel_doubles_its_health_bends_then_leaves_the_car_on_its_hub()
    {
        var wheel = _rig.Wheel("FL", new Vector3(-0.6f, -0.3f, 0.7f));
        _rig.Settle();
        Assert.Equal(50f, wheel.part_health);
        Assert.Equal(40f, wheel.sway_step);
        // 50 - 15 = 35 is under the sway step of 40, so the wheel bends and gets a random camber
        // of up to 15 degrees either way.
        wheel.DamageWheel(15f);
        Assert.True(wheel.WheelCollider!.Damaged);
        Assert.InRange(wheel.WheelCollider.DamageCamber, -15f, 15f);
        // 35 - 40 is below zero. The wheel's model is hidden and the collider shrinks to the hub
        // radius, so the car rests on the hub.
        wheel.DamageWheel(40f);
        Assert.Equal(DisassemblePart.State.disassembled, wheel.currState);
        Assert.Equal(DisassemblePart.HubRadius, wheel.WheelCollider.wheelCollider.Radius);
        Assert.False(wheel.WheelCollider.wheelModel!.GameObject.ActiveSelf);
        // Repair has to undo both steps: the radius returns to 0.3, the model shows again and the
        // bend is cleared.
        wheel.Repair();
        Assert.Equal(0.3f, wheel.WheelCollider.wheelCollider.Radius);
        Assert.True(wheel.WheelCollider.wheelModel.GameObject.ActiveSelf);
        Assert.False(wheel.WheelCollider.Damaged);
    }

    [Fact]
    public void A_wheel_that_drops_straight_below_zero_skips_the_bent_step()
    {
        var wheel = _rig.Wheel("RR", new Vector3(0.6f, -0.3f, -0.7f));
        _rig.Settle();
        // 50 - 60 passes the bent step and zero together, and only the detached state is applied.
        wheel.DamageWheel(60f);
        Assert.Equal(DisassemblePart.State.disassembled, wheel.currState);
        Assert.False(wheel.WheelCollider!.Damaged);
    }

    [Fact]
    public void Repair_puts_every_part_back_in_place_on_a_locked_hinge()
    {
        var parts = _rig.All(hinged: true);
        // The position is taken before anything comes off, as the place the repaired bumper must
        // return to.
        var start = parts.Bumper!.Transform.LocalPosition;
        _rig.Manager.DisassembleEverything();
        _rig.Seconds(1f);
        Assert.Equal(2, _rig.Manager.GetPartStage(parts.Bumper));
        Assert.Equal(6, _rig.Manager.GetFrontStage());
        _rig.Manager.Repair();
        // Repair gets half a second before the checks, so that the parts are back and their hinges
        // rebuilt.
        _rig.Seconds(0.5f);
        Assert.Equal(0, _rig.Manager.GetFrontStage() + _rig.Manager.GetBackStage() + _rig.Manager.GetLeftStage() + _rig.Manager.GetRightStage());
        Assert.Same(_rig.Root.Transform, parts.Bumper.Transform.Parent);
        Assert.True(Vector3.Distance(start, parts.Bumper.Transform.LocalPosition) < 0.05f);
        Assert.NotNull(parts.Bumper.hj);
        // Limits of zero hold the hinge rigid, so a repaired part does not swing until it is
        // damaged again.
        Assert.Equal(new Platform.Physics.JointLimits(0f, 0f, 0f), parts.Bumper.hj!.Limits);
    }

    [Fact]
    public void A_ramp_jump_car_loses_control_at_its_first_contact_once()
    {
        var parts = _rig.All(hinged: true);
        _rig.Manager.SwayOnFirstCrash = true;
        // No contact data is passed, so the first-crash path must not read it.
        _rig.Manager.OnContactEnter(null!);
        Assert.True(_rig.Manager.isCrashed);
        Assert.Equal(DisassemblePart.State.sway, parts.Bumper!.currState);
        // The bumper is put back first, so that a second loss of control would show as a new sway.
        // It stays assembled, because the car already counts as crashed.
        parts.Bumper.Repair();
        _rig.Manager.OnContactEnter(null!);
        Assert.Equal(DisassemblePart.State.assembled, parts.Bumper.currState);
    }

    public void Dispose() => _rig.Dispose();
}
