namespace Platform.Online.Protocol;

/// <summary>
/// One room as the lobby lists it. <see cref="Properties"/> holds only the room's lobby-listed keys.
/// A <see cref="Removed"/> entry means the room is gone from the list (emptied, or made invisible);
/// its other fields are then empty.
/// </summary>
public sealed record RoomInfo(
    string Name,
    bool Removed,
    int PlayerCount,
    byte MaxPlayers,
    bool IsOpen,
    bool IsVisible,
    IReadOnlyDictionary<string, string> Properties)
{
    public static RoomInfo RemovedEntry(string name) =>
        new(name, true, 0, 0, false, false, new Dictionary<string, string>());
}
