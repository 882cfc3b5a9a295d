/*
 * Converts a lobby entry to and from bytes, with Write and Read keeping the same field order and
 * both stopping after the removed flag when it is set.
 */
namespace Platform.Online.Protocol;

/// <summary>str name, bool removed, then unless removed: u8 player count, u8 max, bool open, bool visible, properties.</summary>
public static class RoomInfoCodec
{
    public static void Write(PacketWriter w, RoomInfo info)
    {
        w.WriteString(info.Name);
        w.WriteBool(info.Removed);
        if (info.Removed) return;
        // The count has one byte on the wire, so it is capped: 300 players are sent as 255 instead
        // of wrapping to 44.
        w.WriteByte((byte)Math.Min(info.PlayerCount, byte.MaxValue));
        w.WriteByte(info.MaxPlayers);
        w.WriteBool(info.IsOpen);
        w.WriteBool(info.IsVisible);
        PropertiesCodec.Write(w, info.Properties);
    }

    public static RoomInfo Read(ref PacketReader r)
    {
        string name = r.ReadString(ProtocolLimits.MaxNameBytes);
        if (r.ReadBool()) return RoomInfo.RemovedEntry(name);
        int count = r.ReadByte();
        byte max = r.ReadByte();
        bool open = r.ReadBool();
        bool visible = r.ReadBool();
        return new RoomInfo(name, false, count, max, open, visible, PropertiesCodec.Read(ref r));
    }
}
