namespace Platform.Online.Protocol;

/// <summary>
/// The data of a connection request: u32 magic, u16 protocol version, str app version.
/// Anything else is refused before a session exists.
/// </summary>
public static class ConnectHandshake
{
    public static void Write(PacketWriter w, string appVersion)
    {
        w.WriteUInt(ProtocolLimits.Magic);
        w.WriteUShort(ProtocolLimits.Version);
        w.WriteString(appVersion);
    }

    /// <summary>Null when the request is not ours or speaks another protocol version.</summary>
    public static string? TryRead(ReadOnlySpan<byte> data)
    {
        try
        {
            var r = new PacketReader(data);
            if (r.ReadUInt() != ProtocolLimits.Magic) return null;
            if (r.ReadUShort() != ProtocolLimits.Version) return null;
            string appVersion = r.ReadString(ProtocolLimits.MaxAppVersionBytes);
            r.EnsureEnd();
            return appVersion;
        }
        catch (MalformedPacketException)
        {
            return null;
        }
    }
}
