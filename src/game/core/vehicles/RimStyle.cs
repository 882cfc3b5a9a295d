namespace Game.Content.Models;

public enum RimStyle
{
    /// <summary>A deep dish with a hub cap.</summary>
    Dish,
    /// <summary>Five radial spokes.</summary>
    FiveSpoke,
    /// <summary>A flat disc ringed with bolts.</summary>
    Beadlock,
    /// <summary>Thin wire spokes (two-wheelers).</summary>
    Wire,
}
