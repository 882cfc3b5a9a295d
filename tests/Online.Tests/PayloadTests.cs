/*
 * Sends events and remote calls between two clients and checks that contents and sender arrive
 * intact. Events are read from each client's log; remote calls are read from the RecordingHost
 * attached to the receiver's copy of an object. The receiver group decides whether the sender also
 * gets its own event, so the expected counts differ from client to client.
 */
using System.Numerics;
using Online.Tests.Support;
using Platform.Online.Protocol;

namespace Online.Tests;

public class PayloadTests
{
    public static TheoryData<string, NetValue> Payloads => new()
    {
        { "none", NetValue.None },
        { "int", 12 },
        { "int array", new[] { 4, 8, 15, 16, 23, 42 } },
        { "string pair", NetValue.Pair("player4321", "gg") },
        { "object pair", NetValue.Pair(true, "player4321") },
        { "object pair of every scalar", NetValue.From([1.5f, new Vector3(1, 2, 3), Quaternion.Identity, new[] { "a", "b" }]) },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void Every_payload_kind_reaches_the_others_with_the_real_sender(string kind, NetValue payload)
    {
        using var net = new Loopback();
        var (a, aLog) = net.InRoom("a", "r");
        var (b, bLog) = net.InRoom("b", "r");
        Assert.True(a.RaiseEvent(17, payload, ReceiverGroup.Others));
        net.Until(() => bLog.Events.Count == 1, $"the {kind} event arrives");
        var e = bLog.Events[0];
        Assert.Equal((byte)17, e.Code);
        Assert.Equal(payload, e.Payload);
        Assert.Equal(a.LocalActorNumber, e.Sender);
        // The sender must be the very player object held by b's room, not merely an equal one.
        Assert.Same(b.CurrentRoom!.GetPlayer(a.LocalActorNumber), e.SenderPlayer);
        // An event that should not come cannot be waited for, so a stray echo to a gets some time
        // to show up before the log is checked.
        net.Settle(50);
        Assert.Empty(aLog.Events);
    }

    [Fact]
    public void An_event_for_all_comes_back_to_its_sender_stamped_by_the_server()
    {
        using var net = new Loopback();
        var (a, aLog) = net.InRoom("a", "r");
        var (b, bLog) = net.InRoom("b", "r");
        a.RaiseEvent(11, NetValue.None, ReceiverGroup.All);
        b.RaiseEvent(5, NetValue.Pair("b", "hi"), ReceiverGroup.Others);
        a.RaiseEvent(12, a.LocalActorNumber, ReceiverGroup.All);
        // Client a gets its own 11 and 12 plus b's 5, which makes three. Client b gets only the
        // two from a, since its own went to Others.
        net.Until(() => aLog.Events.Count == 3 && bLog.Events.Count == 2, "events arrive");
        // Order is checked for each sender separately, because b's event may land before, between
        // or after those of a.
        Assert.Equal([11, 12], aLog.Events.Where(e => e.Sender == a.LocalActorNumber).Select(e => (int)e.Code));
        Assert.Equal([5], aLog.Events.Where(e => e.Sender == b.LocalActorNumber).Select(e => (int)e.Code));
        Assert.Equal([11, 12], bLog.Events.Select(e => (int)e.Code));
        Assert.All(bLog.Events, e => Assert.Equal(a.LocalActorNumber, e.Sender));
    }

    [Fact]
    public void Remote_call_arguments_of_every_kind_round_trip()
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "r");
        var (b, _) = net.InRoom("b", "r");
        // The host is set before the car exists, so that b's copy of it gets a recorder.
        b.ObjectHost = new RecordingHost();
        var car = a.Instantiate("Car", Vector3.One, Quaternion.Identity)!;
        net.Until(() => b.FindObject(car.Id) != null, "the car appears");

        NetValue[] args = [0.75f, 3, true, "plate", new[] { 1f, 0f, 0f, 1f }, new Vector3(0, 1, 0), Quaternion.Identity, NetValue.Pair(false, 9)];
        car.Rpc("Everything", RpcTarget.Others, args);
        // The recorder belongs to b's copy of the car, found by the id that both clients share.
        var remote = RecordingHost.Of(b.FindObject(car.Id)!);
        net.Until(() => remote.Calls.Count == 1, "the call arrives");
        Assert.Equal(args, remote.Calls[0].Args);
        Assert.Equal(a.LocalActorNumber, remote.Calls[0].Sender);
    }
}
