/*
 * Exercises PacketWriter, PacketReader and ConnectHandshake directly on bytes, with no room or
 * client involved. A value can be passed over in two ways, by ReadValue or by SkipValue, and the
 * tests hold both to the same length and the same refusals. AssertReadsBack is the shared round
 * trip for good values, while the malformed table is written by hand because the writer refuses to
 * produce some of these inputs. The handshake has its own test, in which each bad case spoils one
 * thing.
 */
using System.Numerics;
using Platform.Online.Protocol;

namespace Online.Tests;

/// <summary>The wire format on its own: every value kind round-trips, and malformed bytes are refused.</summary>
public class ProtocolTests
{
    /// <summary>
    /// Rows rely on implicit conversions to NetValue. The Cyrillic string has 11 characters but
    /// takes 20 bytes in UTF-8, so a length counted in characters would fail here.
    /// </summary>
    public static TheoryData<string, NetValue> Values => new()
    {
        { "none", NetValue.None },
        { "bool", true },
        { "int", -123456 },
        { "float", 3.25f },
        { "string", "Привет, мир" },
        { "vector", new Vector3(1, -2, 3.5f) },
        { "quaternion", new Quaternion(0.1f, 0.2f, 0.3f, 0.9f) },
        { "bool array", new[] { true, false, true } },
        { "int array", new[] { 3, 1, 4, 1, 5 } },
        { "empty int array", Array.Empty<int>() },
        { "float array", new[] { 0.5f, 1f, 0f, 1f } },
        { "string pair", NetValue.Pair("player1234", "hello") },
        { "vector array", new[] { Vector3.UnitX, Vector3.UnitY } },
        { "quaternion array", new[] { Quaternion.Identity } },
        { "object pair", NetValue.Pair(true, "nick") },
        { "mixed array holding arrays", NetValue.From([new[] { 1f, 2f }, 7, "x"]) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_value_kind_reads_back_as_written(string name, NetValue value)
    {
        // The name only labels the case in the test results; the discard marks the parameter as
        // used.
        _ = name;
        AssertReadsBack(value);
    }

    /// <summary>The value reads back equal, with nothing left over, and skipping it takes exactly its bytes.</summary>
    internal static byte[] AssertReadsBack(in NetValue value)
    {
        var w = new PacketWriter();
        w.WriteValue(value);
        var r = new PacketReader(w.Span);
        Assert.Equal(value, r.ReadValue());
        // An equal value is not enough: a reader that stops short of the end would misread
        // whatever follows in a longer packet.
        r.EnsureEnd();

        // The first reader is already at the end, so skipping starts from a fresh one over the
        // same bytes.
        var skip = new PacketReader(w.Span);
        skip.SkipValue();
        Assert.Equal(0, skip.Remaining);
        return w.Span.ToArray();
    }

    /// <summary>
    /// The first byte is the kind, and strings and arrays follow it with a two-byte count, low byte
    /// first. The count 100, 0 promises 100 ints, or 400 bytes, while only 4 remain, so it must be
    /// refused although 100 itself is not the fault.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedValues => new()
    {
        { "empty", [] },
        { "unknown kind", [200] },
        { "truncated int", [(byte)ValueKind.Int, 1, 2] },
        { "bool that is neither 0 nor 1", [(byte)ValueKind.Bool, 2] },
        { "NaN float", [(byte)ValueKind.Float, 0, 0, 0xC0, 0x7F] },
        { "infinite float", [(byte)ValueKind.Float, 0, 0, 0x80, 0x7F] },
        { "string longer than its bytes", [(byte)ValueKind.String, 10, 0, (byte)'a'] },
        { "invalid UTF-8", [(byte)ValueKind.String, 2, 0, 0xC3, 0x28] },
        { "array count past the limit", [(byte)ValueKind.IntArray, 0xFF, 0xFF] },
        { "array count past the bytes left", [(byte)ValueKind.IntArray, 100, 0, 1, 2, 3, 4] },
        { "mixed array inside a mixed array", [(byte)ValueKind.ValueArray, 1, 0, (byte)ValueKind.ValueArray, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(MalformedValues))]
    public void Malformed_values_are_refused_both_when_read_and_when_checked(string name, byte[] bytes)
    {
        // Both calls start from the first byte with their own reader. SkipValue has to validate as
        // strictly as ReadValue, or bytes that were only checked could later fail when read.
        Assert.Throws<MalformedPacketException>(() => new PacketReader(bytes).ReadValue());
        Assert.Throws<MalformedPacketException>(() => new PacketReader(bytes).SkipValue());
        _ = name;
    }

    [Fact]
    public void The_writer_refuses_what_the_reader_would_refuse()
    {
        var w = new PacketWriter();
        Assert.Throws<ArgumentException>(() => w.WriteValue(float.NaN));
        Assert.Throws<ArgumentException>(() => w.WriteValue(new Vector3(0, float.PositiveInfinity, 0)));
        // One element past the limit is the smallest array that must be refused.
        Assert.Throws<ArgumentException>(() => w.WriteValue(new int[ProtocolLimits.MaxArrayLength + 1]));
        // This refusal comes from NetValue.From, before any writer is involved: a pair of ints
        // counts as a mixed array, and those may not nest.
        Assert.Throws<ArgumentException>(() => NetValue.From([NetValue.Pair(1, 2)]));
    }

    [Fact]
    public void A_value_read_as_another_type_is_an_error_not_a_default()
    {
        // A pair of two strings is held as a string array, not as a mixed array, so AsValueArray
        // must throw while AsStringArray succeeds.
        NetValue value = NetValue.Pair("a", "b");
        Assert.Throws<InvalidCastException>(() => value.AsValueArray());
        Assert.Throws<InvalidCastException>(() => value.AsInt());
        Assert.Equal(["a", "b"], value.AsStringArray());
    }

    [Theory]
    [InlineData("right magic and version", true)]
    [InlineData("wrong magic", false)]
    [InlineData("wrong version", false)]
    [InlineData("trailing bytes", false)]
    public void Only_our_handshake_of_our_version_is_accepted(string name, bool accepted)
    {
        var w = new PacketWriter();
        // Each bad case changes a single part and leaves the rest valid, so the null result can
        // only come from that part.
        w.WriteUInt(name == "wrong magic" ? 0xDEADBEEF : ProtocolLimits.Magic);
        // Adding 1 to a ushort gives an int, hence the cast back.
        w.WriteUShort(name == "wrong version" ? (ushort)(ProtocolLimits.Version + 1) : ProtocolLimits.Version);
        w.WriteString("1.0");
        if (name == "trailing bytes") w.WriteByte(0);
        // TryRead returns the string that follows the magic and version, or null when it refuses
        // the handshake.
        Assert.Equal(accepted ? "1.0" : null, ConnectHandshake.TryRead(w.Span));
    }
}
