using System.Numerics;

namespace Platform.Physics;

/// <summary>Two colliders in contact, ordered by id; what the contact moments report for both sides.</summary>
internal sealed class ContactPair
{
    public Collider A = null!, B = null!;
    public long Key;
    public int SeenStep = -1;
    public bool Touching;
    public bool GoneA, GoneB;

    /// <summary>Points of this step: position, normal pointing toward B's body, separation.</summary>
    public readonly List<(Vector3 Point, Vector3 NormalTowardB, float Separation)> Points = new();

    /// <summary>Normal impulse on B over the step (A got the opposite).</summary>
    public Vector3 ImpulseOnB;

    public readonly Contact ViewA = new(), ViewB = new();

    public void Reset(Collider a, Collider b, long key)
    {
        A = a;
        B = b;
        Key = key;
        SeenStep = -1;
        Touching = false;
        GoneA = GoneB = false;
        Points.Clear();
        ImpulseOnB = Vector3.Zero;
    }
}
