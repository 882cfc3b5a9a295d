using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Platform.Online.Protocol;

/// <summary>
/// Builds one message in a reusable buffer (little-endian, strings as u16 byte count + UTF-8).
/// Reset and reuse it: the hot paths (stream records, relays) allocate nothing once it has grown.
/// </summary>
public sealed class PacketWriter(int capacity = 256)
{
    private byte[] _buffer = new byte[Math.Max(capacity, 16)];

    public int Length { get; private set; }
    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, Length);
    /// <summary>The backing array; valid bytes are [0, <see cref="Length"/>).</summary>
    public byte[] Buffer => _buffer;

    public PacketWriter Reset()
    {
        Length = 0;
        return this;
    }

    private Span<byte> Take(int count)
    {
        if (Length + count > _buffer.Length)
            System.Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + count));
        var span = _buffer.AsSpan(Length, count);
        Length += count;
        return span;
    }

    public void WriteByte(byte value) => Take(1)[0] = value;
    public void WriteBool(bool value) => Take(1)[0] = value ? (byte)1 : (byte)0;
    public void WriteShort(short value) => BinaryPrimitives.WriteInt16LittleEndian(Take(2), value);
    public void WriteUShort(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);
    public void WriteInt(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);
    public void WriteUInt(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);

    /// <summary>Non-finite floats are refused: a NaN pose would poison every receiver's physics.</summary>
    public void WriteFloat(float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentException("floats on the wire must be finite", nameof(value));
        BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);
    }

    public void WriteVector3(Vector3 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
    }

    public void WriteQuaternion(Quaternion value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
        WriteFloat(value.W);
    }

    public void WriteString(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        if (count > ushort.MaxValue) throw new ArgumentException("string too long for the wire", nameof(value));
        WriteUShort((ushort)count);
        Encoding.UTF8.GetBytes(value, Take(count));
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    public void WriteValue(in NetValue value) => ValueCodec.Write(this, value);

    /// <summary>Overwrites one byte already written (a count known only afterwards).</summary>
    public void PatchByte(int offset, byte value)
    {
        if ((uint)offset >= (uint)Length) throw new ArgumentOutOfRangeException(nameof(offset));
        _buffer[offset] = value;
    }
}
