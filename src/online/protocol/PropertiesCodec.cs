/*
 * Writes and reads string tables, and supplies the key and value checks that ClientMessages
 * applies to property changes. Bad input throws ArgumentException when writing and
 * MalformedPacketException when reading.
 */
namespace Platform.Online.Protocol;

/// <summary>A string table on the wire: u8 count, then (str key, str value) pairs.</summary>
public static class PropertiesCodec
{
    /// <summary>
    /// Appends to the writer without resetting it. Keys must be unique, since Read refuses a
    /// repeated one.
    /// </summary>
    public static void Write(PacketWriter w, IEnumerable<KeyValuePair<string, string>> properties)
    {
        // Remembers where the count byte goes; it is patched after the loop because the sequence's
        // length is not known beforehand.
        int countAt = w.Length;
        w.WriteByte(0);
        int count = 0;
        foreach (var (key, value) in properties)
        {
            CheckKey(key);
            CheckValue(value);
            if (++count > ProtocolLimits.MaxProperties) throw new ArgumentException($"at most {ProtocolLimits.MaxProperties} properties");
            w.WriteString(key);
            w.WriteString(value);
        }
        w.PatchByte(countAt, (byte)count);
    }

    public static Dictionary<string, string> Read(ref PacketReader r)
    {
        int count = r.ReadByte();
        // Checked before the dictionary is allocated, so the count byte cannot ask for more than
        // 32 slots.
        if (count > ProtocolLimits.MaxProperties) throw new MalformedPacketException("too many properties");
        var result = new Dictionary<string, string>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = ReadKey(ref r);
            string value = r.ReadString(ProtocolLimits.MaxPropertyValueBytes);
            // Keys compare ordinally, so "Map" and "map" are two keys, while a second "map"
            // rejects the message.
            if (!result.TryAdd(key, value)) throw new MalformedPacketException("duplicate property key");
        }
        return result;
    }

    public static string ReadKey(ref PacketReader r)
    {
        string key = r.ReadString(ProtocolLimits.MaxNameBytes);
        if (key.Length == 0) throw new MalformedPacketException("empty property key");
        return key;
    }

    public static void CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0 || System.Text.Encoding.UTF8.GetByteCount(key) > ProtocolLimits.MaxNameBytes)
            throw new ArgumentException($"property keys hold 1 to {ProtocolLimits.MaxNameBytes} UTF-8 bytes: '{key}'");
    }

    public static void CheckValue(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (System.Text.Encoding.UTF8.GetByteCount(value) > ProtocolLimits.MaxPropertyValueBytes)
            throw new ArgumentException($"property values hold at most {ProtocolLimits.MaxPropertyValueBytes} UTF-8 bytes");
    }
}
