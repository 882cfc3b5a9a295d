using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using System.Text.Unicode;

namespace Platform.Online.Protocol;

/// <summary>
/// Reads one message. Every read is bounds-checked; anything that does not follow the format
/// (truncation, a bool that is not 0 or 1, a non-finite float, invalid UTF-8, a string or array over
/// its limit) throws <see cref="MalformedPacketException"/>.
/// </summary>
public ref struct PacketReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;

    public int Position { get; private set; }
    public readonly int Remaining => _data.Length - Position;
    public readonly ReadOnlySpan<byte> RemainingSpan => _data[Position..];
    /// <summary>The bytes read so far from <paramref name="start"/>.</summary>
    public readonly ReadOnlySpan<byte> Slice(int start) => _data[start..Position];

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > Remaining) throw new MalformedPacketException("truncated message");
        var span = _data.Slice(Position, count);
        Position += count;
        return span;
    }

    public byte ReadByte() => Take(1)[0];

    public bool ReadBool() => Take(1)[0] switch
    {
        0 => false,
        1 => true,
        _ => throw new MalformedPacketException("bool out of range"),
    };

    public short ReadShort() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));
    public ushort ReadUShort() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public uint ReadUInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public float ReadFloat()
    {
        float value = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        if (!float.IsFinite(value)) throw new MalformedPacketException("non-finite float");
        return value;
    }

    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());
    public Quaternion ReadQuaternion() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    /// <summary>The raw bytes of a string after checking its length and encoding.</summary>
    public ReadOnlySpan<byte> ReadStringBytes(int maxBytes)
    {
        int count = ReadUShort();
        if (count > maxBytes) throw new MalformedPacketException("string over its limit");
        var bytes = Take(count);
        if (!Utf8.IsValid(bytes)) throw new MalformedPacketException("invalid UTF-8");
        return bytes;
    }

    public string ReadString(int maxBytes) => Encoding.UTF8.GetString(ReadStringBytes(maxBytes));

    public NetValue ReadValue() => ValueCodec.Read(ref this);

    /// <summary>Checks one value without building it (the server relays values it does not need to read).</summary>
    public void SkipValue() => ValueCodec.Skip(ref this);

    /// <summary>A message with bytes after its last field is malformed too.</summary>
    public readonly void EnsureEnd()
    {
        if (Remaining != 0) throw new MalformedPacketException("trailing bytes");
    }
}
