using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A contact between two colliders as one side sees it. "Other" is the collider touched; "this" is the
/// receiving side's own collider. Signs: <see cref="RelativeVelocity"/> is the other body's velocity minus the
/// own, and every normal points from the other collider toward the own body, so a box falling onto the ground
/// sees both pointing up. <see cref="Impulse"/> is what the solver pushed the own body with over the whole step
/// (every substep), in newton-seconds along the normals; friction is not in it.
/// The object is reused for the pair: read it during the callback only.
/// </summary>
public sealed class Contact
{
    private readonly List<ContactPoint> _points = new();

    internal Contact() { }

    /// <summary>The collider touched.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The own collider.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>The touched collider's object (its tag and layer are the ones to test).</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The touched body's transform when it has one, else the touched collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The touched collider's body; null for static colliders.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>Metres per second; on enter, the velocities just before the step that brought the two together.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Newton-seconds on the own body, summed over the step's substeps.</summary>
    public Vector3 Impulse { get; internal set; }

    public int ContactCount => _points.Count;

    public IReadOnlyList<ContactPoint> Contacts => _points;

    public ContactPoint GetContact(int index) => _points[index];

    internal List<ContactPoint> Points => _points;
}
