using Platform.Online.Protocol;

namespace Platform.Online.Server;

/// <summary>
/// The rooms by name, and matchmaking over them. Room names are unique across the service; a
/// client sees and joins only rooms made by the same app version, so two builds never meet.
/// </summary>
internal sealed class RoomDirectory(RoomServiceOptions limits, ServiceCounters counters, Action<Room> listingChanged)
{
    private readonly Dictionary<string, Room> _byName = new(StringComparer.Ordinal);
    private readonly List<Room> _inOrder = new(); // creation order: random joins fill older rooms first

    public int Count => _byName.Count;
    public IReadOnlyList<Room> Rooms => _inOrder;

    public Room? Find(string name, string appVersion) =>
        _byName.TryGetValue(name, out var room) && room.AppVersion == appVersion ? room : null;

    public ErrorCode TryCreate(string name, string appVersion, RoomOptions options, out Room? room)
    {
        room = null;
        if (_byName.ContainsKey(name)) return ErrorCode.RoomAlreadyExists;
        if (_byName.Count >= limits.MaxRooms) return ErrorCode.ServerFull;
        room = new Room(name, appVersion, options, limits, counters, listingChanged);
        _byName.Add(name, room);
        _inOrder.Add(room);
        return ErrorCode.Ok;
    }

    public Room? FindRandom(string appVersion, byte expectedMaxPlayers, IReadOnlyDictionary<string, string> expected)
    {
        foreach (var room in _inOrder)
            if (room.AppVersion == appVersion && room.Matches(expectedMaxPlayers, expected)) return room;
        return null;
    }

    public void Remove(Room room)
    {
        if (_byName.Remove(room.Name)) _inOrder.Remove(room);
    }

    /// <summary>A room name nobody chose: the service names rooms created without one.</summary>
    public string NewName()
    {
        string name;
        do name = Guid.NewGuid().ToString("N");
        while (_byName.ContainsKey(name));
        return name;
    }
}
