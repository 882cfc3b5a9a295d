namespace Platform.Physics;

/// <summary>A solver shape that knows the collider it was made for (filters and queries map hits back through it).</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}
