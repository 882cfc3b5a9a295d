/// <summary>The detachable parts of a vehicle, one slot each; any slot may be empty.</summary>
public sealed class DisassembleParts
{
    public DisassemblePart? Bugel;
    public DisassemblePart? Bumper;
    public DisassemblePart? Numberplate;
    public DisassemblePart? SubwingRight;
    public DisassemblePart? SubwingLeft;
    public DisassemblePart? LegtrapLeft;
    public DisassemblePart? LegtrapRight;
    public DisassemblePart? FrontLightLeft;
    public DisassemblePart? FrontLightRight;
    public DisassemblePart? FR_Wheel;
    public DisassemblePart? FL_Wheel;
    public DisassemblePart? RR_Wheel;
    public DisassemblePart? RL_Wheel;

    /// <summary>The body parts in the order every sweep over them walks (no wheels).</summary>
    public IEnumerable<DisassemblePart?> BodyParts()
    {
        yield return Bumper;
        yield return FrontLightLeft;
        yield return FrontLightRight;
        yield return Bugel;
        yield return Numberplate;
        yield return SubwingRight;
        yield return LegtrapRight;
        yield return SubwingLeft;
        yield return LegtrapLeft;
    }

    /// <summary>Every slot in the order repair walks them.</summary>
    public IEnumerable<DisassemblePart?> RepairOrder()
    {
        yield return Bugel;
        yield return Bumper;
        yield return Numberplate;
        yield return FrontLightLeft;
        yield return FrontLightRight;
        yield return SubwingRight;
        yield return SubwingLeft;
        yield return LegtrapLeft;
        yield return LegtrapRight;
        yield return FL_Wheel;
        yield return FR_Wheel;
        yield return RR_Wheel;
        yield return RL_Wheel;
    }
}
