/*
 * Pins down the small extension helpers for numbers, masks, arrays, vectors and game objects,
 * mainly at the edges where a rewrite could change results unnoticed. The first class tests pure
 * functions on plain values and needs no engine. The second works on real game objects and
 * therefore sets up a bare host for each test.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Tests.Core;

public class ExtensionTests
{
    /// <summary>
    /// Both ends belong to the range, so 0 to 9 has a period of 10: 12 becomes 2 and -21 becomes 9.
    /// The full int range has a period of 2^32, which does not fit in an int, so the arithmetic
    /// must be wider.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 9, 2)]
    [InlineData(-1, 0, 9, 9)]
    [InlineData(9, 0, 9, 9)]
    [InlineData(0, 0, 9, 0)]
    [InlineData(-21, 0, 9, 9)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(1_000_000_007, 1, 3, 2)]
    [InlineData(int.MinValue, int.MinValue, int.MaxValue, int.MinValue)]
    public void Int_repeat_wraps_into_both_ends_included(int value, int min, int max, int expected) =>
        Assert.Equal(expected, value.Repeat(min, max));

    /// <summary>
    /// Here the upper end is left out, unlike with ints: 360 becomes 0. At 1e30 subtracting 360
    /// changes nothing in a float, so repeated subtraction would never finish and a remainder is
    /// needed.
    /// </summary>
    [Theory]
    [InlineData(370f, 0f, 360f, 10f)]
    [InlineData(360f, 0f, 360f, 0f)]
    [InlineData(-10f, 0f, 360f, 350f)]
    [InlineData(0f, 0f, 360f, 0f)]
    [InlineData(-190f, -180f, 180f, 170f)]
    [InlineData(725f, 0f, 360f, 5f)]
    [InlineData(1e30f, 0f, 360f, 1e30f % 360f)]
    public void Float_repeat_wraps_into_the_lower_end_included(float value, float min, float max, float expected) =>
        Assert.Equal(expected, value.Repeat(min, max));

    [Fact]
    public void Float_repeat_of_an_infinite_value_ends_with_NaN() =>
        Assert.True(float.IsNaN(float.PositiveInfinity.Repeat(0f, 360f)));

    /// <summary>
    /// NaN compares false with everything, so a check for min &gt;= max would let it through; the
    /// range must be accepted only when min &lt; max holds.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(0f, float.NaN)]
    public void Float_repeat_rejects_an_empty_range_instead_of_looping_for_ever(float min, float max)
    {
        var e = Assert.Throws<ArgumentException>(() => 5f.Repeat(min, max));
        Assert.Contains("minValue < maxValue", e.Message);
    }

    /// <summary>
    /// Equal ends are fine for ints, as 5 to 5 still holds one value; only a reversed range is
    /// refused.
    /// </summary>
    [Fact]
    public void Int_repeat_rejects_a_reversed_range() =>
        Assert.Throws<ArgumentException>(() => 5.Repeat(3, 2));

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    public void ToInt_rounds_halves_to_even(float value, int expected) => Assert.Equal(expected, value.ToInt());

    /// <summary>
    /// Follows value × 128 + 128, kept within 0 to 255: 0.5 gives 192, while 1 would give 256 and
    /// is held at 255.
    /// </summary>
    [Theory]
    [InlineData(0f, 128)]
    [InlineData(-1f, 0)]
    [InlineData(-5f, 0)]
    [InlineData(0.5f, 192)]
    [InlineData(0.999f, 255)]
    [InlineData(1f, 255)]
    [InlineData(7f, 255)]
    public void ToByte01_packs_minus_one_to_one_and_stays_inside_the_byte(float value, byte expected) =>
        Assert.Equal(expected, value.ToByte01());

    /// <summary>
    /// The way back is (value - 128) / 128, so 255 gives 127/128 and a packed 1 does not return as
    /// exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0, -1f)]
    [InlineData(128, 0f)]
    [InlineData(192, 0.5f)]
    [InlineData(255, 0.9921875f)]
    public void ToFloat01_unpacks(byte value, float expected) => Assert.Equal(expected, value.ToFloat01());

    /// <summary>
    /// AbsClamp drops the sign before it clamps: -3 in 1 to 2 becomes 3 and then 2, whereas Clamp
    /// gives 1. Without arguments both use 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 1f, 0f, 0.5f)]
    [InlineData(1.5f, 0f, 1f, 1f, 1f)]
    [InlineData(-3f, 1f, 2f, 1f, 2f)]
    [InlineData(0.25f, 0f, 1f, 0.25f, 0.25f)]
    public void Clamp_and_AbsClamp(float value, float min, float max, float clamped, float absClamped)
    {
        Assert.Equal(clamped, value.Clamp(min, max));
        Assert.Equal(absClamped, value.AbsClamp(min, max));
        Assert.Equal(Math.Clamp(value, 0f, 1f), value.Clamp());
        Assert.Equal(Math.Clamp(Math.Abs(value), 0f, 1f), value.AbsClamp());
    }

    /// <summary>
    /// C# shifts an int by the low five bits of the count, so layer 33 acts as 1 and -1 as 31. Bit
    /// 31 is the sign bit, so the masked result must be tested for non-zero, not for greater than
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0b10, 33, true)]
    [InlineData(0b10, 1, true)]
    [InlineData(0b10, 2, false)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MinValue, -1, true)]
    public void LayerInMask_uses_the_low_five_bits_of_the_layer(int mask, int layer, bool expected) =>
        Assert.Equal(expected, mask.LayerInMask(layer));

    [Fact]
    public void ArrayAdd_returns_a_new_longer_array_and_leaves_the_input_alone()
    {
        int[]? none = null;
        // An extension method can be called on null, and a null array counts as empty here.
        Assert.Equal([7], none.Add(7));
        Assert.Equal([7], Array.Empty<int>().Add(7));
        int[] input = [1, 2];
        Assert.Equal([1, 2, 3], input.Add(3));
        Assert.Equal([1, 2], input);
    }

    [Fact]
    public void SuperSmoothLerp_follows_a_still_target_exponentially_and_a_moving_one_without_lag()
    {
        var still = Vector3.Zero.SuperSmoothLerp(new Vector3(10, 0, 0), new Vector3(10, 0, 0), 1f, 1f);
        // With the target at rest, the remaining distance shrinks by e^-(time × speed): 10 - 10 ×
        // 0.368 is about 6.32.
        Assert.Equal(10f - 10f * MathF.Exp(-1f), still.X, 5);

        // A target that jumps 2 m in one step: k = 1, f = 2, so the follower lands at 2 × e^-1.
        var at = Vector3.Zero.SuperSmoothLerp(Vector3.Zero, new Vector3(0, 0, 2), 0.1f, 10f);
        Assert.Equal(2f * MathF.Exp(-1f), at.Z, 5);
        Assert.Equal(new Vector3(3, 0, -1), new Vector3(3, 5, -1).ZeroHeight());
    }

    [Fact]
    public void The_physics_step_helpers_allocate_nothing()
    {
        float f = 0; int i = 0; byte b = 0; bool layer = false;
        var v = Vector3.One;
        Run(); // first call JIT-compiles
        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // A local function that is only called directly keeps its captured variables in a struct.
        // Turned into a delegate, it would allocate a closure and spoil the measurement.
        void Run()
        {
            for (int n = 0; n < 100; n++)
            {
                f += (n * 7.3f).Repeat(0f, 360f) + (n * 1e9f).Repeat(-180f, 180f) + f.Clamp() + f.AbsClamp(0f, 2f) + f.Abs();
                i += n.Repeat(0, 9) + f.ToInt();
                b = (f * 0.001f).ToByte01();
                f += b.ToFloat01();
                layer ^= 0x0F0F.LayerInMask(n);
                v = v.SuperSmoothLerp(v, v + Vector3.UnitX, 0.02f, 5f).ZeroHeight();
            }
        }
    }
}

[Collection("engine")]
public sealed class ObjectExtensionTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SetLayerRecursively_sets_the_whole_tree_and_SetActive_switches_the_components_object()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        var grandchild = new GameObject("grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        // The child is switched off first to show that the layer also reaches inactive objects and
        // what lies below them.
        child.SetActive(false);

        root.SetLayerRecursively(15);
        Assert.Equal([15, 15, 15], new[] { root.Layer, child.Layer, grandchild.Layer });

        grandchild.Transform.SetParent(root.Transform);
        grandchild.Transform.SetActive(false);
        Assert.False(grandchild.ActiveSelf);
    }
}
