namespace Platform.Online.Transport;

/// <summary>
/// What the transport reads of the network library's own packets (its 2.1 layout): the first byte
/// holds the packet's property in its low five bits, the connection number in the next two and the
/// fragment flag in the top bit; a
/// fragment of a reliable message carries its message id, part and part count as u16 at bytes 4, 6
/// and 8; a merged packet is the first byte followed by (u16 length, packet)*.
/// </summary>
internal static class LibraryPacket
{
    public const int PropertyMask = 0x1F;
    public const int FragmentedBit = 0x80;

    public const int Channeled = 1;
    public const int ConnectRequest = 6;
    public const int ConnectAccept = 7;
    public const int Disconnect = 8;
    public const int Merged = 13;
    public const int ShutdownOk = 14;

    public const int FragmentIdOffset = 4;
    public const int FragmentPartOffset = 6;
    public const int FragmentsTotalOffset = 8;

    public static int Property(ReadOnlySpan<byte> packet) => packet[0] & PropertyMask;
    public static bool IsFragment(ReadOnlySpan<byte> packet) => (packet[0] & FragmentedBit) != 0;

    /// <summary>An unfragmented packet of this property (of any connection number).</summary>
    public static bool Is(ReadOnlySpan<byte> packet, int property) =>
        packet.Length > 0 && Property(packet) == property && !IsFragment(packet);
}
