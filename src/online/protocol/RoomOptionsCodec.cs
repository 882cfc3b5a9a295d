/*
 * Turns room options into bytes and back, with Read taking the fields in exactly the order Write
 * puts them, since nothing on the wire names a field.
 */
namespace Platform.Online.Protocol;

/// <summary>u8 max players, bool open, bool visible, properties, u8 listed key count + str*.</summary>
public static class RoomOptionsCodec
{
    public static void Write(PacketWriter w, RoomOptions options)
    {
        w.WriteByte(options.MaxPlayers);
        w.WriteBool(options.IsOpen);
        w.WriteBool(options.IsVisible);
        PropertiesCodec.Write(w, options.Properties);
        // Checked before the cast below, which keeps only the low 8 bits: 256 keys would be
        // announced as 0.
        if (options.LobbyListedKeys.Length > ProtocolLimits.MaxProperties)
            throw new ArgumentException($"at most {ProtocolLimits.MaxProperties} lobby-listed keys");
        w.WriteByte((byte)options.LobbyListedKeys.Length);
        foreach (var key in options.LobbyListedKeys)
        {
            PropertiesCodec.CheckKey(key);
            w.WriteString(key);
        }
    }

    public static RoomOptions Read(ref PacketReader r)
    {
        // Initializer members run from top to bottom, so their order here is the wire order, and
        // swapping two of them would misread the message.
        var options = new RoomOptions
        {
            MaxPlayers = r.ReadByte(),
            IsOpen = r.ReadBool(),
            IsVisible = r.ReadBool(),
            Properties = PropertiesCodec.Read(ref r),
        };
        options.LobbyListedKeys = ReadKeys(ref r);
        return options;
    }

    public static string[] ReadKeys(ref PacketReader r)
    {
        int count = r.ReadByte();
        // Checked before the array is allocated; a count of 0 gives an empty array, not null.
        if (count > ProtocolLimits.MaxProperties) throw new MalformedPacketException("too many listed keys");
        var keys = new string[count];
        for (int i = 0; i < count; i++) keys[i] = PropertiesCodec.ReadKey(ref r);
        return keys;
    }
}
