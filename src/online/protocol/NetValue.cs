/*
 * Holds a value of one of several wire types in a small immutable struct, with Kind telling which
 * storage field is meaningful. The From overloads and implicit conversions are the way in and
 * validate references; the As methods are the way out and check Kind before touching storage.
 * Scalars are kept inline without boxing, while strings and arrays sit behind one object
 * reference. Equality, hashing and text output all branch on the same Kind, so a new kind needs a
 * factory, an accessor and a case in Equals.
 */
using System.Numerics;

namespace Platform.Online.Protocol;

/// <summary>
/// One typed value of an event payload, a remote-call argument or a stream record: nothing, a bool,
/// an int, a float, a string, a vector, a quaternion, an array of one of those, or a mixed array
/// (whose elements are any of the above except another mixed array).
/// Reading it as another type than it holds throws <see cref="InvalidCastException"/>: a payload of
/// the wrong type is an error at the handler, never a silent default.
/// Arrays are held by reference: a received array belongs to the handler.
/// </summary>
public readonly struct NetValue : IEquatable<NetValue>
{
    private readonly Quaternion _vector; // Vector3 uses X, Y, Z
    private readonly int _bits;          // bool, int and float bits
    private readonly object? _ref;       // string or array

    public ValueKind Kind { get; }

    /// <summary>
    /// Fields a kind does not use must stay at their defaults, because GetHashCode mixes in all of
    /// them; a stray value would give equal values different hashes.
    /// </summary>
    private NetValue(ValueKind kind, int bits = 0, Quaternion vector = default, object? reference = null)
    {
        Kind = kind;
        _bits = bits;
        _vector = vector;
        _ref = reference;
    }

    /// <summary>
    /// Relies on ValueKind.None being the enum's zero member, so that a default struct, such as an
    /// element of a fresh NetValue array, also counts as none.
    /// </summary>
    public static NetValue None => default;
    public bool IsNone => Kind == ValueKind.None;

    public static NetValue From(bool value) => new(ValueKind.Bool, value ? 1 : 0);
    public static NetValue From(int value) => new(ValueKind.Int, value);
    /// <summary>
    /// The raw bits are stored, not a converted number: 1.0f becomes 0x3F800000. The exact value
    /// survives, including the sign of zero.
    /// </summary>
    public static NetValue From(float value) => new(ValueKind.Float, BitConverter.SingleToInt32Bits(value));
    public static NetValue From(string value) => new(ValueKind.String, reference: value ?? throw new ArgumentNullException(nameof(value)));
    /// <summary>
    /// W is set to 0 for every vector, so comparing or hashing the whole quaternion depends on X, Y
    /// and Z only.
    /// </summary>
    public static NetValue From(Vector3 value) => new(ValueKind.Vector3, vector: new Quaternion(value, 0));
    public static NetValue From(Quaternion value) => new(ValueKind.Quaternion, vector: value);
    public static NetValue From(bool[] value) => Array(ValueKind.BoolArray, value);
    public static NetValue From(int[] value) => Array(ValueKind.IntArray, value);
    public static NetValue From(float[] value) => Array(ValueKind.FloatArray, value);
    public static NetValue From(string[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        // Elements are checked once, here. The array is not copied, so a caller that later stores
        // a null in it bypasses this check.
        foreach (var s in value) ArgumentNullException.ThrowIfNull(s, nameof(value));
        return Array(ValueKind.StringArray, value);
    }
    public static NetValue From(Vector3[] value) => Array(ValueKind.Vector3Array, value);
    public static NetValue From(Quaternion[] value) => Array(ValueKind.QuaternionArray, value);

    /// <summary>A mixed array. Throws when an element is itself a mixed array.</summary>
    public static NetValue From(NetValue[] values)
    {
        // Refusing nested mixed arrays keeps Equals and ToString, which call themselves on the
        // elements, to one extra level. Elements that are none are allowed.
        ArgumentNullException.ThrowIfNull(values);
        foreach (var v in values)
            if (v.Kind == ValueKind.ValueArray)
                throw new ArgumentException("a mixed array cannot hold another mixed array", nameof(values));
        return new NetValue(ValueKind.ValueArray, reference: values);
    }

    /// <summary>The "string pair" payload: a string array of exactly two.</summary>
    public static NetValue Pair(string first, string second) => From(new[] { first, second });

    /// <summary>The "object pair" payload: a mixed array of exactly two.</summary>
    public static NetValue Pair(NetValue first, NetValue second) => From(new[] { first, second });

    /// <summary>
    /// Shared by the typed array factories. The kind must match the array's element type, since the
    /// accessors cast on the strength of Kind alone.
    /// </summary>
    private static NetValue Array(ValueKind kind, System.Array value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new NetValue(kind, reference: value);
    }

    /// <summary>
    /// These conversions let callers pass plain values where a NetValue is expected. They go
    /// through From, so a null string or array throws here too. Mixed arrays have no conversion and
    /// need From.
    /// </summary>
    public static implicit operator NetValue(bool value) => From(value);
    public static implicit operator NetValue(int value) => From(value);
    public static implicit operator NetValue(float value) => From(value);
    public static implicit operator NetValue(string value) => From(value);
    public static implicit operator NetValue(Vector3 value) => From(value);
    public static implicit operator NetValue(Quaternion value) => From(value);
    public static implicit operator NetValue(bool[] value) => From(value);
    public static implicit operator NetValue(int[] value) => From(value);
    public static implicit operator NetValue(float[] value) => From(value);
    public static implicit operator NetValue(string[] value) => From(value);
    public static implicit operator NetValue(Vector3[] value) => From(value);
    public static implicit operator NetValue(Quaternion[] value) => From(value);

    /// <summary>
    /// Each accessor demands the exact kind, with no numeric conversion: AsFloat on a value made
    /// from the int 3 throws. Once Expect has passed, the cast of the reference is known to fit.
    /// </summary>
    public bool AsBool() { Expect(ValueKind.Bool); return _bits != 0; }
    public int AsInt() { Expect(ValueKind.Int); return _bits; }
    public float AsFloat() { Expect(ValueKind.Float); return BitConverter.Int32BitsToSingle(_bits); }
    public string AsString() { Expect(ValueKind.String); return (string)_ref!; }
    public Vector3 AsVector3() { Expect(ValueKind.Vector3); return new Vector3(_vector.X, _vector.Y, _vector.Z); }
    public Quaternion AsQuaternion() { Expect(ValueKind.Quaternion); return _vector; }
    /// <summary>
    /// The array accessors return the stored array itself, so writing to it changes what every copy
    /// of this value sees.
    /// </summary>
    public bool[] AsBoolArray() { Expect(ValueKind.BoolArray); return (bool[])_ref!; }
    public int[] AsIntArray() { Expect(ValueKind.IntArray); return (int[])_ref!; }
    public float[] AsFloatArray() { Expect(ValueKind.FloatArray); return (float[])_ref!; }
    public string[] AsStringArray() { Expect(ValueKind.StringArray); return (string[])_ref!; }
    public Vector3[] AsVector3Array() { Expect(ValueKind.Vector3Array); return (Vector3[])_ref!; }
    public Quaternion[] AsQuaternionArray() { Expect(ValueKind.QuaternionArray); return (Quaternion[])_ref!; }
    public NetValue[] AsValueArray() { Expect(ValueKind.ValueArray); return (NetValue[])_ref!; }

    /// <summary>Element count of an array value (0 for scalars).</summary>
    public int Length => _ref is System.Array a ? a.Length : 0;

    private void Expect(ValueKind kind)
    {
        if (Kind != kind) throw new InvalidCastException($"expected a {kind} value, got {Kind}");
    }

    public bool Equals(NetValue other)
    {
        // Must come first: the accessors called on the other value below would throw on a
        // different kind. It also keeps true and the int 1 apart, though both store the bits 1.
        if (Kind != other.Kind) return false;
        // Floats compare by bits, so 0 and -0 differ and a NaN equals one with the same bits.
        // Vectors and quaternions use their own Equals, where 0 and -0 are equal. Arrays match
        // when lengths and elements agree in order.
        return Kind switch
        {
            ValueKind.None => true,
            ValueKind.Bool or ValueKind.Int or ValueKind.Float => _bits == other._bits,
            ValueKind.Vector3 or ValueKind.Quaternion => _vector.Equals(other._vector),
            ValueKind.String => (string)_ref! == (string)other._ref!,
            ValueKind.BoolArray => AsBoolArray().AsSpan().SequenceEqual(other.AsBoolArray()),
            ValueKind.IntArray => AsIntArray().AsSpan().SequenceEqual(other.AsIntArray()),
            ValueKind.FloatArray => FloatBitsEqual(AsFloatArray(), other.AsFloatArray()),
            ValueKind.StringArray => AsStringArray().AsSpan().SequenceEqual(other.AsStringArray()),
            ValueKind.Vector3Array => AsVector3Array().AsSpan().SequenceEqual(other.AsVector3Array()),
            ValueKind.QuaternionArray => AsQuaternionArray().AsSpan().SequenceEqual(other.AsQuaternionArray()),
            ValueKind.ValueArray => AsValueArray().AsSpan().SequenceEqual(other.AsValueArray()),
            _ => false,
        };
    }

    /// <summary>
    /// Gives float arrays the same rule as single floats. SequenceEqual would treat 0 and -0 as
    /// equal, while their bits are 0 and 0x80000000.
    /// </summary>
    private static bool FloatBitsEqual(float[] a, float[] b)
    {
        if (a.Length != b.Length) return false;
        for (int i = 0; i < a.Length; i++)
            if (BitConverter.SingleToInt32Bits(a[i]) != BitConverter.SingleToInt32Bits(b[i])) return false;
        return true;
    }

    public override bool Equals(object? obj) => obj is NetValue v && Equals(v);
    /// <summary>
    /// Arrays contribute only their length, which agrees with Equals and costs no walk through the
    /// elements. The int arrays {1, 2} and {3, 4} therefore share a hash and are told apart by
    /// Equals.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, _bits, _vector, _ref is string s ? s.GetHashCode() : Length);
    public static bool operator ==(NetValue a, NetValue b) => a.Equals(b);
    public static bool operator !=(NetValue a, NetValue b) => !a.Equals(b);

    /// <summary>
    /// Numbers use the invariant culture, so 1.5 prints the same on every machine. Typed arrays
    /// show only kind and length, such as IntArray[3]; mixed arrays print each element.
    /// </summary>
    public override string ToString() => Kind switch
    {
        ValueKind.None => "none",
        ValueKind.Bool => AsBool() ? "true" : "false",
        ValueKind.Int => AsInt().ToString(System.Globalization.CultureInfo.InvariantCulture),
        ValueKind.Float => AsFloat().ToString(System.Globalization.CultureInfo.InvariantCulture),
        ValueKind.String => AsString(),
        ValueKind.Vector3 => AsVector3().ToString(),
        ValueKind.Quaternion => AsQuaternion().ToString(),
        ValueKind.ValueArray => "[" + string.Join(", ", AsValueArray()) + "]",
        _ => $"{Kind}[{Length}]",
    };
}
