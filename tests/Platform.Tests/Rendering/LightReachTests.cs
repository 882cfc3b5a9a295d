using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Tests.Core;

namespace Platform.Tests.Rendering;

[Collection("engine")]
public sealed class LightReachTests : EngineTest
{
    /// <summary>A lamp at the origin looking along +z, 10 m of reach; a spot's cone 60 degrees across.</summary>
    private static Light Lamp(LightType type, float intensity = 1f)
    {
        var go = new GameObject("Lamp");
        return go.AddComponent<Light>(l =>
        {
            l.Type = type;
            l.Range = 10f;
            l.SpotAngle = 60f;
            l.Intensity = intensity;
        });
    }

    [Theory]
    [InlineData(LightType.Spot, 0f, 0f, 5f, 1f, true)]       // on the axis
    [InlineData(LightType.Spot, 3.2f, 0f, 5f, 1f, true)]     // its middle just outside the cone, a corner inside
    [InlineData(LightType.Spot, 5f, 0f, 1f, 1f, false)]      // off to the side
    [InlineData(LightType.Spot, 0f, 0f, -5f, 1f, false)]     // behind the lamp
    [InlineData(LightType.Spot, 0f, 0f, 12f, 1f, false)]     // beyond its reach
    [InlineData(LightType.Spot, 0f, 0f, 0f, 40f, true)]      // a room round the lamp
    [InlineData(LightType.Point, 5f, 0f, 1f, 1f, true)]      // a point lamp lights all round
    [InlineData(LightType.Point, 0f, 11f, 0f, 1f, false)]
    [InlineData(LightType.Directional, 0f, 500f, 0f, 1f, true)]
    public void A_lamp_reaches_boxes_in_its_range_and_cone(LightType type, float x, float y, float z, float size, bool expected)
    {
        var lamp = Lamp(type);
        Assert.Equal(expected, lamp.Reaches(new Bounds(new Vector3(x, y, z), new Vector3(size)), out _));
    }

    [Fact]
    public void A_lamp_without_light_reaches_nothing()
    {
        var box = new Bounds(new Vector3(0f, 0f, 3f), Vector3.One);
        Assert.False(Lamp(LightType.Spot, intensity: 0f).Reaches(box, out _));
        Assert.False(Lamp(LightType.Point, intensity: 0f).Reaches(box, out _));
    }

    /// <summary>
    /// Leaving out a box the lamp can light would turn its light off there: for boxes all round a turned spot, any
    /// box holding a point the lamp lights (within its range and inside its cone, as the lit shader has it) is reached.
    /// </summary>
    [Fact]
    public void A_spot_never_leaves_out_a_box_it_lights()
    {
        var lamp = Lamp(LightType.Spot);
        lamp.Transform.Position = new Vector3(1f, 4f, -2f);
        lamp.Transform.LookAt(new Vector3(0f, 0f, 3f));
        float cosHalf = MathF.Cos(30f * Rotation3.Deg2Rad);
        var random = new Random(7);
        int lit = 0, skipped = 0;
        for (int n = 0; n < 400; n++)
        {
            var centre = new Vector3(random.NextSingle() * 24f - 12f, random.NextSingle() * 12f - 6f, random.NextSingle() * 24f - 12f);
            var size = new Vector3(0.2f + random.NextSingle() * 4f, 0.2f + random.NextSingle() * 4f, 0.2f + random.NextSingle() * 4f);
            var box = new Bounds(centre, size);
            bool lights = false;
            for (int i = 0; i <= 6 && !lights; i++)
                for (int j = 0; j <= 6 && !lights; j++)
                    for (int k = 0; k <= 6 && !lights; k++)
                    {
                        var p = box.Min + box.Size * new Vector3(i / 6f, j / 6f, k / 6f);
                        var d = p - lamp.Transform.Position;
                        float dist = d.Length();
                        lights = dist < lamp.Range && dist > 1e-4f && Vector3.Dot(d / dist, lamp.Transform.Forward) > cosHalf;
                    }
            bool reached = lamp.Reaches(box, out _);
            if (lights) Assert.True(reached, $"a lit box at {centre} size {size} was left out");
            if (lights) lit++;
            else if (!reached) skipped++;
        }
        // The sample holds both kinds, and the cone leaves many boxes out that the range alone would keep.
        Assert.True(lit > 20 && skipped > 100, $"{lit} lit, {skipped} left out");
    }
}
