/*
 * Checks that the room's master can remove a player and that others cannot. The first test follows
 * a kick through to the player's objects, its disconnect cause and its connection; the second
 * tries the same without the right, through the client and then past it.
 */
using System.Numerics;
using Online.Tests.Support;
using Platform.Online;
using Platform.Online.Protocol;

namespace Online.Tests;

public class KickTests
{
    [Fact]
    public void The_master_s_kick_removes_the_player_and_its_objects_and_disconnects_it()
    {
        using var net = new Loopback();
        // The first to join is the master here, so the order of these two joins matters.
        var (a, aLog) = net.InRoom("a", "r");
        var (b, bLog) = net.InRoom("b", "r");
        b.Instantiate("Car", Vector3.Zero, Quaternion.Identity);
        net.Until(() => a.Objects.Count == 1, "b's car reaches a");

        Assert.True(a.Kick(a.CurrentRoom!.GetPlayer(b.LocalActorNumber)!));
        net.Until(() => bLog.Disconnects.Count == 1 && aLog.Calls.Contains("left b"), "the kick");
        Assert.Equal(DisconnectCause.Kicked, bLog.Disconnects[0]);
        Assert.Empty(a.Objects);
        Assert.Equal(1, a.CurrentRoom.PlayerCount);
        net.Until(() => net.Service.ClientCount == 1, "the kicked connection is gone");
    }

    [Fact]
    public void A_kick_from_anyone_but_the_master_is_refused()
    {
        using var net = new Loopback();
        var (a, aLog) = net.InRoom("a", "r");
        var (b, _) = net.InRoom("b", "r");
        Assert.False(b.Kick(b.CurrentRoom!.GetPlayer(a.LocalActorNumber)!), "the client refuses it");

        // The client stops its own kick before sending, so a raw peer is needed to put the
        // server's check to the test.
        var raw = net.Raw();
        raw.JoinOrCreate("r");
        net.Until(() => raw.Actor != 0, "the raw peer joins");
        var w = new PacketWriter();
        ClientMessages.Kick(w, a.LocalActorNumber);
        raw.Send(w);
        net.Until(() => net.Service.Counters.Refused == 1, "the server refuses it");
        // Leaves time for a wrongly granted kick to reach a before its absence is asserted.
        net.Settle(50);
        Assert.True(a.InRoom);
        Assert.Empty(aLog.Disconnects);
    }
}
