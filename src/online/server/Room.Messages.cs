using Platform.Online.Protocol;

namespace Platform.Online.Server;

internal sealed partial class Room
{
    /// <summary>
    /// Handles one in-room message from <paramref name="sender"/>. Each handler reads and checks the
    /// whole message before it changes anything, so a malformed message
    /// (<see cref="MalformedPacketException"/>) leaves the room as it was.
    /// Returns false when the message was well formed but refused.
    /// </summary>
    public bool Handle(Actor sender, ClientMessageKind kind, ReadOnlySpan<byte> message) => kind switch
    {
        ClientMessageKind.Stream => HandleStream(sender, message),
        ClientMessageKind.RemoteCall => HandleRemoteCall(sender, message),
        ClientMessageKind.RaiseEvent => HandleEvent(sender, message),
        ClientMessageKind.Instantiate => HandleInstantiate(sender, message),
        ClientMessageKind.Destroy => HandleDestroy(sender, message),
        ClientMessageKind.SetRoomProperties => HandleSetProperties(sender, message),
        ClientMessageKind.SetMasterClient => HandleSetMaster(sender, message),
        ClientMessageKind.Kick => HandleKick(sender, message),
        _ => throw new MalformedPacketException("not an in-room message"),
    };

    private bool HandleEvent(Actor sender, ReadOnlySpan<byte> message)
    {
        var r = new PacketReader(message);
        r.ReadByte();
        byte code = r.ReadByte();
        var receivers = (ReceiverGroup)r.ReadByte();
        if (receivers is not (ReceiverGroup.Others or ReceiverGroup.All)) throw new MalformedPacketException("unknown receiver group");
        int payloadStart = r.Position;
        r.SkipValue();
        r.EnsureEnd();

        ServerMessages.Event(_out, sender.Number, code, message[payloadStart..]);
        if (receivers == ReceiverGroup.All) RelayToAll(reliable: true);
        else RelayToOthers(sender, reliable: true);
        return true;
    }

    private bool HandleSetProperties(Actor sender, ReadOnlySpan<byte> message)
    {
        var r = new PacketReader(message);
        r.ReadByte();
        byte flags = r.ReadByte();
        if ((flags & ~7) != 0) throw new MalformedPacketException("unknown property flags");
        bool open = r.ReadBool();
        bool visible = r.ReadBool();
        byte max = r.ReadByte();
        int count = r.ReadByte();
        if (count > ProtocolLimits.MaxProperties) throw new MalformedPacketException("too many properties");
        var changes = new List<KeyValuePair<string, string?>>(count);
        for (int i = 0; i < count; i++)
        {
            string key = PropertiesCodec.ReadKey(ref r);
            string? value = r.ReadBool() ? r.ReadString(ProtocolLimits.MaxPropertyValueBytes) : null;
            changes.Add(new(key, value));
        }
        r.EnsureEnd();
        // Opening, closing, hiding and resizing the room are the master's; such a change from anyone else is refused whole.
        if ((flags & 7) != 0 && sender.Number != MasterActor) return false;

        // The table may not grow past the limit; a change that would is refused whole.
        int after = _properties.Count;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, value) in changes)
        {
            if (!seen.Add(key)) throw new MalformedPacketException("duplicate property key");
            bool had = _properties.ContainsKey(key);
            if (value != null && !had) after++;
            if (value == null && had) after--;
        }
        if (after > ProtocolLimits.MaxProperties) return false;

        if ((flags & 1) != 0) IsOpen = open;
        if ((flags & 2) != 0) IsVisible = visible;
        if ((flags & 4) != 0) MaxPlayers = ClampMaxPlayers(max);
        foreach (var (key, value) in changes)
        {
            if (value == null) _properties.Remove(key);
            else _properties[key] = value;
        }

        ServerMessages.RoomUpdated(_out, IsOpen, IsVisible, MaxPlayers, changes);
        SendToAll(reliable: true);
        _listingChanged(this);
        return true;
    }

    private bool HandleSetMaster(Actor sender, ReadOnlySpan<byte> message)
    {
        var r = new PacketReader(message);
        r.ReadByte();
        int number = r.ReadInt();
        r.EnsureEnd();
        if (sender.Number != MasterActor) return false;
        var target = FindActor(number);
        if (target == null) return false;
        if (target.Number == MasterActor) return true;
        MasterActor = target.Number;
        ServerMessages.MasterChanged(_out, MasterActor);
        SendToAll(reliable: true);
        return true;
    }

    /// <summary>Only the master may kick, and not itself. The room lets the player go, then the connection ends.</summary>
    private bool HandleKick(Actor sender, ReadOnlySpan<byte> message)
    {
        var r = new PacketReader(message);
        r.ReadByte();
        int number = r.ReadInt();
        r.EnsureEnd();
        if (sender.Number != MasterActor || number == sender.Number) return false;
        var target = FindActor(number);
        if (target == null) return false;
        Leave(target);
        target.Sink.Close(DisconnectCode.Kicked);
        return true;
    }
}
