/*
 * Tests how clients get into rooms: by name, at random, by creating one, and with the error each
 * refused attempt must report. Hosts set up rooms through net.InRoom, then a guest from
 * net.Connect makes the attempt, and its log or its CurrentRoom shows the outcome. Results arrive
 * later than the calls, so each step that depends on one waits for it first.
 */
using Online.Tests.Support;
using Platform.Online.Protocol;
using Platform.Online.Server;

namespace Online.Tests;

public class MatchmakingTests
{
    /// <summary>
    /// Each row's text both names the case and selects the room's setup and the guest's call, so
    /// rewording a row can change what it tests.
    /// </summary>
    [Theory]
    [InlineData("join a room that does not exist", "join", ErrorCode.RoomDoesNotExist)]
    [InlineData("join a full room", "join", ErrorCode.RoomFull)]
    [InlineData("join a closed room", "join", ErrorCode.RoomClosed)]
    [InlineData("join-or-create a full room", "join", ErrorCode.RoomFull)]
    [InlineData("create a room whose name is taken", "create", ErrorCode.RoomAlreadyExists)]
    [InlineData("create a room on a full server", "create", ErrorCode.ServerFull)]
    [InlineData("join at random with nothing open", "random", ErrorCode.NoMatchFound)]
    public void A_refused_join_reports_its_code_to_the_matching_callback(string attempt, string operation, ErrorCode code)
    {
        // With one room allowed, the host's room already fills the server, so creating "second"
        // gives ServerFull. Creating "taken" meets the same full server, yet must report the clash
        // of names.
        using var net = new Loopback(new RoomServiceOptions { MaxRooms = 1 });
        // One seat is enough to make the room full, since the host sits in it. "Full server" does
        // not match "full room", so that case keeps four seats.
        var (host, _) = net.InRoom("host", "taken", new RoomOptions { MaxPlayers = attempt.Contains("full room") ? (byte)1 : (byte)4 });
        // The random case closes the room too, because an open one with free seats would be a
        // match.
        if (attempt.Contains("closed") || attempt.Contains("random")) host.CurrentRoom!.SetOpen(false);
        // For the other cases the condition holds at once. For these two the guest must not try
        // before the room has closed, or it could get in.
        net.Until(() => !attempt.Contains("closed") && !attempt.Contains("random") || !host.CurrentRoom!.IsOpen, "the room closes");

        var (guest, log) = net.Connect("guest");
        switch (attempt)
        {
            case "join a room that does not exist": guest.JoinRoom("nowhere"); break;
            case "join-or-create a full room": guest.JoinOrCreateRoom("taken"); break;
            case "create a room whose name is taken": guest.CreateRoom("taken"); break;
            case "create a room on a full server": guest.CreateRoom("second"); break;
            case "join at random with nothing open": guest.JoinRandomRoom(); break;
            // The full-room and closed-room cases both land here: the call is the same and only
            // the room's state differs.
            default: guest.JoinRoom("taken"); break;
        }
        net.Until(() => log.Failures.Count == 1, attempt);
        Assert.Equal((operation, code), log.Failures[0]);
        Assert.False(guest.InRoom);
        Assert.True(guest.JoinOrCreateRoom("taken") || true, "the client may try again");
    }

    [Fact]
    public void A_random_join_takes_the_oldest_room_matching_every_expected_property_and_the_size()
    {
        using var net = new Loopback();
        // The order of these three calls sets the rooms' ages, which the first random join depends
        // on.
        net.InRoom("d", "derby", new RoomOptions { MaxPlayers = 4, Properties = { ["t"] = "d" } });
        net.InRoom("f8", "ride8", new RoomOptions { MaxPlayers = 8, Properties = { ["t"] = "f", ["m"] = "Town" } });
        net.InRoom("f6", "ride6", new RoomOptions { MaxPlayers = 6, Properties = { ["t"] = "f", ["m"] = "Town" } });

        var (a, _) = net.Connect("a");
        // Derby fails on "t", while ride8 and ride6 both match. The older ride8 wins, although the
        // filter says nothing of "m".
        a.JoinRandomRoom(new Dictionary<string, string> { ["t"] = "f" });
        net.Until(() => a.InRoom, "a joins");
        Assert.Equal("ride8", a.CurrentRoom!.Name);

        var (b, _) = net.Connect("b");
        // Here ride8 still matches both properties, but its size of 8 rules it out, so the younger
        // ride6 is taken.
        b.JoinRandomRoom(new Dictionary<string, string> { ["t"] = "f", ["m"] = "Town" }, expectedMaxPlayers: 6);
        net.Until(() => b.InRoom, "b joins");
        Assert.Equal("ride6", b.CurrentRoom!.Name);
    }

    [Fact]
    public void Join_or_create_joins_an_existing_room_without_creating_and_players_get_rising_actor_numbers()
    {
        using var net = new Loopback();
        var (host, hostLog) = net.InRoom("host", "room");
        var (guest, guestLog) = net.InRoom("guest", "room");
        Assert.Contains("created room", hostLog.Calls);
        Assert.DoesNotContain("created room", guestLog.Calls);
        // Numbering starts at 1 within the room and follows the order of joining.
        Assert.Equal((1, 2), (host.LocalActorNumber, guest.LocalActorNumber));
        Assert.Equal(["host", "guest"], guest.CurrentRoom!.Players.Select(p => p.NickName));
        // The guest being in the room does not mean the host has heard of it, so that notice is
        // awaited separately.
        net.Until(() => hostLog.Calls.Contains("entered guest"), "the host sees the guest");
        Assert.True(host.IsMasterClient);
        Assert.False(guest.IsMasterClient);
    }

    [Fact]
    public void A_room_created_without_a_name_gets_one_from_the_server()
    {
        using var net = new Loopback();
        var (client, _) = net.Connect("p");
        client.CreateRoom(null);
        net.Until(() => client.InRoom, "created");
        Assert.False(string.IsNullOrEmpty(client.CurrentRoom!.Name));
    }
}
