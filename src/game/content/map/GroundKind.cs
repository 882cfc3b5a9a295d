/*
 * Lists the ground kinds that select a surface's render and physic materials.
 */
namespace Game.Content.Map;

public enum GroundKind
{
    Grass,
    Dirt,
    Sand,
    Asphalt,
    Concrete,
}
