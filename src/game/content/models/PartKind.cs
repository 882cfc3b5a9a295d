namespace Game.Content.Models;

/// <summary>What a detachable part is, for damage rules that treat glass, lamps and panels differently.</summary>
public enum PartKind
{
    /// <summary>Tube bars, racks and grab handles.</summary>
    Bar,
    Bumper,
    Plate,
    /// <summary>Wings over the wheels.</summary>
    Fender,
    /// <summary>Nerf bars, steps and side covers that guard the legs.</summary>
    Guard,
    Door,
    /// <summary>Hood, trunk lid, tailgate.</summary>
    Panel,
    /// <summary>Shrouds and fairings of the two-wheeler.</summary>
    Fairing,
    Spoiler,
    Light,
    Glass,
}
