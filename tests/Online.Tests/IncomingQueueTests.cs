/*
 * Checks what a client does with messages that arrive while its incoming queue is paused. In each
 * test one client sends and the other pauses, either from outside or inside a callback, and the
 * test compares what waits in the queue with what the listeners and the recording host have seen.
 * Events, creations and calls must all be kept in order, while stream records of one object
 * replace each other.
 */
using System.Numerics;
using Online.Tests.Support;
using Platform.Online.Protocol;

namespace Online.Tests;

public class IncomingQueueTests
{
    [Fact]
    public void A_paused_queue_delivers_everything_in_arrival_order_after_resume()
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "r");
        var (b, bLog) = net.InRoom("b", "r");
        var host = new RecordingHost();
        b.ObjectHost = host;

        b.IncomingPaused = true;
        a.RaiseEvent(12, 1);
        var car = a.Instantiate("Car", Vector3.Zero, Quaternion.Identity)!;
        car.Rpc("LoadPart", RpcTarget.AllBuffered, 3, false);
        a.RaiseEvent(12, 2);
        a.RaiseEvent(12, 3);
        // Three events, one creation and one call make five.
        net.Until(() => b.IncomingCount == 5, "everything waits");
        Assert.Empty(bLog.Events);
        Assert.Empty(host.Log);

        b.IncomingPaused = false;
        net.Until(() => bLog.Events.Count == 3, "delivery after resume");
        Assert.Equal([1, 2, 3], bLog.Events.Select(e => e.Payload.AsInt()));
        Assert.Equal(["created Car"], host.Log);
        Assert.Equal(["LoadPart"], RecordingHost.Of(b.FindObject(car.Id)!).Methods);
    }

    [Fact]
    public void While_paused_stream_records_keep_only_the_latest_per_object()
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "r");
        var (b, _) = net.InRoom("b", "r");
        a.ObjectHost = new RecordingHost();
        b.ObjectHost = new RecordingHost();
        int tick = 0;
        var car = a.Instantiate("Car", Vector3.Zero, Quaternion.Identity)!;
        // Each record carries the next number, so the value read at the other end tells which
        // record it was.
        RecordingHost.Of(car).Write = w => w.Write(++tick);
        net.Until(() => b.FindObject(car.Id) is { } c && RecordingHost.Of(c).Records.Count > 0, "records flow");
        var reads = RecordingHost.Of(b.FindObject(car.Id)!).Records;

        b.IncomingPaused = true;
        // Read after the pause, so no delivery can slip in between the count and the pause.
        int before = reads.Count;
        int tickAtPause = tick;
        net.Until(() => tick >= tickAtPause + 5, "five more ticks are written");
        // Stops the numbering, so that tick stays at the last value written; the settling time
        // lets that record arrive.
        RecordingHost.Of(car).Write = null;
        net.Settle(100);
        Assert.Equal(1, b.IncomingCount);

        b.IncomingPaused = false;
        net.Settle(50);
        // If the pause came at tick 7 and writing stopped at 12, one more record is read and it
        // holds 12.
        Assert.Equal(before + 1, reads.Count);
        Assert.Equal(tick, reads[^1]);
    }

    [Fact]
    public void A_callback_that_pauses_the_queue_holds_back_the_messages_behind_it()
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "r");
        var (b, bLog) = net.InRoom("b", "r");
        b.AddListener(new PauseOnFirstEvent(b));
        a.RaiseEvent(1, NetValue.None);
        a.RaiseEvent(2, NetValue.None);
        // Waiting for both conditions proves that the second event has arrived and is held, not
        // merely late.
        net.Until(() => bLog.Events.Count == 1 && b.IncomingCount == 1, "the first event pauses the queue");
        net.Settle(50);
        Assert.Single(bLog.Events);
        b.IncomingPaused = false;
        net.Until(() => bLog.Events.Count == 2, "the second event after resume");
    }

    private sealed class PauseOnFirstEvent(Platform.Online.RoomClient client) : Platform.Online.IEventListener
    {
        public void OnEvent(Platform.Online.EventData data)
        {
            // Reacts to code 1 alone, so the second event, with code 2, does not pause the queue
            // again after the resume.
            if (data.Code == 1) client.IncomingPaused = true;
        }
    }
}
