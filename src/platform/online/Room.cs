namespace Platform.Online;

/// <summary>
/// The room this client is in, as the server last described it. The setters send a request; the
/// local copy changes when the server's answer arrives (with
/// <see cref="IRoomListener.OnRoomPropertiesChanged"/>), so every client sees the same order.
/// </summary>
public sealed class Room
{
    private readonly RoomClient _client;
    private readonly List<Player> _players = new(); // ascending actor number
    private readonly Dictionary<string, string> _properties = new(StringComparer.Ordinal);

    internal Room(RoomClient client, string name, string[] lobbyListedKeys)
    {
        _client = client;
        Name = name;
        LobbyListedKeys = lobbyListedKeys;
    }

    public string Name { get; }
    public bool IsOpen { get; internal set; }
    public bool IsVisible { get; internal set; }
    public byte MaxPlayers { get; internal set; }
    public IReadOnlyList<string> LobbyListedKeys { get; }
    public IReadOnlyDictionary<string, string> Properties => _properties;
    /// <summary>The players in actor-number order, the local one included.</summary>
    public IReadOnlyList<Player> Players => _players;
    public int PlayerCount => _players.Count;
    public int MasterClientActorNumber { get; internal set; }
    public Player? MasterClient => GetPlayer(MasterClientActorNumber);
    public Player? LocalPlayer { get; internal set; }

    public Player? GetPlayer(int actorNumber)
    {
        foreach (var p in _players)
            if (p.ActorNumber == actorNumber) return p;
        return null;
    }

    /// <summary>Sets the given keys; a null value removes the key.</summary>
    public bool SetProperties(IReadOnlyDictionary<string, string?> changes) => _client.SendRoomChange(null, null, null, changes);
    /// <summary>Open, visible and maximum players are the master's to change; false for anyone else.</summary>
    public bool SetOpen(bool open) => _client.SendRoomChange(open, null, null, null);
    public bool SetVisible(bool visible) => _client.SendRoomChange(null, visible, null, null);
    /// <summary>Lowering it below the players present keeps them but lets nobody else in.</summary>
    public bool SetMaxPlayers(byte maxPlayers) => _client.SendRoomChange(null, null, maxPlayers, null);

    internal Player AddPlayer(int actor, string nickname, bool isLocal)
    {
        var player = new Player(this, actor, nickname, isLocal);
        int at = _players.FindIndex(p => p.ActorNumber > actor);
        if (at < 0) _players.Add(player);
        else _players.Insert(at, player);
        return player;
    }

    internal Player? RemovePlayer(int actor)
    {
        var player = GetPlayer(actor);
        if (player != null) _players.Remove(player);
        return player;
    }

    internal void SetProperty(string key, string? value)
    {
        if (value == null) _properties.Remove(key);
        else _properties[key] = value;
    }

    public override string ToString() => $"{Name} ({PlayerCount}/{MaxPlayers})";
}
