/*
 * Checks on which clients a remote call runs and whom it names as its caller. Every client gets a
 * RecordingHost before the car is created, so each copy of the car keeps its own list of calls.
 * The theory makes one call and compares those lists with the expected runners; the second test
 * looks at the timing of the caller's own run.
 */
using System.Numerics;
using Online.Tests.Support;
using Platform.Online;
using Platform.Online.Protocol;

namespace Online.Tests;

public class RemoteCallTests
{
    /// <summary>Three players a (master), b, c; a owns the car every call goes to.</summary>
    [Theory]
    [InlineData("a", RpcTarget.All, null, "abc")]
    [InlineData("b", RpcTarget.Others, null, "ac")]
    [InlineData("b", RpcTarget.MasterClient, null, "a")]
    [InlineData("a", RpcTarget.MasterClient, null, "a")]
    [InlineData("c", RpcTarget.AllBuffered, null, "abc")]
    [InlineData("a", RpcTarget.Player, "c", "c")]
    [InlineData("b", RpcTarget.Player, "b", "b")]
    public void A_call_runs_on_its_targets_only_with_the_caller_as_sender(string caller, RpcTarget target, string? player, string runners)
    {
        using var net = new Loopback();
        // Keyed by nickname, so that the letters in a row's caller, player and runners can be
        // looked up directly.
        var clients = new Dictionary<string, RoomClient>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            var (client, _) = net.InRoom(name, "r");
            client.ObjectHost = new RecordingHost();
            clients[name] = client;
        }
        var id = clients["a"].Instantiate("Car", Vector3.Zero, Quaternion.Identity)!.Id;
        net.Until(() => clients.Values.All(c => c.FindObject(id) != null), "the car exists everywhere");
        // A player's arrival and the car reach each client on their own: a call to a player needs the caller to know them.
        net.Until(() => clients.Values.All(c => c.CurrentRoom!.Players.Count == clients.Count), "every client knows all three players");

        var from = clients[caller];
        var car = from.FindObject(id)!;
        // A row with a player uses the overload that takes one, and its target value is then not
        // passed on. The player comes from the caller's own room.
        bool sent = player == null
            ? car.Rpc("Honk", target, 2.5f)
            : car.Rpc("Honk", from.CurrentRoom!.Players.Single(p => p.NickName == player), 2.5f);
        Assert.True(sent);

        Func<string, List<RemoteCall>> calls = name => RecordingHost.Of(clients[name].FindObject(id)!).Calls;
        // Waiting for the targets proves that the call arrives; the pause after it gives unwanted
        // or repeated runs time to show up.
        net.Until(() => runners.All(r => calls(r.ToString()).Count == 1), "every target runs the call");
        net.Settle(100);
        foreach (var name in clients.Keys)
        {
            // The runners string is used as a set of letters: "ac" for a call from b to Others
            // means one run each on a and c and none on b.
            Assert.Equal(runners.Contains(name) ? 1 : 0, calls(name).Count);
            if (runners.Contains(name)) Assert.Equal(from.LocalActorNumber, calls(name)[0].Sender);
        }
    }

    [Fact]
    public void A_call_for_all_runs_on_the_caller_at_once()
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "r");
        a.ObjectHost = new RecordingHost();
        var car = a.Instantiate("Car", Vector3.Zero, Quaternion.Identity)!;
        car.Rpc("NotifyCoinPickedUp", RpcTarget.All);
        // Nothing is awaited between the call and this check, so the local run has to happen
        // inside Rpc and not on an echo from the server.
        Assert.Equal(["NotifyCoinPickedUp"], RecordingHost.Of(car).Methods);
    }
}
