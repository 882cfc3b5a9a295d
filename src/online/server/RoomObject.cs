using System.Numerics;

namespace Platform.Online.Server;

/// <summary>A networked object as the room keeps it for late joiners.</summary>
internal sealed class RoomObject(int id, int creator, int owner, string resourceName, Vector3 position, Quaternion rotation)
{
    public int Id { get; } = id;
    public int Creator { get; } = creator;
    /// <summary>The owning actor, or 0 for a room object (controlled by whoever is master).</summary>
    public int Owner { get; } = owner;
    public string ResourceName { get; } = resourceName;
    public Vector3 Position { get; } = position;
    public Quaternion Rotation { get; } = rotation;
    public bool IsRoomObject => Owner == 0;
}
