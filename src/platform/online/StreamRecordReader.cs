using System.Numerics;
using Platform.Online.Protocol;

namespace Platform.Online;

/// <summary>
/// Reads one received stream record in the order it was written. Reading a value as another type
/// than was written, or past the last value, throws <see cref="InvalidCastException"/> or
/// <see cref="InvalidOperationException"/>: a record that does not match is an error on the reader.
/// Only valid inside <see cref="INetworkBehaviour.OnStreamRead"/>.
/// </summary>
public sealed class StreamRecordReader
{
    private byte[] _data = [];
    private int _length;
    private int _position;

    internal StreamRecordReader() { }

    /// <summary>The actor that sent the record: the object's controller, as the server stamped it.</summary>
    public int Sender { get; private set; }
    public uint Sequence { get; private set; }
    public int Count { get; private set; }
    public int Remaining { get; private set; }

    /// <summary>Points the reader at a record's values (already checked when the message was read).</summary>
    internal void Reset(int sender, uint sequence, int count, byte[] data, int start, int length)
    {
        Sender = sender;
        Sequence = sequence;
        Count = count;
        Remaining = count;
        _data = data;
        _position = start;
        _length = start + length;
    }

    private PacketReader Next(ValueKind expected)
    {
        if (Remaining == 0) throw new InvalidOperationException("read past the last value of the stream record");
        var r = new PacketReader(_data.AsSpan(_position, _length - _position));
        var kind = (ValueKind)_data[_position];
        if (kind != expected) throw new InvalidCastException($"stream value {Count - Remaining} is a {kind}, read as {expected}");
        r.ReadByte();
        return r;
    }

    private void Advance(in PacketReader r)
    {
        _position += r.Position;
        Remaining--;
    }

    public float ReadFloat() { var r = Next(ValueKind.Float); float v = r.ReadFloat(); Advance(r); return v; }
    public int ReadInt() { var r = Next(ValueKind.Int); int v = r.ReadInt(); Advance(r); return v; }
    public bool ReadBool() { var r = Next(ValueKind.Bool); bool v = r.ReadBool(); Advance(r); return v; }
    public Vector3 ReadVector3() { var r = Next(ValueKind.Vector3); var v = r.ReadVector3(); Advance(r); return v; }
    public Quaternion ReadQuaternion() { var r = Next(ValueKind.Quaternion); var v = r.ReadQuaternion(); Advance(r); return v; }

    /// <summary>The next value whatever its type.</summary>
    public NetValue ReadValue()
    {
        if (Remaining == 0) throw new InvalidOperationException("read past the last value of the stream record");
        var r = new PacketReader(_data.AsSpan(_position, _length - _position));
        var v = r.ReadValue();
        Advance(r);
        return v;
    }
}
