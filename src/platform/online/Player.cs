namespace Platform.Online;

/// <summary>
/// A player in the current room. The same instance stands for the player for as long as it stays
/// in the room, so it can key a table.
/// </summary>
public sealed class Player
{
    private readonly Room _room;

    internal Player(Room room, int actorNumber, string nickName, bool isLocal)
    {
        _room = room;
        ActorNumber = actorNumber;
        NickName = nickName;
        IsLocal = isLocal;
    }

    /// <summary>Unique in the room, from 1; never reused within the room.</summary>
    public int ActorNumber { get; }
    public string NickName { get; }
    public bool IsLocal { get; }
    public bool IsMasterClient => _room.MasterClientActorNumber == ActorNumber;

    public override string ToString() => $"#{ActorNumber} {NickName}";
}
