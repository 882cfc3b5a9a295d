using Platform.Physics;

namespace Game.Content.Map;

/// <summary>
/// The physic material of each kind of ground, put on the kit's ground colliders so the wheels can tell what
/// they drive on. They keep the engine's usual friction (0.6) for bodies that slide on them; what grips
/// differently is the tyre, by the vehicles' own ground table. The terrain's colliders carry
/// <see cref="Terrain"/>: what lies under a wheel there is read from the terrain's texture weights.
/// </summary>
public static class GroundMaterials
{
    public static readonly PhysicMaterial Grass = new("Grass");
    public static readonly PhysicMaterial Dirt = new("Dirt") { DynamicFriction = 0.5f, StaticFriction = 0.6f };
    public static readonly PhysicMaterial Sand = new("Sand");
    public static readonly PhysicMaterial Asphalt = new("Asphalt");
    public static readonly PhysicMaterial Concrete = new("Concrete");

    /// <summary>The material of terrain colliders, whose ground varies over them.</summary>
    public static readonly PhysicMaterial Terrain = new("Terrain") { DynamicFriction = 0.5f, StaticFriction = 0.6f };

    public static PhysicMaterial For(GroundKind kind) => kind switch
    {
        GroundKind.Dirt => Dirt,
        GroundKind.Sand => Sand,
        GroundKind.Asphalt => Asphalt,
        GroundKind.Concrete => Concrete,
        _ => Grass,
    };
}
