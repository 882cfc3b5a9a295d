using Jitter2.Collision.Shapes;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>
/// A collision volume. It belongs to the nearest <see cref="Rigidbody"/> on its object or above it; without one
/// it is static (it does not move by itself, but moving its transform moves it). Enabling and disabling add and
/// remove it; <see cref="IsTrigger"/> and the material can change at any time.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private PhysicMaterial? _sharedMaterial;
    private PhysicMaterial? _material;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal ShapeFrame Frame = ShapeFrame.Identity;

    /// <summary>A trigger reports overlaps to <see cref="ITriggerHandler"/> and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            World?.ColliderTriggerChanged(this);
        }
    }

    /// <summary>The material as assigned, shared with other colliders.</summary>
    public PhysicMaterial? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _material = null;
        }
    }

    /// <summary>This collider's own copy of its material, made on first use; changing it changes no other collider.</summary>
    public PhysicMaterial Material
    {
        get
        {
            if (_material == null)
            {
                _material = _sharedMaterial?.Clone() ?? new PhysicMaterial();
                _material.Name = (_sharedMaterial?.Name ?? "Default") + " (Instance)";
            }
            return _material;
        }
        set
        {
            _material = value;
            _sharedMaterial = value;
        }
    }

    internal PhysicMaterial? EffectiveMaterial => _material ?? _sharedMaterial;

    /// <summary>The body the collider moves with; null while static or disabled.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>World-space box around the collider as the solver has it; empty at the transform while disabled.</summary>
    public Bounds Bounds
    {
        get
        {
            World?.SyncForQuery();
            if (Shapes.Count == 0) return new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
            var box = Shapes[0].WorldBoundingBox;
            var result = Bounds.FromMinMax(box.Min, box.Max);
            for (int i = 1; i < Shapes.Count; i++)
            {
                box = Shapes[i].WorldBoundingBox;
                result.Encapsulate(Bounds.FromMinMax(box.Min, box.Max));
            }
            return result;
        }
    }

    /// <summary>False for colliders the solver never sees (wheels cast their own rays).</summary>
    internal virtual bool HasShapes => true;

    /// <summary>Makes the solver shapes in the body frame (before the centre-of-mass shift).</summary>
    internal abstract void BuildShapes(in ShapeFrame frame, bool staticBody, List<RigidBodyShape> into);

    /// <summary>Size, centre or mesh changed: the shapes are rebuilt before the next step or query.</summary>
    protected void GeometryChanged() => World?.ColliderGeometryChanged(this);

    protected internal sealed override void OnEnabled()
    {
        World = PhysicsWorld.Get(GameObject.Engine);
        World.AddCollider(this);
    }

    protected internal sealed override void OnDisabled() => World?.RemoveCollider(this);
}
