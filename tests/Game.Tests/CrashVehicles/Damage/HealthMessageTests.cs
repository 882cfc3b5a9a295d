/*
 * Checks which network messages may change a car's health. Two tests call the acceptance rules
 * directly with plain values, and the others pass messages to a CarHealth whose FakeNetworkView
 * says who owns it. Damage is decided by the car's owner, and other clients' copies follow the
 * owner's health updates. A hit on a copy is therefore sent out and not applied.
 */
using Platform.Core;
using Platform.Online.Protocol;

namespace Game.Tests.CrashVehicles.Damage;

/// <summary>The networked health paths with forged and honest messages; this client is actor 1.</summary>
[Collection("engine")]
public sealed class HealthMessageTests : IDisposable
{
    private readonly HealthRig _rig = new();

    /// <summary>
    /// The mode is set after the rig is created, since field initialisers run first, and before a
    /// test builds its car.
    /// </summary>
    public HealthMessageTests() => MultiplayerPartyController.Mode = MultiplayerPartyController.GameMode.Multiplayer;

    /// <summary>
    /// Both ends of the range are accepted, so 0 and 1 pass while 1.01 is refused. The attacker is
    /// filled in with the sender even when the message is refused, so callers must look at the
    /// returned value first.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 2, true)]
    [InlineData(true, 1f, 2, true)]
    [InlineData(true, 0f, 2, true)]
    [InlineData(false, 0.5f, 2, false)]              // a car this client does not own
    [InlineData(true, -5f, 2, false)]                // would heal past the maximum
    [InlineData(true, 1.01f, 2, false)]
    [InlineData(true, float.NaN, 2, false)]
    [InlineData(true, float.PositiveInfinity, 2, false)]
    [InlineData(true, 0.5f, 0, false)]               // no real sender
    public void SendDamage_is_taken_only_by_the_owner_with_a_finite_damage_up_to_one(bool owned, float damage, int sender, bool accepted)
    {
        Assert.Equal(accepted, CarHealthMessageRules.AcceptSendDamage(owned, damage, sender, out int attacker));
        Assert.Equal(sender, attacker);
    }

    /// <summary>
    /// A finite value outside the range is still accepted and brought to the nearest end: 5000
    /// becomes 100 and -20 becomes 0. NaN has no nearest end, so it is dropped, and a refused
    /// update gives 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false, 50f, true, 50f)]
    [InlineData(3, 2, false, 50f, false, 0f)]         // not from the car's owner
    [InlineData(2, 2, true, 50f, false, 0f)]          // about a car this client owns itself
    [InlineData(2, 2, false, 5000f, true, 100f)]      // clamped to the maximum
    [InlineData(2, 2, false, -20f, true, 0f)]
    [InlineData(2, 2, false, float.NaN, false, 0f)]
    public void A_health_update_is_taken_only_from_the_owner_and_clamped(int sender, int owner, bool ownedHere, float health,
        bool accepted, float result)
    {
        Assert.Equal(accepted, CarHealthMessageRules.AcceptHealthUpdate(sender, owner, ownedHere, health, 100f, out float taken));
        Assert.Equal(result, taken);
    }

    private CarHealth Car(int owner, string tag = "AI", float maxHp = 100f) =>
        _rig.Car(tag, maxHp, before: go => go.AddComponent<FakeNetworkView>(v => v.Owner = owner));

    /// <summary>
    /// The order matters, as the receiver reads the arguments by position: hit points first, then
    /// the detonate flag.
    /// </summary>
    private static NetValue[] Health(float hp, bool detonate = true) => [NetValue.From(hp), NetValue.From(detonate)];

