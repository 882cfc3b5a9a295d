using Platform.Online.Protocol;

namespace Platform.Online.Server;

/// <summary>
/// The default lobby: a view over the rooms, not a store of its own. Rooms report that their
/// listing changed; at each flush the lobby reads the changed rooms' listings and sends them,
/// batched, to the lobby clients of the same app version. A room that emptied or became invisible
/// is sent once as removed. Joining the lobby sends the full list of visible rooms.
/// </summary>
internal sealed class Lobby(RoomDirectory directory)
{
    // Keep a list message within one datagram so a full list never waits on fragment reassembly.
    private const int ListChunkBytes = 1100;

    private readonly Dictionary<string, HashSet<ClientSession>> _subscribers = new(StringComparer.Ordinal);
    private readonly HashSet<Room> _dirty = new();
    private readonly HashSet<string> _listed = new(StringComparer.Ordinal); // room names last sent as present
    private readonly PacketWriter _out = new(2048);

    public void MarkChanged(Room room) => _dirty.Add(room);

    public void Subscribe(ClientSession session)
    {
        if (!_subscribers.TryGetValue(session.AppVersion, out var set))
            _subscribers[session.AppVersion] = set = new HashSet<ClientSession>();
        if (!set.Add(session)) return;
        ServerMessages.JoinedLobby(_out);
        session.Send(_out.Span, reliable: true);
        var entries = new List<RoomInfo>();
        foreach (var room in directory.Rooms)
            if (room.AppVersion == session.AppVersion && room.IsVisible && room.PlayerCount > 0)
                entries.Add(room.Listing());
        SendList(entries, [session]);
    }

    public bool Unsubscribe(ClientSession session) =>
        _subscribers.TryGetValue(session.AppVersion, out var set) && set.Remove(session);

    public void Flush()
    {
        if (_dirty.Count == 0) return;
        var byVersion = new Dictionary<string, List<RoomInfo>>(StringComparer.Ordinal);
        foreach (var room in _dirty)
        {
            bool present = room.IsVisible && room.PlayerCount > 0 && directory.Find(room.Name, room.AppVersion) == room;
            RoomInfo info;
            if (present)
            {
                info = room.Listing();
                _listed.Add(room.Name);
            }
            else if (_listed.Remove(room.Name)) info = RoomInfo.RemovedEntry(room.Name);
            else continue;
            if (!byVersion.TryGetValue(room.AppVersion, out var list)) byVersion[room.AppVersion] = list = new List<RoomInfo>();
            list.Add(info);
        }
        _dirty.Clear();
        foreach (var (version, entries) in byVersion)
            if (_subscribers.TryGetValue(version, out var set) && set.Count > 0)
                SendList(entries, set);
    }

    private void SendList(List<RoomInfo> entries, IEnumerable<ClientSession> to)
    {
        int i = 0;
        do
        {
            ServerMessages.BeginRoomList(_out);
            int count = 0;
            while (i < entries.Count && (count == 0 || _out.Length < ListChunkBytes))
                ServerMessages.AddRoomInfo(_out, entries[i++], ref count);
            foreach (var s in to) s.Send(_out.Span, reliable: true);
        } while (i < entries.Count);
    }
}
