/*
 * Checks what the service replays to a client that joins a room in progress, and in what order
 * clients learn of objects, calls and departures. A recording host and its behaviours note each
 * creation and call, so the tests can compare whole sequences. The joiner's host is set before it
 * joins, because creations are reported as the replay comes in.
 */
using System.Numerics;
using Online.Tests.Support;
using Platform.Online;
using Platform.Online.Protocol;

namespace Online.Tests;

public class LateJoinerTests
{
    [Fact]
    public void A_late_joiner_gets_the_objects_then_their_buffered_calls_in_order_but_no_earlier_events()
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "ride");
        a.ObjectHost = new RecordingHost();
        var car = a.Instantiate("GameReadyCars/CAR_Bob", new Vector3(1, 2, 3), Quaternion.Identity)!;
        var coins = a.InstantiateRoomObject("MultiplayerCoinManager", Vector3.Zero, Quaternion.Identity)!;
        car.Rpc("LoadPart", RpcTarget.AllBuffered, 11, true);
        car.Rpc("RPCLoadNumber", RpcTarget.AllBuffered, "CD 001");
        // Sent to Others and so not buffered: the joiner must get this object without the call.
        coins.Rpc("UpdateCoinTimer", RpcTarget.Others, 60f, false);
        car.Rpc("LoadColor", RpcTarget.AllBuffered, new[] { 1f, 0f, 0f, 1f }, 0);
        // Destroying the object must also take its buffered call out of the replay, or the joiner
        // would receive a call for an object it does not have.
        var gone = a.Instantiate("Temporary", Vector3.Zero, Quaternion.Identity)!;
        gone.Rpc("ChatViewShow", RpcTarget.AllBuffered, true);
        a.Destroy(gone);
        a.RaiseEvent(9, NetValue.Pair("a", "3"));
        // Gives the service time to take all of this before b connects, so that b sees it as the
        // past and not as live traffic.
        net.Settle(100);

        var (b, bLog) = net.Connect("b");
        var host = new RecordingHost();
        b.ObjectHost = host;
        b.JoinRoom("ride");
        net.Until(() => b.Objects.Count == 2 && RecordingHost.Of(b.Objects[0]).Calls.Count == 3, "the replay");
        // The wait above ends as soon as the expected replay is there; this pause lets anything
        // surplus show up before the exact lists are compared.
        net.Settle(100);

        Assert.Equal(["created GameReadyCars/CAR_Bob", "created MultiplayerCoinManager"], host.Log);
        var remoteCar = b.FindObject(car.Id)!;
        Assert.Equal((a.LocalActorNumber, new Vector3(1, 2, 3), false), (remoteCar.OwnerActorNumber, remoteCar.Position, remoteCar.IsRoomObject));
        Assert.True(b.FindObject(coins.Id)!.IsRoomObject);
        Assert.Equal(["LoadPart", "RPCLoadNumber", "LoadColor"], RecordingHost.Of(remoteCar).Methods);
        Assert.Equal([NetValue.From(11), NetValue.From(true)], RecordingHost.Of(remoteCar).Calls[0].Args);
        Assert.Empty(RecordingHost.Of(b.FindObject(coins.Id)!).Calls);
        Assert.Empty(bLog.Events);
    }

    [Fact]
    public void Calls_that_arrive_before_the_game_attaches_its_behaviour_wait_for_it_in_order()
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "ride");
        var car = a.Instantiate("Car", Vector3.Zero, Quaternion.Identity)!;
        car.Rpc("First", RpcTarget.AllBuffered);
        car.Rpc("Second", RpcTarget.AllBuffered);

        var (b, _) = net.Connect("b");
        // The object is created without a behaviour, so calls to it have no receiver yet.
        b.ObjectHost = new RecordingHost { AttachAtOnce = false };
        b.JoinRoom("ride");
        net.Until(() => b.FindObject(car.Id) != null, "the car arrives");
        // Sent once b has the car, so a live call queues up behind the two replayed ones.
        car.Rpc("Third", RpcTarget.Others);
        net.Settle(100);

        var behaviour = new RecordingBehaviour();
        // Setting the behaviour delivers the waiting calls at once, which is why the asserts
        // follow without a wait.
        b.FindObject(car.Id)!.Behaviour = behaviour;
        Assert.Equal(["First", "Second", "Third"], behaviour.Methods);
        Assert.All(behaviour.Calls, c => Assert.Equal(a.LocalActorNumber, c.Sender));
    }

    [Fact]
    public void A_leaving_player_s_objects_are_gone_before_others_hear_it_left()
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "ride");
        var (b, _) = net.InRoom("b", "ride");
        var objectsWhenLeft = new List<int>();
        // The objects are counted inside the callback, as a count taken later would not show which
        // came first.
        b.AddListener(new LeaveWatcher(() => objectsWhenLeft.Add(b.Objects.Count)));
        a.Instantiate("Car", Vector3.Zero, Quaternion.Identity);
        net.Until(() => b.Objects.Count == 1, "the car arrives");

        a.Disconnect();
        net.Until(() => objectsWhenLeft.Count == 1, "b hears a left");
        Assert.Equal([0], objectsWhenLeft);
    }

    /// <summary>
    /// Implements just the one callback it needs; the interface supplies defaults for any others.
    /// </summary>
    private sealed class LeaveWatcher(Action onLeft) : IRoomListener
    {
        public void OnPlayerLeft(Player player) => onLeft();
    }
}
