using Game.Content.Map;
using Game.Content.Sounds;
using Platform.Audio;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// The ground table the wheels read their grip from: one entry per physic material, the first being the
/// default for any ground that matches none (the roads: asphalt and concrete grip fully). On terrain the
/// ground is the heaviest texture under the wheel, matched by its kind's physic material.
/// <see cref="Instance"/> is the table of the running engine (under <see cref="ResourcePath"/>), made with the
/// game's values on first use.
/// </summary>
public sealed class ZVT_GroundMaterials
{
    public const string ResourcePath = "ZVT_GroundMaterials";

    /// <summary>The physic material of dirt ground, the map kit's; maps put it on their colliders.</summary>
    public static readonly PhysicMaterial Dirt = GroundMaterials.Dirt;

    /// <summary>One kind of ground.</summary>
    public sealed class GroundMaterialFrictions
    {
        public PhysicMaterial? groundMaterial;
        public float forwardStiffness = 1f;
        public float sidewaysStiffness = 1f;
        /// <summary>The wheel's smoothed total slip above which this ground's particles fly.</summary>
        public float slip = 0.25f;
        /// <summary>Wheel spin damping on this ground, newton-metres per radian per second.</summary>
        public float damp = 0.1f;
        public Template? groundParticles;
        public AudioClip? groundSound;
    }

    private static ZVT_GroundMaterials? _detached;

    public GroundMaterialFrictions[] frictions =
    [
        new()
        {
            forwardStiffness = 1f, sidewaysStiffness = 1f, slip = 0.25f, damp = 0.1f,
            groundParticles = VehicleEffects.TyreSmoke, groundSound = AudioSystem.Current?.Clips.Find(SoundNames.Skid),
        },
        new()
        {
            groundMaterial = Dirt, forwardStiffness = 0.85f, sidewaysStiffness = 0.8f, slip = 0.2f, damp = 0.3f,
            groundParticles = VehicleEffects.DirtSpray, groundSound = AudioSystem.Current?.Clips.Find(SoundNames.SkidDirt),
        },
        // Grass slides sooner than dirt; sand gives least grip and drags at the spinning wheel.
        new()
        {
            groundMaterial = GroundMaterials.Grass, forwardStiffness = 0.8f, sidewaysStiffness = 0.72f, slip = 0.2f, damp = 0.25f,
            groundParticles = VehicleEffects.DirtSpray, groundSound = AudioSystem.Current?.Clips.Find(SoundNames.SkidDirt),
        },
        new()
        {
            groundMaterial = GroundMaterials.Sand, forwardStiffness = 0.65f, sidewaysStiffness = 0.6f, slip = 0.15f, damp = 0.6f,
            groundParticles = VehicleEffects.DirtSpray, groundSound = AudioSystem.Current?.Clips.Find(SoundNames.SkidDirt),
        },
    ];

    /// <summary>On <see cref="terrainPhysicMaterial"/>, the wheel reads the ground from the terrain's texture weights under it.</summary>
    public bool useTerrainSplatMapForGroundFrictions = true;
    public PhysicMaterial? terrainPhysicMaterial = GroundMaterials.Terrain;

    public static ZVT_GroundMaterials Instance
    {
        get
        {
            var resources = Engine.Current?.Resources;
            if (resources == null) return _detached ??= new ZVT_GroundMaterials();
            if (resources.Contains(ResourcePath) && resources.Load<ZVT_GroundMaterials>(ResourcePath) is { } found) return found;
            var made = new ZVT_GroundMaterials();
            resources.Set(ResourcePath, made);
            return made;
        }
    }
}
