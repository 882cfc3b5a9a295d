using System.Numerics;
using Platform.Audio;
using Platform.Core;

namespace Platform.Tests.Audio;

public sealed class AudioSpatialTests
{
    [Theory]
    // listener at the origin facing +z; min 2 m, max 20 m, fully spatial unless said
    // x, z, rolloff, blend, attenuation, pan
    [InlineData(0f, 1f, AudioRolloffMode.Logarithmic, 1f, 1f, 0f)]          // near: inside the minimum
    [InlineData(0f, 2f, AudioRolloffMode.Logarithmic, 1f, 1f, 0f)]          // at the minimum
    [InlineData(0f, 4f, AudioRolloffMode.Logarithmic, 1f, 0.5f, 0f)]        // twice the minimum: half
    [InlineData(0f, 20f, AudioRolloffMode.Logarithmic, 1f, 0.1f, 0f)]       // at the maximum
    [InlineData(0f, 80f, AudioRolloffMode.Logarithmic, 1f, 0.1f, 0f)]       // beyond the maximum: held
    [InlineData(0f, 4f, AudioRolloffMode.Linear, 1f, 0.8888889f, 0f)]
    [InlineData(0f, 20f, AudioRolloffMode.Linear, 1f, 0f, 0f)]
    [InlineData(0f, 80f, AudioRolloffMode.Linear, 1f, 0f, 0f)]              // beyond the maximum: silent
    [InlineData(4f, 0f, AudioRolloffMode.Logarithmic, 1f, 0.5f, 1f)]        // right
    [InlineData(-4f, 0f, AudioRolloffMode.Logarithmic, 1f, 0.5f, -1f)]      // left
    [InlineData(1f, 0f, AudioRolloffMode.Logarithmic, 1f, 1f, 0.5f)]        // right but inside the minimum: half a pan
    [InlineData(0f, -4f, AudioRolloffMode.Logarithmic, 1f, 0.5f, 0f)]       // behind
    [InlineData(0f, 4f, AudioRolloffMode.Logarithmic, 0.5f, 0.75f, 0f)]     // half spatial: halfway to 1
    [InlineData(4f, 0f, AudioRolloffMode.Logarithmic, 0.5f, 0.75f, 0.5f)]
    [InlineData(100f, 0f, AudioRolloffMode.Linear, 0f, 1f, 0f)]             // 2D: distance and side do not matter
    public void A_source_is_heard_by_distance_and_side(float x, float z, AudioRolloffMode mode, float blend, float attenuation, float pan)
    {
        var r = AudioSpatial.Compute(Vector3.Zero, Quaternion.Identity, new Vector3(x, 0f, z), blend, 2f, 20f, mode);
        Assert.Equal(attenuation, r.Attenuation, 4);
        Assert.Equal(pan, r.Pan, 4);
    }

    [Theory]
    // listener turned by a yaw; a source 4 m away along world x or z
    [InlineData(90f, 4f, 0f, 0f)]      // turned to face +x: the source there is straight ahead
    [InlineData(90f, 0f, -4f, 1f)]     // and -z is now on the right
    [InlineData(180f, 4f, 0f, -1f)]    // facing -z: +x is on the left
    public void The_pan_follows_the_listener_facing(float yaw, float x, float z, float pan)
    {
        var r = AudioSpatial.Compute(Vector3.Zero, Rotation3.Euler(new Vector3(0f, yaw, 0f)), new Vector3(x, 0f, z),
            1f, 2f, 20f, AudioRolloffMode.Logarithmic);
        Assert.Equal(pan, r.Pan, 4);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(-0.5f, 1f, 0.5f)]
    public void Panning_keeps_the_centre_full_on_both_sides(float pan, float left, float right)
    {
        var (l, r) = AudioSpatial.PanGains(pan);
        Assert.Equal(left, l, 5);
        Assert.Equal(right, r, 5);
    }
}
