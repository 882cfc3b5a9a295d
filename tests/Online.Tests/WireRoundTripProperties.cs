using System.Numerics;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Platform.Online.Protocol;

namespace Online.Tests;

/// <summary>
/// The wire format's round trip over generated values of every kind the protocol speaks: what a peer writes
/// is what the other reads, skipping takes exactly its bytes, and every cut-short message is refused as
/// malformed (never another exception, never a value).
/// </summary>
public class WireRoundTripProperties
{
    [Property(Arbitrary = [typeof(WireValues)], MaxTest = 300)]
    public void A_written_value_reads_back_equal_and_skips_exactly_its_bytes(NetValue value) =>
        ProtocolTests.AssertReadsBack(value);

    [Property(Arbitrary = [typeof(WireValues)], MaxTest = 200)]
    public void Every_prefix_of_a_written_value_is_refused_as_malformed(NetValue value)
    {
        var bytes = ProtocolTests.AssertReadsBack(value);
        for (int cut = 0; cut < bytes.Length; cut++)
        {
            var prefix = bytes.AsSpan(0, cut).ToArray();
            Assert.Throws<MalformedPacketException>(() => new PacketReader(prefix).ReadValue());
            Assert.Throws<MalformedPacketException>(() => new PacketReader(prefix).SkipValue());
        }
    }

    /// <summary>Values as peers send them: finite floats, strings and arrays within the protocol's limits.</summary>
    public static class WireValues
    {
        public static Arbitrary<NetValue> Values() => Value(nested: false).ToArbitrary();

        private static Gen<float> Finite => ArbMap.Default.GeneratorFor<float>().Where(float.IsFinite);

        private static Gen<string> Text =>
            ArbMap.Default.GeneratorFor<string>()
                .Select(s => s ?? "")
                .Select(s => new string(s.Where(c => !char.IsSurrogate(c)).ToArray()))
                .Where(s => System.Text.Encoding.UTF8.GetByteCount(s) <= ProtocolLimits.MaxStringBytes);

        private static Gen<Vector3> Vector => Gen.Zip(Gen.Zip(Finite, Finite), Finite).Select(t => new Vector3(t.Item1.Item1, t.Item1.Item2, t.Item2));

        private static Gen<Quaternion> Rotation =>
            Gen.Zip(Vector, Finite, (v, w) => new Quaternion(v, w));

        private static Gen<T[]> Array<T>(Gen<T> element) =>
            Gen.Choose(0, 12).SelectMany(n => Gen.ArrayOf(element, n));

        private static Gen<NetValue> Value(bool nested)
        {
            var plain = new List<Gen<NetValue>>
            {
                Gen.Constant(NetValue.None),
                ArbMap.Default.GeneratorFor<bool>().Select(NetValue.From),
                ArbMap.Default.GeneratorFor<int>().Select(NetValue.From),
                Finite.Select(NetValue.From),
                Text.Select(NetValue.From),
                Vector.Select(NetValue.From),
                Rotation.Select(NetValue.From),
                Array(ArbMap.Default.GeneratorFor<bool>()).Select(NetValue.From),
                Array(ArbMap.Default.GeneratorFor<int>()).Select(NetValue.From),
                Array(Finite).Select(NetValue.From),
                Array(Text).Select(NetValue.From),
                Array(Vector).Select(NetValue.From),
                Array(Rotation).Select(NetValue.From),
            };
            // A mixed array holds tagged values of every kind but another mixed array.
            if (!nested) plain.Add(Array(Value(nested: true)).Select(NetValue.From));
            return Gen.OneOf(plain.ToArray());
        }
    }
}
