/*
 * Exercises SingletonSlot through a small component that claims a static slot from its own
 * OnCreate. The claim is settled before AddComponent returns, so the tests read claimed and
 * Instance straight away and step a frame only where a destruction has to complete. Two cases ask
 * for keeping and one does not, which reverses who ends up with the slot.
 */
using Platform.Core;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class SingletonSlotTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public SingletonSlotTests()
    {
        _host.Engine.Catalog.Register("first", _ => { });
        _host.Engine.Catalog.Register("second", _ => { });
        _host.Engine.Scenes.LoadNow("first");
        // The slot is static and outlives the engine of one test, so it is emptied on both sides
        // of every test; a leftover copy could otherwise decide the next claim.
        Slotted.Instance = null;
    }

    public void Dispose()
    {
        Slotted.Instance = null;
        _host.Dispose();
    }

    public sealed class Slotted : Component
    {
        public static Slotted? Instance;
        /// <summary>
        /// Both switches are read in OnCreate, so they must be set in the AddComponent initializer;
        /// setting them afterwards is too late.
        /// </summary>
        public bool keep;
        public bool keepBeforeCheck;
        public bool claimed;

        protected override void OnCreate() => claimed = keepBeforeCheck
            ? SingletonSlot.KeepThenClaim(ref Instance, this, keep)
            : SingletonSlot.Claim(ref Instance, this, keep);
    }

    [Theory]
    // marked to stay before the check; whether the doomed copy has left its parent before the frame's end
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_kept_copy_takes_the_slot_and_survives_a_load_and_a_second_kept_copy_switches_its_object_off_and_goes(
        bool keepBeforeCheck, bool doomedLeavesParentAtOnce)
    {
        var first = new GameObject("first").AddComponent<Slotted>(s => { s.keep = true; s.keepBeforeCheck = keepBeforeCheck; });
        var holder = new GameObject("holder");
        var doomed = new GameObject("second");
        // The parent is there to tell the two claim orders apart: marking before the check
        // detaches the doomed object at once, while checking first leaves it under holder until it
        // is destroyed.
        doomed.Transform.SetParent(holder.Transform);
        var second = doomed.AddComponent<Slotted>(s => { s.keep = true; s.keepBeforeCheck = keepBeforeCheck; });

        Assert.Same(first, Slotted.Instance);
        Assert.Equal((true, false), (first.claimed, second.claimed));
        Assert.False(doomed.ActiveSelf); // off at once, before anything on it can start
        Assert.Equal(doomedLeavesParentAtOnce, doomed.Transform.Parent == null);
        _host.Engine.Step(1f / 60f);
        Assert.True(doomed.IsDestroyed);
        Assert.False(holder.IsDestroyed);

        _host.Engine.Scenes.LoadNow("second");
        _host.Engine.Step(1f / 60f);
        Assert.True(first.IsAlive());
        Assert.Same(first, Slotted.Instance);
    }

    [Fact]
    public void Without_the_flag_a_later_copy_takes_the_slot_and_both_stay_until_the_scene_goes()
    {
        var first = new GameObject("first").AddComponent<Slotted>();
        var second = new GameObject("second").AddComponent<Slotted>();
        _host.Engine.Step(1f / 60f);

        // Without keep the last claimant wins, and the loser stays active and alive.
        Assert.Same(second, Slotted.Instance);
        Assert.True(first.IsAlive() && first.GameObject.ActiveSelf);

        _host.Engine.Scenes.LoadNow("second");
        _host.Engine.Step(1f / 60f);
        Assert.False(second.IsAlive());
    }

    [Fact]
    public void A_kept_copy_takes_the_slot_again_once_the_first_is_destroyed()
    {
        var first = new GameObject("first").AddComponent<Slotted>(s => s.keep = true);
        EngineObject.Destroy(first.GameObject);
        _host.Engine.Step(1f / 60f);

        // Slotted never clears Instance itself, so this claim depends on a destroyed holder
        // counting as vacant.
        var second = new GameObject("second").AddComponent<Slotted>(s => s.keep = true);

        Assert.True(second.claimed);
        Assert.Same(second, Slotted.Instance);
        Assert.True(second.GameObject.ActiveSelf);
    }
}
