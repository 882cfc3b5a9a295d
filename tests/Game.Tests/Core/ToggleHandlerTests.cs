/*
 * Drives toggle handlers and their group through the rules for which member is on. Most tests
 * build a group with two probes through the Group helper, then act on a member or on the group and
 * compare the on states. Both probes write to one shared journal, so the tests can check the order
 * of notifications across members as well as their values. The host is a field, and xUnit makes a
 * new instance per test, so each test has its own engine state.
 */
using Grelt.Utils.UI;
using Platform.Core;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class ToggleHandlerTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public void Dispose() => _host.Dispose();

    private sealed class Probe(string name, List<string> journal) : AbstractToggleButtonHandler
    {
        protected override void OnValueChanged(bool status) => journal.Add($"{name}={status}");
        public override string ToString() => name;
    }

    private (ToggleButtonHandlerGroup Group, Probe A, Probe B, List<string> Journal) Group(bool allowSwitchOff, bool aOn, bool bOn)
    {
        var journal = new List<string>();
        var group = new GameObject("group").AddComponent<ToggleButtonHandlerGroup>(g => g.allowSwitchOff = allowSwitchOff);
        // Starting states leave no journal entry: with a on from the start, the switch-off test
        // still ends with "a=False" alone.
        var a = new Probe("a", journal) { isOn = aOn, toggleButtonHandlerGroup = group };
        var b = new Probe("b", journal) { isOn = bOn, toggleButtonHandlerGroup = group };
        group.RegisterToggle(a);
        group.RegisterToggle(b);
        return (group, a, b, journal);
    }

    [Fact]
    public void The_only_member_on_cannot_be_switched_off_and_reports_that_it_stayed_on()
    {
        var (_, a, b, journal) = Group(allowSwitchOff: false, aOn: true, bOn: false);
        // The refused change still notifies, with the value the member kept: a is asked for false
        // and the journal reads "a=True".
        a.Set(false, true);
        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
        Assert.Equal(["a=True"], journal);
    }

    [Fact]
    public void With_switch_off_allowed_the_last_member_goes_off()
    {
        var (_, a, _, journal) = Group(allowSwitchOff: true, aOn: true, bOn: false);
        a.OnButtonClickedHandler();
        Assert.False(a.IsOn);
        Assert.Equal(["a=False"], journal);
    }

    [Fact]
    public void Two_members_on_before_the_group_is_valid_leave_only_the_first_on()
    {
        var (group, a, b, _) = Group(allowSwitchOff: false, aOn: true, bOn: true);
        group.EnsureValidState();
        Assert.Equal((true, false), (a.IsOn, b.IsOn));
        Assert.Same(a, group.GetFirstActiveToggle());
    }

    [Fact]
    public void Clicking_a_member_turns_the_others_off_and_an_empty_group_gets_its_first_member_on()
    {
        var (group, a, b, journal) = Group(allowSwitchOff: false, aOn: false, bOn: false);
        // With no member on and switching off not allowed, the group turns on a, which was
        // registered first.
        group.EnsureValidState();
        Assert.True(a.IsOn);
        b.OnButtonClickedHandler();
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // The member that was on reports going off before the clicked one reports coming on.
        Assert.Equal(["a=True", "a=False", "b=True"], journal);
    }

    [Fact]
    public void Initialize_joins_the_own_group_and_Dispose_leaves_it()
    {
        var journal = new List<string>();
        var group = new GameObject("group").AddComponent<ToggleButtonHandlerGroup>();
        var a = new Probe("a", journal) { toggleButtonHandlerGroup = group };
        a.Initialize();
        Assert.Contains(a, group.Toggles);
        Assert.True(a.IsOn); // the group made its only member the one that is on
        a.Dispose();
        Assert.Empty(group.Toggles);
        // Leaving the group takes the member off the list but keeps its reference to the group.
        Assert.Same(group, a.toggleButtonHandlerGroup);
    }

    [Fact]
    public void Notifying_a_group_about_a_stranger_is_an_argument_error()
    {
        var (group, _, _, journal) = Group(false, true, false);
        var e = Assert.Throws<ArgumentException>(() => group.NotifyToggleOn(new Probe("x", journal), true));
        Assert.StartsWith("Toggle x is not part of ToggleGroup", e.Message);
    }
}
