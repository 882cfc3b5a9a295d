namespace Platform.Physics;

/// <summary>
/// Surface values of a collider: friction (0 slides freely, 1 and more grips) and bounciness (0 dead, 1 fully elastic).
/// A collider without a material uses friction 0.6 and bounciness 0. Changes reach contacts that begin afterwards.
/// </summary>
public sealed class PhysicMaterial
{
    public const float DefaultFriction = 0.6f;

    private float _dynamicFriction = DefaultFriction;
    private float _staticFriction = DefaultFriction;
    private float _bounciness;

    public PhysicMaterial(string name = "PhysicMaterial") => Name = name;

    public string Name { get; set; }

    /// <summary>Friction while sliding. The solver has one coefficient per contact: the larger of this and <see cref="StaticFriction"/> is used.</summary>
    public float DynamicFriction { get => _dynamicFriction; set => _dynamicFriction = Math.Max(0f, value); }

    public float StaticFriction { get => _staticFriction; set => _staticFriction = Math.Max(0f, value); }

    public float Bounciness { get => _bounciness; set => _bounciness = Math.Clamp(value, 0f, 1f); }

    public PhysicMaterialCombine FrictionCombine { get; set; } = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine BounceCombine { get; set; } = PhysicMaterialCombine.Average;

    internal float Friction => Math.Max(_dynamicFriction, _staticFriction);

    public PhysicMaterial Clone() => (PhysicMaterial)MemberwiseClone();

    internal static float Combine(float a, float b, PhysicMaterialCombine ma, PhysicMaterialCombine mb) =>
        (PhysicMaterialCombine)Math.Max((int)ma, (int)mb) switch
        {
            PhysicMaterialCombine.Minimum => Math.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => Math.Max(a, b),
            _ => (a + b) * 0.5f,
        };

    public override string ToString() => $"PhysicMaterial '{Name}'";
}
