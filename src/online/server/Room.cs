using Platform.Online.Protocol;

namespace Platform.Online.Server;

/// <summary>
/// One room: its players, properties, networked objects and call buffer. A room holds no
/// reference to any other room, to the lobby or to a connection; it talks to its players through
/// <see cref="IActorSink"/> and tells its host that its listing changed. Every sender it stamps is
/// the actor it was handed by the host, never a number read from a message.
/// All methods run on the service's thread.
/// </summary>
internal sealed partial class Room
{
    private readonly RoomServiceOptions _limits;
    private readonly ServiceCounters _counters;
    private readonly Action<Room> _listingChanged;
    private readonly List<Actor> _actors = new(); // ascending actor number
    private readonly Dictionary<string, string> _properties;
    private readonly PacketWriter _out = new(512);
    private int _nextActor = 1;

    public Room(string name, string appVersion, RoomOptions options, RoomServiceOptions limits,
        ServiceCounters counters, Action<Room> listingChanged)
    {
        Name = name;
        AppVersion = appVersion;
        _limits = limits;
        _counters = counters;
        _listingChanged = listingChanged;
        IsOpen = options.IsOpen;
        IsVisible = options.IsVisible;
        MaxPlayers = ClampMaxPlayers(options.MaxPlayers);
        _properties = new Dictionary<string, string>(options.Properties, StringComparer.Ordinal);
        ListedKeys = options.LobbyListedKeys.Distinct(StringComparer.Ordinal).ToArray();
    }

    public string Name { get; }
    public string AppVersion { get; }
    public bool IsOpen { get; private set; }
    public bool IsVisible { get; private set; }
    public byte MaxPlayers { get; private set; }
    public string[] ListedKeys { get; }
    public int MasterActor { get; private set; }
    public int PlayerCount => _actors.Count;
    public IReadOnlyDictionary<string, string> Properties => _properties;

    private byte ClampMaxPlayers(byte requested) =>
        requested == 0 || requested > _limits.MaxPlayersPerRoom ? _limits.MaxPlayersPerRoom : requested;

    /// <summary>Why a player could not join now, or <see cref="ErrorCode.Ok"/>.</summary>
    public ErrorCode JoinRefusal() =>
        !IsOpen ? ErrorCode.RoomClosed
        : _actors.Count >= MaxPlayers ? ErrorCode.RoomFull
        : ErrorCode.Ok;

    public bool Matches(byte expectedMaxPlayers, IReadOnlyDictionary<string, string> expected)
    {
        if (!IsVisible || JoinRefusal() != ErrorCode.Ok) return false;
        if (expectedMaxPlayers != 0 && expectedMaxPlayers != MaxPlayers) return false;
        foreach (var (key, value) in expected)
            if (!_properties.TryGetValue(key, out var have) || have != value) return false;
        return true;
    }

    /// <summary>The lobby's view of this room: only the lobby-listed properties.</summary>
    public RoomInfo Listing()
    {
        var listed = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in ListedKeys)
            if (_properties.TryGetValue(key, out var value)) listed[key] = value;
        return new RoomInfo(Name, false, _actors.Count, MaxPlayers, IsOpen, IsVisible, listed);
    }

    /// <summary>Adds a player and sends it the room, its objects and the buffered calls, in that order.</summary>
    public Actor Join(IActorSink sink, string nickname, bool created)
    {
        var actor = new Actor(_nextActor++, nickname, sink);
        _actors.Add(actor);
        if (MasterActor == 0) MasterActor = actor.Number;

        var players = new (int, string)[_actors.Count];
        for (int i = 0; i < _actors.Count; i++) players[i] = (_actors[i].Number, _actors[i].Nickname);
        ServerMessages.JoinedRoom(_out, created, actor.Number, Name, IsOpen, IsVisible, MaxPlayers, ListedKeys,
            _properties, MasterActor, players);
        sink.Send(_out.Span, reliable: true);
        SendSnapshot(actor);

        ServerMessages.PlayerEntered(_out, actor.Number, nickname);
        SendToOthers(actor, reliable: true);
        _listingChanged(this);
        return actor;
    }

    /// <summary>
    /// Lets a player go: its own objects are destroyed first (so every other client sees the car
    /// vanish before the player leaves), then the others hear of it, then the master moves to the
    /// lowest remaining actor number if the master left. Returns the players left.
    /// </summary>
    public int Leave(Actor actor)
    {
        if (!_actors.Remove(actor)) return _actors.Count;
        DestroyObjectsOwnedBy(actor.Number);
        ServerMessages.PlayerLeft(_out, actor.Number);
        SendToAll(reliable: true);
        if (MasterActor == actor.Number)
        {
            MasterActor = _actors.Count > 0 ? _actors[0].Number : 0;
            if (MasterActor != 0)
            {
                ServerMessages.MasterChanged(_out, MasterActor);
                SendToAll(reliable: true);
            }
        }
        _listingChanged(this);
        return _actors.Count;
    }

    private Actor? FindActor(int number)
    {
        foreach (var a in _actors)
            if (a.Number == number) return a;
        return null;
    }

    private void SendToAll(bool reliable)
    {
        foreach (var a in _actors) a.Sink.Send(_out.Span, reliable);
    }

    private void SendToOthers(Actor sender, bool reliable)
    {
        foreach (var a in _actors)
            if (a != sender) a.Sink.Send(_out.Span, reliable);
    }

    private void RelayToOthers(Actor sender, bool reliable)
    {
        int count = 0;
        foreach (var a in _actors)
        {
            if (a == sender) continue;
            a.Sink.Send(_out.Span, reliable);
            count++;
        }
        _counters.AddRelayed(count);
    }

    private void RelayToAll(bool reliable)
    {
        SendToAll(reliable);
        _counters.AddRelayed(_actors.Count);
    }

    private void RelayTo(Actor target)
    {
        target.Sink.Send(_out.Span, reliable: true);
        _counters.AddRelayed(1);
    }
}
