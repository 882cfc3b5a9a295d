/*
 * Converts single values to and from their tagged wire form. Write, Read and Skip each switch on
 * the kind byte and must agree on the layout of every kind, so a new kind needs a case in all
 * three. Write reports a value it can't encode with ArgumentException, while Read and Skip report
 * bad input with MalformedPacketException. Skip consumes the same bytes as Read and applies the
 * same count, string and nesting limits, but builds no value. Mixed arrays recurse one level at
 * most, which bounds the stack depth whatever the input holds.
 */
using System.Numerics;

namespace Platform.Online.Protocol;

/// <summary>
/// Wire form of a <see cref="NetValue"/>: a <see cref="ValueKind"/> byte, then
/// bool 1 byte (0 or 1), int and float 4 bytes, string u16 count + UTF-8, vector 3 floats,
/// quaternion 4 floats (x, y, z, w); arrays u16 element count then the elements without tags;
/// a mixed array u16 count then tagged elements, none of which may be a mixed array.
/// </summary>
public static class ValueCodec
{
    /// <summary>
    /// Appends to the writer without resetting it. The limits are checked along the way, so when
    /// this throws, the tag and perhaps some elements are already in the writer and the message
    /// must not be sent.
    /// </summary>
    public static void Write(PacketWriter w, in NetValue value)
    {
        w.WriteByte((byte)value.Kind);
        switch (value.Kind)
        {
            case ValueKind.None: break;
            case ValueKind.Bool: w.WriteBool(value.AsBool()); break;
            case ValueKind.Int: w.WriteInt(value.AsInt()); break;
            case ValueKind.Float: w.WriteFloat(value.AsFloat()); break;
            case ValueKind.String: WriteLimitedString(w, value.AsString()); break;
            case ValueKind.Vector3: w.WriteVector3(value.AsVector3()); break;
            case ValueKind.Quaternion: w.WriteQuaternion(value.AsQuaternion()); break;
            case ValueKind.BoolArray:
                // The count goes first because the elements carry no tags or end mark; the reader
                // knows where the array stops only from this number.
                WriteCount(w, value.Length);
                foreach (var b in value.AsBoolArray()) w.WriteBool(b);
                break;
            case ValueKind.IntArray:
                WriteCount(w, value.Length);
                foreach (var i in value.AsIntArray()) w.WriteInt(i);
                break;
            case ValueKind.FloatArray:
                WriteCount(w, value.Length);
                foreach (var f in value.AsFloatArray()) w.WriteFloat(f);
                break;
            case ValueKind.StringArray:
                WriteCount(w, value.Length);
                foreach (var s in value.AsStringArray()) WriteLimitedString(w, s);
                break;
            case ValueKind.Vector3Array:
                WriteCount(w, value.Length);
                foreach (var v in value.AsVector3Array()) w.WriteVector3(v);
                break;
            case ValueKind.QuaternionArray:
                WriteCount(w, value.Length);
                foreach (var q in value.AsQuaternionArray()) w.WriteQuaternion(q);
                break;
            case ValueKind.ValueArray:
                WriteCount(w, value.Length);
                foreach (var v in value.AsValueArray())
                {
                    // Refused before the element's tag is written. Read and Skip reject the same
                    // nesting, so without this check a value could be sent that no reader here
                    // accepts.
                    if (v.Kind == ValueKind.ValueArray) throw new ArgumentException("a mixed array cannot hold another mixed array");
                    // Elements go through the full Write, so each has its own tag and meets the
                    // same limits as a top-level value.
                    Write(w, v);
                }
                break;
            default: throw new ArgumentException($"unknown value kind {value.Kind}");
        }
    }

    private static void WriteCount(PacketWriter w, int count)
    {
        // Must come before the cast, which keeps only 16 bits: 65537 elements would otherwise be
        // announced as 1.
        if (count > ProtocolLimits.MaxArrayLength) throw new ArgumentException($"arrays hold at most {ProtocolLimits.MaxArrayLength} elements");
        w.WriteUShort((ushort)count);
    }

    private static void WriteLimitedString(PacketWriter w, string s)
    {
        // Measured in UTF-8 bytes, not chars, because the reading side limits bytes: a string of
        // 10 euro signs has Length 10 but counts as 30.
        if (System.Text.Encoding.UTF8.GetByteCount(s) > ProtocolLimits.MaxStringBytes)
            throw new ArgumentException($"strings hold at most {ProtocolLimits.MaxStringBytes} UTF-8 bytes");
        w.WriteString(s);
    }

    public static NetValue Read(ref PacketReader r) => Read(ref r, nested: false);

