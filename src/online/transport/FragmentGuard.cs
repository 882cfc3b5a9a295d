using System.Buffers.Binary;

namespace Platform.Online.Transport;

/// <summary>
/// Bounds what one connection can make the network library hold for reassembly. The library keeps
/// every fragment of a reliable message until the last one arrives, so the size limit of the room
/// service alone would come too late: here a message is refused at its first fragment when it
/// claims more parts than the largest allowed message needs, and the fragments of messages not
/// yet complete may not add up to more than a connection's share. A refused connection is
/// dropped by the service.
/// Each datagram is checked after it is opened; resends of a part already counted are let through
/// (the library drops them itself), so are resends of the last few completed messages. Not thread-safe.
/// </summary>
internal sealed class FragmentGuard
{
    private const int RecentMessages = 8;

    private readonly int _maxFragments;
    private readonly int _maxPendingBytes;

    private readonly Dictionary<ushort, Message> _pending = new();
    private readonly (ushort Id, ushort Total)[] _recent = new (ushort, ushort)[RecentMessages];
    private int _recentCount;
    private int _recentNext;

    private sealed class Message(ushort total)
    {
        public readonly ushort Total = total;
        public ulong Parts;
        public int Count;
        public int Bytes;
    }

    public FragmentGuard(int maxFragments, int maxPendingBytes)
    {
        // The parts seen are one bit each of a u64.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxFragments, 64);
        _maxFragments = maxFragments;
        _maxPendingBytes = maxPendingBytes;
    }

    /// <summary>Bytes of fragments held for messages that are not complete yet.</summary>
    public int PendingBytes { get; private set; }

    /// <summary>False when the datagram must be refused (and its connection dropped).</summary>
    public bool Admit(ReadOnlySpan<byte> datagram)
    {
        if (LibraryPacket.Property(datagram) != LibraryPacket.Merged) return AdmitPacket(datagram);
        // A merged datagram carries whole packets; a fragment may be among them.
        var rest = datagram[1..];
        while (rest.Length > 0)
        {
            if (rest.Length < 2) return false;
            int size = BinaryPrimitives.ReadUInt16LittleEndian(rest);
            if (size == 0 || size > rest.Length - 2) return false;
            if (!AdmitPacket(rest.Slice(2, size))) return false;
            rest = rest[(2 + size)..];
        }
        return true;
    }

    private bool AdmitPacket(ReadOnlySpan<byte> packet)
    {
        if (!LibraryPacket.IsFragment(packet)) return true;
        if (LibraryPacket.Property(packet) != LibraryPacket.Channeled || packet.Length <= LibraryPacket.FragmentsTotalOffset + 2) return false;
        ushort id = BinaryPrimitives.ReadUInt16LittleEndian(packet[LibraryPacket.FragmentIdOffset..]);
        ushort part = BinaryPrimitives.ReadUInt16LittleEndian(packet[LibraryPacket.FragmentPartOffset..]);
        ushort total = BinaryPrimitives.ReadUInt16LittleEndian(packet[LibraryPacket.FragmentsTotalOffset..]);
        if (total == 0 || total > _maxFragments || part >= total) return false;

        if (!_pending.TryGetValue(id, out var message))
        {
            int recent = RecentIndex(id);
            if (recent >= 0) return _recent[recent].Total == total;
            _pending[id] = message = new Message(total);
        }
        if (message.Total != total) return false;
        ulong bit = 1UL << part;
        if ((message.Parts & bit) != 0) return true;
        message.Parts |= bit;
        message.Count++;
        message.Bytes += packet.Length;
        PendingBytes += packet.Length;
        if (message.Count == total)
        {
            // Complete: the library hands it on and lets its fragments go.
            _pending.Remove(id);
            PendingBytes -= message.Bytes;
            _recent[_recentNext] = (id, total);
            _recentNext = (_recentNext + 1) % RecentMessages;
            _recentCount = Math.Min(_recentCount + 1, RecentMessages);
            return true;
        }
        return PendingBytes <= _maxPendingBytes;
    }

    private int RecentIndex(ushort id)
    {
        for (int i = 0; i < _recentCount; i++)
            if (_recent[i].Id == id) return i;
        return -1;
    }
}