    [Fact]
    public void A_forged_health_update_from_another_player_neither_sets_nor_wrecks_the_copy()
    {
        var car = Car(owner: 2);
        car.ReceiveRemoteCall(CarHealth.UpdateHealthCall, Health(0f), sender: 3);
        Assert.Equal(100f, car.CarHp);
        Assert.False(car.IsCarWrecked);
        // The owner's own message is accepted, but the huge value is clamped to 100. The zero that
        // follows from the same sender wrecks the copy.
        car.ReceiveRemoteCall(CarHealth.UpdateHealthCall, Health(1e9f), sender: 2);
        Assert.Equal(100f, car.CarHp);
        car.ReceiveRemoteCall(CarHealth.UpdateHealthCall, Health(0f), sender: 2);
        Assert.True(car.IsCarWrecked);
    }

    [Fact]
    public void A_forged_damage_names_the_real_sender_as_the_attacker_and_a_negative_one_heals_nothing()
    {
        var own = Car(owner: 1, tag: "Player");
        // Two cars are set up so that the sender, actor 2, and the actor named in the message, 3,
        // both exist. A wrong choice of attacker would then show up as the other car.
        var sendersCar = new GameObject("Actor 2 car").AddComponent<ZVT_CarControllerV3>();
        sendersCar.GameObject.AddComponent<FakeNetworkView>(v => v.Owner = 2);
        var namedCar = new GameObject("Actor 3 car").AddComponent<ZVT_CarControllerV3>();
        namedCar.GameObject.AddComponent<FakeNetworkView>(v => v.Owner = 3);
        _rig.Frames(1);

        // The refused message must not start the immune time either, or the valid 0.5 right after
        // it would be ignored and the health would stay at 100.
        own.ReceiveRemoteCall(CarHealth.SendDamageCall, [NetValue.From(-50f), NetValue.From(3)], sender: 2);
        Assert.Equal(100f, own.CarHp);
        own.ReceiveRemoteCall(CarHealth.SendDamageCall, [NetValue.From(0.5f), NetValue.From(3)], sender: 2);
        Assert.Equal(99.5f, own.CarHp);
        Assert.Same(sendersCar, own.Killer!.LastDamager);
    }

    [Fact]
    public void Damage_sent_for_a_car_another_player_owns_is_dropped_by_that_copy()
    {
        var copy = Car(owner: 2);
        copy.ReceiveRemoteCall(CarHealth.SendDamageCall, [NetValue.From(1f), NetValue.From(1)], sender: 3);
        Assert.Equal(100f, copy.CarHp);
    }

    [Fact]
    public void A_malformed_message_is_dropped_without_an_exception()
    {
        var car = Car(owner: 2);
        // First a text where a number is expected, then no arguments at all. Both come from the
        // real owner, so it is the content that gets them dropped.
        car.ReceiveRemoteCall(CarHealth.UpdateHealthCall, [NetValue.From("zero")], sender: 2);
        car.ReceiveRemoteCall(CarHealth.UpdateHealthCall, [], sender: 2);
        Assert.Equal(100f, car.CarHp);
    }

    [Fact]
    public void A_hit_on_another_players_car_is_sent_to_its_owner_only_when_the_attacker_is_known()
    {
        var other = Car(owner: 2);
        var view = other.GetComponent<FakeNetworkView>()!;
        var attacker = new GameObject("Mine").AddComponent<ZVT_CarControllerV3>();
        attacker.GameObject.AddComponent<FakeNetworkView>(v => v.Owner = 1);
        _rig.Frames(1);

        // Without an attacker there is no actor number to put in the message, so nothing is sent.
        // This hit does not block the next one, which goes out immediately.
        other.DamageCar(0.7f, null, true);
        Assert.Empty(view.Sent);
        other.DamageCar(0.7f, attacker, true);
        var sent = Assert.Single(view.Sent);
        Assert.Equal((CarHealth.SendDamageCall, "Controller"), (sent.Method, sent.Target));
        Assert.Equal(0.7f, sent.Args[0].AsFloat());
        // The second argument is the actor number of the attacker's owner, here this client.
        Assert.Equal(1, sent.Args[1].AsInt());
        Assert.Equal(100f, other.CarHp);   // the copy itself waits for its owner's word
    }

    public void Dispose() => _rig.Dispose();
}
