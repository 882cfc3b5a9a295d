/*
 * Checks who is credited with a wreck: the last car to do damage, for a limited time, with damage
 * from no car kept in a separate sum. Each test makes a Killer that reads its time from _now,
 * feeds it AddDamage calls and asks GetKiller. The engine is there to create the two cars and to
 * destroy one.
 */
namespace Game.Tests.CrashVehicles.Damage;

/// <summary>Kill attribution on a hand clock (game seconds), with two cars as damagers.</summary>
[Collection("engine")]
public sealed class KillerTests : IDisposable
{
    private readonly TestGame _host = new();
    private readonly ZVT_CarControllerV3 _a, _b;
    /// <summary>
    /// Read through the lambda given in Make, so setting it moves the time of a Killer that already
    /// exists.
    /// </summary>
    private float _now;

    public KillerTests()
    {
        _a = new Platform.Core.GameObject("A").AddComponent<ZVT_CarControllerV3>();
        _b = new Platform.Core.GameObject("B").AddComponent<ZVT_CarControllerV3>();
    }

    private Killer Make() => new(0.15f, 0.5f, () => _now);

    [Theory]
    [InlineData(12f, true)]    // hit by A at 10 s, wrecked by a wall at 12 s: A
    [InlineData(12.99f, true)]
    [InlineData(13.5f, false)] // at 13.5 s nobody
    public void The_last_damager_keeps_the_kill_for_three_seconds(float wreckedAt, bool creditsA)
    {
        var k = Make();
        _now = 10f;
        k.AddDamage(1f, _a);
        _now = wreckedAt;
        // Damage without a car neither takes the credit from A nor renews it, though at 5 it
        // outweighs A's 1.
        k.AddDamage(5f, null);
        Assert.Equal(creditsA ? _a : null, k.GetKiller());
    }

    [Fact]
    public void A_new_damager_takes_over_with_only_its_own_damage()
    {
        var k = Make();
        k.AddDamage(5f, _a);
        k.AddDamage(7f, _a);
        Assert.Equal(12f, k.LastDamagerDamage);
        // The total starts over at 2 instead of growing to 14, and B takes the kill despite doing
        // less than A.
        k.AddDamage(2f, _b);
        Assert.Same(_b, k.GetKiller());
        Assert.Equal(2f, k.LastDamagerDamage);
    }

    [Fact]
    public void Free_damage_is_summed_and_only_a_reset_clears_it()
    {
        var k = Make();
        k.AddDamage(3f, null);
        k.AddDamage(1f, _a);
        Assert.Equal(3f, k.FreeDamage);
        k.Reset();
        Assert.Equal(0f, k.FreeDamage);
        Assert.Null(k.GetKiller());
        k.AddDamage(1f, _b);
        Assert.Same(_b, k.GetKiller());
    }

    [Fact]
    public void A_damager_that_is_gone_gets_no_kill()
    {
        var k = Make();
        k.AddDamage(1f, _a);
        Platform.Core.EngineObject.Destroy(_a.GameObject);
        // The hand clock has not moved, so the three seconds are not up: A loses the kill only
        // because it is destroyed.
        _host.Engine.Step(0.01f);
        Assert.Null(k.GetKiller());
    }

    public void Dispose() => _host.Dispose();
}
