using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Rendering;

/// <summary>
/// A soft round shadow on the ground under the object, where the window draws blob shadows instead of a
/// shadow map (the low quality level). The window finds the ground straight below each frame
/// (<see cref="FindGround"/>); the blob fades and spreads as the object rises, and is gone above <see cref="MaxHeight"/>.
/// </summary>
public sealed class ShadowBlob : Component
{
    /// <summary>The blob's width (across the object) and length (along its forward), metres, on the ground.</summary>
    public Vector2 Size { get; set; } = new(1.5f, 1.5f);

    /// <summary>How dark the blob's centre is, 0..1.</summary>
    public float Darkness { get; set; } = 0.5f;

    /// <summary>Where the blob hangs from, in the object's space (the middle of a vehicle, say).</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Metres <see cref="Origin"/> stands above the ground while the object rests on it: the blob is whole there.</summary>
    public float Lift { get; set; }

    /// <summary>Metres above its resting height at which the blob is gone.</summary>
    public float MaxHeight { get; set; } = 8f;

    /// <summary>The layers the blob falls on (the ground, props); the object's own layers belong out of it.</summary>
    public int GroundLayers { get; set; } = ~0;

    /// <summary>The world point the ground is looked for from.</summary>
    public Vector3 Origin => Transform.TransformPoint(Offset);

    /// <summary>
    /// The object whose tree the blob passes through to the ground: the outermost object from this one up
    /// that casts a blob too. A rider's blob in its vehicle so passes the vehicle with its rider, while what
    /// holds the vehicle (a level, a spawner, a stand, with the ground in it) stays ground.
    /// </summary>
    public Transform OwnTree
    {
        get
        {
            var own = Transform;
            for (var t = own.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<ShadowBlob>() != null) own = t;
            return own;
        }
    }

    /// <summary>
    /// The nearest collider on <see cref="GroundLayers"/> straight under <see cref="Origin"/> within
    /// <see cref="Lift"/> + <see cref="MaxHeight"/>, triggers and <see cref="OwnTree"/> passed through.
    /// <paramref name="hits"/> is the caller's list to cast into.
    /// </summary>
    public bool FindGround(PhysicsWorld physics, List<RaycastHit> hits, out RaycastHit ground)
    {
        ground = default;
        int n = physics.RaycastAll(Origin, -Vector3.UnitY, hits, Lift + MaxHeight, GroundLayers, QueryTriggerInteraction.Ignore);
        var own = OwnTree;
        for (int i = 0; i < n; i++)
        {
            var c = hits[i].Collider;
            if (c == null || c.Transform.IsChildOf(own)) continue;
            ground = hits[i];
            return true;
        }
        return false;
    }

    protected internal override void OnEnabled() => RenderWorld.For(GameObject.Engine).Add(this);
    protected internal override void OnDisabled() => RenderWorld.For(GameObject.Engine).Remove(this);
}
