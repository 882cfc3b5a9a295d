namespace Game.Content.Models;

/// <summary>
/// The slots of a vehicle's detachable-parts record, in the record's order. The object of a slotted part is
/// named after its slot, so the damage code can find it by name as well.
/// </summary>
public enum PartSlot
{
    Bugel,
    Bumper,
    Numberplate,
    SubwingRight,
    SubwingLeft,
    LegtrapLeft,
    LegtrapRight,
    FrontLightLeft,
    FrontLightRight,
    FR_Wheel,
    FL_Wheel,
    RR_Wheel,
    RL_Wheel,
}
