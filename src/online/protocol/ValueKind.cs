namespace Platform.Online.Protocol;

/// <summary>The type tag of a <see cref="NetValue"/> on the wire (one byte).</summary>
public enum ValueKind : byte
{
    None = 0,
    Bool = 1,
    Int = 2,
    Float = 3,
    String = 4,
    Vector3 = 5,
    Quaternion = 6,
    BoolArray = 7,
    IntArray = 8,
    FloatArray = 9,
    StringArray = 10,
    Vector3Array = 11,
    QuaternionArray = 12,
    /// <summary>Mixed values ("object array"); its elements may be anything but another mixed array.</summary>
    ValueArray = 13,
}
