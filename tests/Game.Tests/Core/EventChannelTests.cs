/*
 * Checks event channels, which remember their last payload and send it to subscribers, and the
 * view that splits a bool channel into separate true and false events. IntChannel is the smallest
 * concrete channel, used to test the base class without a view. The view tests need an engine
 * host, because a view's subscription lasts as long as its game object.
 */
using Common.Utils.EventSenders;
using Platform.Core;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class EventChannelTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public void Dispose() => _host.Dispose();

    private sealed class IntChannel : AbstractEventSender<int>;

    [Fact]
    public void A_channel_without_listeners_sends_quietly_and_keeps_the_last_payload()
    {
        var channel = new IntChannel();
        channel.SendEvent();
        channel.SendEventWithParams(4);
        Assert.Equal(4, channel.Data);
    }

    [Fact]
    public void SendEventWithParams_then_SendEvent_sends_the_payload_twice_in_subscription_order()
    {
        var channel = new IntChannel();
        var heard = new List<string>();
        channel.onSendEvent += x => heard.Add($"a{x}");
        channel.onSendEvent += x => heard.Add($"b{x}");
        channel.SendEventWithParams(7);
        // SendEvent takes no value and repeats the stored one, so a caller that has just used
        // SendEventWithParams would notify the listeners twice.
        channel.SendEvent();
        Assert.Equal(["a7", "b7", "a7", "b7"], heard);
    }

    [Theory]
    [InlineData(true, "value True,true")]
    [InlineData(false, "value False,false")]
    public void The_bool_listener_raises_the_value_then_the_matching_event(bool sent, string expected)
    {
        var channel = new BoolEventSender();
        // The channel is set in the callback of AddComponent because the view has to know it in
        // order to subscribe.
        var view = new GameObject("listener").AddComponent<BoolEventSenderView>(v => v.eventSender = channel);
        var heard = new List<string>();
        view.onGetEvent += b => heard.Add($"value {b}");
        view.onGetTrueEvent += () => heard.Add("true");
        view.onGetFalseEvent += () => heard.Add("false");

        channel.SendEventWithParams(sent);
        Assert.Equal(expected, string.Join(",", heard));
    }

    [Fact]
    public void A_disabled_listener_still_hears_and_a_destroyed_one_no_longer_does()
    {
        var channel = new BoolEventSender();
        var view = new GameObject("listener").AddComponent<BoolEventSenderView>(v => v.eventSender = channel);
        int heard = 0;
        view.onGetEvent += _ => heard++;

        // Disabling does not unsubscribe, so the first send is counted. After Destroy and one
        // engine step the second is not, which leaves the count at 1.
        view.Enabled = false;
        channel.SendEvent();
        EngineObject.Destroy(view.GameObject);
        _host.Engine.Step(1f / 60f);
        channel.SendEvent();
        Assert.Equal(1, heard);
    }
}
