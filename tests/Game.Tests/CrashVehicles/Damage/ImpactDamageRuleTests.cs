using System.Numerics;
using Davrin;

namespace Game.Tests.CrashVehicles.Damage;

public class ImpactDamageRuleTests
{
    [Theory]
    // s, this car's km/h, the other's, a player involved, this car's share, the other's
    [InlineData(2f, 60f, 20f, true, 4f / 3f, 8f / 3f)]       // the player rams a slower bot: the slower takes more
    [InlineData(2f, 20f, 60f, true, 8f / 3f, 4f / 3f)]       // seen from the bot
    [InlineData(2f, 40f, 40f, false, 0.4f, 0.4f)]            // two bots at equal speed: r = 0, a fifth each
    [InlineData(2f, 60f, 20f, false, 4f / 15f, 8f / 15f)]    // two bots: both shares × 0.2
    [InlineData(0.3f, 100f, 0f, true, 0f, 1.3f)]             // r = 1 floors the faster car's share at 0
    [InlineData(0.5f, 0f, 0f, true, 0.5f, 0.5f)]             // both standing: no division by zero
    public void A_car_to_car_hit_is_split_by_speed(float s, float self, float other, bool anyPlayer, float expectedSelf, float expectedOther)
    {
        var (mine, theirs) = ImpactDamageRule.SplitCarToCar(s, self, other, anyPlayer);
        Assert.Equal(expectedSelf, mine, 4);
        Assert.Equal(expectedOther, theirs, 4);
    }

    [Theory]
    [InlineData(80f, true, 50f)]    // the player's hit on a wall is clamped to 50
    [InlineData(80f, false, 24f)]   // a bot takes 0.3 of it
    [InlineData(10f, true, 10f)]
    [InlineData(400f, false, 50f)]
    [InlineData(0f, true, 0f)]
    public void A_hit_against_the_world_is_scaled_and_clamped(float s, bool isPlayer, float expected) =>
        Assert.Equal(expected, ImpactDamageRule.WorldHit(s, isPlayer), 4);

    [Theory]
    [InlineData(1.01f, 1f, true)]    // just faster than the minimum velocity
    [InlineData(1f, 1f, false)]      // exactly the minimum: nothing
    [InlineData(0.5f, 1f, false)]
    public void Only_impacts_faster_than_the_minimum_make_a_vector(float speed, float minVelocity, bool made)
    {
        var v = ImpactDamageRule.ImpactVector(new Vector3(0f, 0f, -speed), minVelocity, 1f);
        Assert.Equal(made, v != Vector3.Zero);
        if (made) Assert.Equal(-speed * 0.02f, v.Z, 5);
    }

    [Theory]
    [InlineData(0.31f, false)]   // |I|² = 0.096: no score, no shake, no damage, no dent
    [InlineData(0.32f, true)]    // |I|² = 0.102
    [InlineData(0f, false)]
    public void An_impact_counts_only_when_its_square_passes_a_tenth(float length, bool counts) =>
        Assert.Equal(counts, ImpactDamageRule.IsHit(new Vector3(0f, 0f, length)));
}
