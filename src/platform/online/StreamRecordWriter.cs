using System.Numerics;
using Platform.Online.Protocol;

namespace Platform.Online;

/// <summary>
/// Writes one stream record: typed values in order. The reader must read the same types in the
/// same order. Writing allocates nothing.
/// </summary>
public sealed class StreamRecordWriter
{
    private readonly PacketWriter _w = new(256);

    internal StreamRecordWriter() { }

    /// <summary>The record's sequence number (per object, rising by one each record).</summary>
    public uint Sequence { get; private set; }
    /// <summary>Values written so far.</summary>
    public int Count { get; private set; }
    internal PacketWriter Packet => _w;

    internal void Begin(int objectId, uint sequence)
    {
        Sequence = sequence;
        Count = 0;
        ClientMessages.BeginStream(_w, objectId, sequence);
    }

    internal void Finish() => _w.PatchByte(ClientMessages.StreamCountOffset, (byte)Count);

    private void Tag(ValueKind kind)
    {
        if (Count >= ProtocolLimits.MaxStreamValues)
            throw new InvalidOperationException($"a stream record holds at most {ProtocolLimits.MaxStreamValues} values");
        _w.WriteByte((byte)kind);
        Count++;
    }

    private void CheckSize()
    {
        if (_w.Length > ProtocolLimits.MaxStreamRecordBytes)
            throw new InvalidOperationException($"a stream record holds at most {ProtocolLimits.MaxStreamRecordBytes} bytes");
    }

    public void Write(float value) { Tag(ValueKind.Float); _w.WriteFloat(value); CheckSize(); }
    public void Write(int value) { Tag(ValueKind.Int); _w.WriteInt(value); CheckSize(); }
    public void Write(bool value) { Tag(ValueKind.Bool); _w.WriteBool(value); CheckSize(); }
    public void Write(Vector3 value) { Tag(ValueKind.Vector3); _w.WriteVector3(value); CheckSize(); }
    public void Write(Quaternion value) { Tag(ValueKind.Quaternion); _w.WriteQuaternion(value); CheckSize(); }

    /// <summary>Any other value (strings, arrays); allocates nothing beyond encoding it.</summary>
    public void Write(in NetValue value)
    {
        if (Count >= ProtocolLimits.MaxStreamValues)
            throw new InvalidOperationException($"a stream record holds at most {ProtocolLimits.MaxStreamValues} values");
        _w.WriteValue(value);
        Count++;
        CheckSize();
    }
}
