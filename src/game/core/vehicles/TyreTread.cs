namespace Game.Content.Models;

public enum TyreTread
{
    /// <summary>Smooth with shallow grooves.</summary>
    Street,
    /// <summary>Rows of small blocks (quads, dirt bikes).</summary>
    Knobby,
    /// <summary>Big staggered lugs (monster trucks, mud tyres).</summary>
    Mud,
}
