/*
 * Checks how SessionData hands its static instance from one component to the next: the later one
 * takes the slot, resets its own run flags and keeps its indices, and destroying the earlier one
 * leaves the slot alone.
 */
using Platform.Core;

namespace Game.Tests.Modes;

[Collection("engine")]
public sealed class SessionDataTests
{
    [Fact]
    public void A_newer_copy_becomes_the_instance_clears_the_run_flags_and_keeps_the_chosen_ids()
    {
        using var host = new TestGame(bare: true);
        var engine = host.Engine;
        var first = new GameObject("first").AddComponent<SessionData>();
        first.DailyRewardWasShown = first.StartMission = first.IsStartDerbyTrial = true;
        first.Mission2Start = 12;
        first.DerbyTrial2StartIndex = 3;

        // The values are set in the callback, before the component's own start-up clears the
        // flags; set afterwards they would simply stay.
        var second = new GameObject("second").AddComponent<SessionData>(s =>
        {
            s.DailyRewardWasShown = s.StartMission = s.IsStartDerbyTrial = true;
            s.Mission2Start = 12;
            s.DerbyTrial2StartIndex = 3;
        });
        Assert.Same(second, SessionData.Instance);
        Assert.False(second.DailyRewardWasShown || second.StartMission || second.IsStartDerbyTrial);
        Assert.Equal((12, 3), (second.Mission2Start, second.DerbyTrial2StartIndex));

        EngineObject.Destroy(first.GameObject);
        engine.Step(1f / 60f);
        Assert.Same(second, SessionData.Instance); // the older copy going does not empty the slot
    }
}
