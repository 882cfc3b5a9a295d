/*
 * Puts several clients into one room of a Loopback service to pin down who holds the master role
 * and what comes with it. The first client to enter becomes master, so the order of the InRoom
 * calls decides who plays which part. Each test then acts through one client and uses net.Until
 * before asserting, because the other clients learn of a change only after the service has passed
 * it on.
 */
using System.Numerics;
using Online.Tests.Support;
using Platform.Online.Protocol;

namespace Online.Tests;

public class MasterClientTests
{
    [Fact]
    public void When_the_master_leaves_the_lowest_actor_left_becomes_master_and_takes_the_room_objects()
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "r");
        var (b, bLog) = net.InRoom("b", "r");
        var (c, cLog) = net.InRoom("c", "r");
        var table = a.InstantiateRoomObject("MultiplayerKillStatusManager", Vector3.Zero, Quaternion.Identity)!;
        Assert.True(table.IsMine);
        // Both remaining clients must know the table before a leaves, or the later lookups could
        // fail for lack of the object rather than for a wrong owner.
        net.Until(() => b.FindObject(table.Id) != null && c.FindObject(table.Id) != null, "the table exists everywhere");
        Assert.False(b.FindObject(table.Id)!.IsMine);

        a.LeaveRoom();
        // Each client switches masters on its own, so both logs are awaited before either view is
        // checked.
        net.Until(() => bLog.Calls.Contains("master b") && cLog.Calls.Contains("master b"), "the master switch");
        Assert.True(b.IsMasterClient);
        Assert.True(b.FindObject(table.Id)!.IsMine, "a room object outlives its creator and moves to the new master");
        Assert.False(c.FindObject(table.Id)!.IsMine);
        Assert.Equal(b.LocalActorNumber, c.FindObject(table.Id)!.ControllerActorNumber);
        Assert.True(c.FindObject(table.Id)!.IsRoomObject);
    }

    [Fact]
    public void The_master_can_hand_the_role_over_and_nobody_else_can_take_it()
    {
        using var net = new Loopback();
        var (a, aLog) = net.InRoom("a", "r");
        var (b, bLog) = net.InRoom("b", "r");
        // The raw peer writes messages itself and so bypasses the checks in the client, which lets
        // the server's own refusal be tested.
        var raw = net.Raw();
        raw.JoinOrCreate("r");
        net.Until(() => raw.Actor != 0, "the raw peer joins");
        net.Until(() => a.CurrentRoom!.PlayerCount == 3, "a sees the raw peer");

        Assert.False(b.SetMasterClient(a.LocalPlayer!), "the client refuses it for a non-master");
        var w = new PacketWriter();
        ClientMessages.SetMasterClient(w, raw.Actor);
        raw.Send(w);
        net.Until(() => net.Service.Counters.Refused == 1, "the server refuses a non-master");
        Assert.True(a.IsMasterClient);

        // The target is a's own view of b, looked up by actor number in a's room.
        Assert.True(a.SetMasterClient(a.CurrentRoom!.GetPlayer(b.LocalActorNumber)!));
        net.Until(() => aLog.Calls.Contains("master b") && bLog.Calls.Contains("master b"), "the hand-over");
        Assert.True(b.IsMasterClient);
        Assert.False(a.IsMasterClient);
    }

    [Fact]
    public void Only_the_master_may_create_room_objects()
    {
        using var net = new Loopback();
        net.InRoom("a", "r");
        var (b, _) = net.InRoom("b", "r");
        // The refusal is immediate: null comes back from the call itself, with nothing to wait
        // for.
        Assert.Null(b.InstantiateRoomObject("MultiplayerCoin", Vector3.Zero, Quaternion.Identity));
    }
}