    private static NetValue Read(ref PacketReader r, bool nested)
    {
        // The cast accepts any byte, so a tag without a member, such as 14, gets past this line
        // and is rejected by the default case.
        var kind = (ValueKind)r.ReadByte();
        switch (kind)
        {
            case ValueKind.None: return NetValue.None;
            case ValueKind.Bool: return NetValue.From(r.ReadBool());
            case ValueKind.Int: return NetValue.From(r.ReadInt());
            case ValueKind.Float: return NetValue.From(r.ReadFloat());
            case ValueKind.String: return NetValue.From(r.ReadString(ProtocolLimits.MaxStringBytes));
            case ValueKind.Vector3: return NetValue.From(r.ReadVector3());
            case ValueKind.Quaternion: return NetValue.From(r.ReadQuaternion());
            case ValueKind.BoolArray:
            {
                // ReadCount runs before the allocation, so the array size is already checked
                // against the bytes left. A count of 0 gives an empty array.
                var a = new bool[ReadCount(ref r, 1)];
                for (int i = 0; i < a.Length; i++) a[i] = r.ReadBool();
                return NetValue.From(a);
            }
            case ValueKind.IntArray:
            {
                var a = new int[ReadCount(ref r, 4)];
                for (int i = 0; i < a.Length; i++) a[i] = r.ReadInt();
                return NetValue.From(a);
            }
            case ValueKind.FloatArray:
            {
                var a = new float[ReadCount(ref r, 4)];
                for (int i = 0; i < a.Length; i++) a[i] = r.ReadFloat();
                return NetValue.From(a);
            }
            case ValueKind.StringArray:
            {
                // 2 is the smallest string, an empty one with just its u16 count. The check
                // therefore covers the prefixes only, and the text of each string is limited as it
                // is read.
                var a = new string[ReadCount(ref r, 2)];
                for (int i = 0; i < a.Length; i++) a[i] = r.ReadString(ProtocolLimits.MaxStringBytes);
                return NetValue.From(a);
            }
            case ValueKind.Vector3Array:
            {
                // 12 is 3 floats of 4 bytes; the quaternion case below uses 16 for its 4 floats.
                var a = new Vector3[ReadCount(ref r, 12)];
                for (int i = 0; i < a.Length; i++) a[i] = r.ReadVector3();
                return NetValue.From(a);
            }
            case ValueKind.QuaternionArray:
            {
                var a = new Quaternion[ReadCount(ref r, 16)];
                for (int i = 0; i < a.Length; i++) a[i] = r.ReadQuaternion();
                return NetValue.From(a);
            }
            case ValueKind.ValueArray:
            {
                // Thrown before the inner count is read. Without it, a message of arrays within
                // arrays could drive the recursion as deep as its length allows.
                if (nested) throw new MalformedPacketException("nested mixed array");
                // An element takes at least 1 byte, its tag, which is all that a None value has.
                var a = new NetValue[ReadCount(ref r, 1)];
                for (int i = 0; i < a.Length; i++) a[i] = Read(ref r, nested: true);
                return NetValue.From(a);
            }
            default: throw new MalformedPacketException("unknown value kind");
        }
    }

    public static void Skip(ref PacketReader r) => Skip(ref r, nested: false);

    /// <summary>
    /// Follows Read case by case. A case that consumed a different number of bytes would leave the
    /// reader in the middle of a value, and whatever is read next would be wrong.
    /// </summary>
    private static void Skip(ref PacketReader r, bool nested)
    {
        var kind = (ValueKind)r.ReadByte();
        switch (kind)
        {
            case ValueKind.None: return;
            case ValueKind.Bool: r.ReadBool(); return;
            case ValueKind.Int: r.ReadInt(); return;
            case ValueKind.Float: r.ReadFloat(); return;
            // Passes over the text as bytes under the same limit as Read, without asking for a
            // string.
            case ValueKind.String: r.ReadStringBytes(ProtocolLimits.MaxStringBytes); return;
            case ValueKind.Vector3: r.ReadVector3(); return;
            case ValueKind.Quaternion: r.ReadQuaternion(); return;
            case ValueKind.BoolArray:
                // The loop initializer runs once, so the count is read and checked a single time
                // and then counted down; a count of 0 skips the body.
                for (int i = ReadCount(ref r, 1); i > 0; i--) r.ReadBool();
                return;
            case ValueKind.IntArray:
                for (int i = ReadCount(ref r, 4); i > 0; i--) r.ReadInt();
                return;
            case ValueKind.FloatArray:
                for (int i = ReadCount(ref r, 4); i > 0; i--) r.ReadFloat();
                return;
            case ValueKind.StringArray:
                for (int i = ReadCount(ref r, 2); i > 0; i--) r.ReadStringBytes(ProtocolLimits.MaxStringBytes);
                return;
            case ValueKind.Vector3Array:
                for (int i = ReadCount(ref r, 12); i > 0; i--) r.ReadVector3();
                return;
            case ValueKind.QuaternionArray:
                for (int i = ReadCount(ref r, 16); i > 0; i--) r.ReadQuaternion();
                return;
            case ValueKind.ValueArray:
                if (nested) throw new MalformedPacketException("nested mixed array");
                // The flag passed down makes a mixed array among the elements throw, as in Read.
                for (int i = ReadCount(ref r, 1); i > 0; i--) Skip(ref r, nested: true);
                return;
            default: throw new MalformedPacketException("unknown value kind");
        }
    }

    /// <summary>
    /// Reads an element count and checks it against the limit and against the bytes left
    /// (each element needs at least <paramref name="minElementBytes"/>), so a forged count can
    /// never make the reader allocate a large array for a short message.
    /// </summary>
    private static int ReadCount(ref PacketReader r, int minElementBytes)
    {
        int count = r.ReadUShort();
        if (count > ProtocolLimits.MaxArrayLength) throw new MalformedPacketException("array over its limit");
        // Remaining is taken after the count itself was read, so it covers only what follows. For
        // 100 vectors at 12 bytes, 1200 bytes left pass and 1199 throw. Bytes beyond the array are
        // allowed, since other fields may come after it.
        if ((long)count * minElementBytes > r.Remaining) throw new MalformedPacketException("truncated array");
        return count;
    }
}
