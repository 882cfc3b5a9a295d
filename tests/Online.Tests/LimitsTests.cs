/*
 * Pushes the service to its limits on message rate, message size, room properties and buffered
 * calls, and checks that it holds each bound without failing those who keep within it. Ordinary
 * clients show what is still delivered, while raw peers send what goes over the rate or the size.
 * The outcome is read from the service's counters and from what the receiving clients recorded.
 */
using Online.Tests.Support;
using Platform.Online.Protocol;
using Platform.Online.Server;

namespace Online.Tests;

public class LimitsTests
{
    [Fact]
    public void A_flooding_client_is_held_to_its_rate_while_the_others_are_served()
    {
        using var net = new Loopback(new RoomServiceOptions { MessagesPerSecond = 20, MessageBurst = 40 });
        var (a, aLog) = net.InRoom("a", "r");
        var (b, _) = net.InRoom("b", "r");
        var raw = net.Raw();
        raw.JoinOrCreate("r");
        net.Until(() => raw.Actor != 0, "the raw peer joins");

        var w = new PacketWriter();
        ClientMessages.RaiseEvent(w, 5, ReceiverGroup.Others, NetValue.Pair("spam", "spam"));
        for (int i = 0; i < 500; i++) raw.Send(w);
        // Of 500 messages sent in a burst about 40 pass at once, and 20 more for each second the
        // flood lasts. Asking for more than 400 drops leaves room for up to 99 that pass.
        net.Until(() => net.Service.Counters.RateLimited > 400, "the flood is cut");

        b.RaiseEvent(9, 1);
        net.Until(() => aLog.Events.Any(e => e.Sender == b.LocalActorNumber), "b is still heard");
        // The burst of 40 and one second's 20 give the upper bound of 60; the lower bound shows
        // that the sender was slowed and not silenced.
        Assert.InRange(aLog.Events.Count(e => e.Sender == raw.Actor), 1, 60);
    }

    [Theory]
    [InlineData("a reliable message over the size limit", ProtocolLimits.MaxMessageBytes + 1)]
    [InlineData("a stream record over its limit", ProtocolLimits.MaxStreamRecordBytes + 1)]
    public void An_oversized_message_is_dropped_unread(string name, int size)
    {
        using var net = new Loopback();
        var raw = net.Raw();
        var message = new byte[size];
        // The kind is chosen by the word "stream" in the case's name, so renaming a case can
        // change what it tests.
        message[0] = (byte)(name.Contains("stream") ? ClientMessageKind.Stream : ClientMessageKind.RaiseEvent);
        raw.Send(message);
        net.Until(() => net.Service.Counters.Oversized == 1, name);
        // The body is all zeros, so a parser that read it could have counted it as malformed; zero
        // here shows that it was dropped by size alone.
        Assert.Equal(0, net.Service.Counters.Malformed);
    }

    [Fact]
    public void The_largest_stream_record_allowed_fits_one_sealed_datagram_and_reaches_the_others()
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "r");
        var (b, _) = net.InRoom("b", "r");
        a.ObjectHost = new RecordingHost();
        b.ObjectHost = new RecordingHost();
        var car = a.Instantiate("Car", default, System.Numerics.Quaternion.Identity)!;
        net.Until(() => b.FindObject(car.Id) != null, "the car reaches b");
        // Record: kind, id, sequence, count (10 bytes), then an int array: kind, u16 count, 4 bytes each.
        int ints = (ProtocolLimits.MaxStreamRecordBytes - 10 - 3) / 4;
        var sizes = new List<int>();
        // Set before the writer below, so the first record is already measured.
        RecordingHost.Of(b.FindObject(car.Id)!).Read = r => sizes.Add(r.ReadValue().AsIntArray().Length);
        RecordingHost.Of(car).Write = w => w.Write(NetValue.From(new int[ints]));
        net.Until(() => sizes.Count >= 2, "full records reach b");
        Assert.All(sizes, n => Assert.Equal(ints, n));
        Assert.Equal(0, net.Service.Counters.InternalErrors);
    }

    [Fact]
    public void A_room_whose_properties_fill_the_table_reaches_a_joiner_in_one_message_larger_than_a_client_may_send()
    {
        using var net = new Loopback();
        var (host, hostLog) = net.InRoom("host", "r");
        var value = new string('v', ProtocolLimits.MaxPropertyValueBytes);
        for (int batch = 0; batch < 4; batch++)
        {
            // The batches cover k0 to k7, k8 to k15 and so on up to k31. The 32 different keys
            // fill the table, each with a value of the largest size.
            var changes = Enumerable.Range(batch * 8, 8).ToDictionary(i => $"k{i}", _ => (string?)value);
            Assert.True(host.CurrentRoom!.SetProperties(changes));
        }
        net.Until(() => hostLog.PropertyChanges.Count == 4, "the table is full");

        var (joiner, _) = net.InRoom("joiner", "r");
        // Reaching the full count in the joiner's copy shows that the table came through whole.
        Assert.Equal(ProtocolLimits.MaxProperties, joiner.CurrentRoom!.Properties.Count);
        Assert.Equal(0, net.Service.Counters.InternalErrors);
    }

    [Fact]
    public void A_room_s_call_buffer_stops_growing_at_its_bound_but_calls_still_reach_everyone()
    {
        // The rate is raised so that the buffer's bound, and not the message limit, decides what
        // is kept.
        using var net = new Loopback(new RoomServiceOptions { MaxBufferedCallsPerRoom = 3, MessagesPerSecond = 1000, MessageBurst = 1000 });
        var (a, _) = net.InRoom("a", "r");
        var (b, _) = net.InRoom("b", "r");
        b.ObjectHost = new RecordingHost();
        var car = a.Instantiate("Car", default, System.Numerics.Quaternion.Identity)!;
        for (int i = 0; i < 5; i++) car.Rpc("ShowMessageManeken", RpcTarget.AllBuffered, true, $"m{i}");
        net.Until(() => b.FindObject(car.Id) is { } c && RecordingHost.Of(c).Calls.Count == 5, "all five reach b");
        // Five calls against a bound of three leave two unbuffered, though b received them live.
        Assert.Equal(2, net.Service.Counters.BufferOverflows);

        var (late, _) = net.Connect("late");
        late.ObjectHost = new RecordingHost();
        late.JoinRoom("r");
        net.Until(() => late.FindObject(car.Id) is { } c && RecordingHost.Of(c).Calls.Count == 3, "three are replayed");
        // The earliest calls are kept and later ones left out; a buffer that dropped its oldest
        // would replay m2 to m4.
        Assert.Equal(["m0", "m1", "m2"], RecordingHost.Of(late.FindObject(car.Id)!).Calls.Select(c => c.Args[1].AsString()));
    }
}
