using Platform.Core;

namespace Platform.Tests.Core;

public class AnimationCurveTests
{
    // Through (0, 0), (1, 2), (3, 2): smoothed tangents 2, 2/3 (the slope between its neighbours) and 0.
    private static AnimationCurve Curve() => AnimationCurve.Through((0f, 0f), (1f, 2f), (3f, 2f));

    [Theory]
    [InlineData(-5f, 0f)]          // before the first key: its value
    [InlineData(0f, 0f)]
    [InlineData(1f, 2f)]           // on a key: its value
    [InlineData(9f, 2f)]           // past the last key: its value
    [InlineData(0.5f, 1.16667f)]    // eased between the keys by their slopes
    [InlineData(2f, 2.16667f)]      // a smooth curve overshoots between two equal keys
    [InlineData(float.NaN, 0f)]    // no time at all: the first value, never NaN
    public void A_curve_holds_its_end_values_outside_its_keys_and_eases_between_them(float time, float expected) =>
        Assert.Equal(expected, Curve().Evaluate(time), 4);

    [Fact]
    public void An_empty_curve_reads_zero_and_a_single_key_its_value_everywhere()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(0.7f, new AnimationCurve(new Keyframe(2f, 0.7f)).Evaluate(-1f));
        Assert.Equal(0.7f, new AnimationCurve(new Keyframe(2f, 0.7f)).Evaluate(10f));
    }

    [Fact]
    public void Keys_stay_sorted_and_a_second_key_at_a_taken_or_non_finite_time_is_refused()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(2f, 1f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(-1, curve.AddKey(2f, 5f));
        Assert.Equal(-1, curve.AddKey(float.PositiveInfinity, 1f));
        Assert.Equal(-1, curve.AddKey(1f, float.NaN));
        Assert.Equal(new[] { 0f, 2f }, curve.keys.Select(k => k.time));
        // Moved onto a time another key holds, a key stays where it was.
        Assert.Equal(1, curve.MoveKey(1, new Keyframe(0f, 9f)));
        Assert.Equal(1f, curve.Evaluate(2f));
        // Moved before the others, it is re-sorted.
        Assert.Equal(0, curve.MoveKey(1, new Keyframe(-1f, 3f)));
        Assert.Equal(3f, curve.Evaluate(-1f));
    }
}
