namespace Platform.Online.Server;

/// <summary>A player inside one room. Actor numbers start at 1 and are never reused within a room.</summary>
internal sealed class Actor(int number, string nickname, IActorSink sink)
{
    public int Number { get; } = number;
    public string Nickname { get; } = nickname;
    public IActorSink Sink { get; } = sink;
    /// <summary>The next object id of this actor's block, wrapping inside it.</summary>
    public int NextObjectSlot { get; set; }
}
