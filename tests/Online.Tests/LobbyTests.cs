/*
 * Checks what a client in the lobby is told about rooms: which are listed, with which properties,
 * and when they change or go. One client watches while others create, alter and leave rooms, and
 * each step waits for the update to reach the watcher's log. The last test shows that the app
 * version also separates rooms when they are joined by name.
 */
using Online.Tests.Support;
using Platform.Online.Protocol;

namespace Online.Tests;

public class LobbyTests
{
    /// <summary>
    /// The key "hidden" is set but not listed, so it must stay out of what the lobby shows.
    /// </summary>
    private static RoomOptions Derby() => new()
    {
        MaxPlayers = 4,
        Properties = { ["v"] = "7", ["m"] = "Arena", ["t"] = "d", ["hidden"] = "not listed" },
        LobbyListedKeys = ["v", "m", "t"],
    };

    [Fact]
    public void A_room_is_listed_with_its_listed_properties_and_its_changes_follow()
    {
        using var net = new Loopback();
        var (watcher, watch) = net.Connect("watcher");
        Assert.True(watcher.JoinLobby());
        net.Until(() => watcher.InLobby, "in the lobby");

        var (host, _) = net.InRoom("host", "derby", Derby());
        net.Until(() => watch.Latest("derby") != null, "the room is listed");
        var info = watch.Latest("derby")!;
        Assert.Equal((1, (byte)4, true, true, false), (info.PlayerCount, info.MaxPlayers, info.IsOpen, info.IsVisible, info.Removed));
        Assert.Equal(new Dictionary<string, string> { ["v"] = "7", ["m"] = "Arena", ["t"] = "d" }, info.Properties);

        // A second player raises the count from 1 to 2, which has to be sent as an update to a
        // room already listed.
        net.InRoom("guest", "derby");
        net.Until(() => watch.Latest("derby")!.PlayerCount == 2, "the join is listed");

        host.CurrentRoom!.SetProperties(new Dictionary<string, string?> { ["s"] = "t", ["m"] = "Pit" });
        host.CurrentRoom.SetMaxPlayers(2);
        host.CurrentRoom.SetOpen(false);
        // Closing is the last of the three changes, so once it shows, the earlier property change
        // can be checked without another wait.
        net.Until(() => watch.Latest("derby") is { IsOpen: false, MaxPlayers: 2 }, "closing is listed");
        Assert.Equal("Pit", watch.Latest("derby")!.Properties["m"]);
        Assert.False(watch.Latest("derby")!.Properties.ContainsKey("s"), "s is not a listed key");

        host.CurrentRoom.SetVisible(false);
        net.Until(() => watch.Latest("derby")!.Removed, "an invisible room leaves the list");
    }

    [Fact]
    public void Joining_the_lobby_lists_the_open_rooms_of_the_same_app_version_and_removes_emptied_ones()
    {
        // Three rooms exist before the watcher comes: one ordinary, one invisible and one of
        // another version. Only the first may be in its list.
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "one");
        net.InRoom("b", "two", new RoomOptions { IsVisible = false });
        var (other, _) = net.Connect("other", appVersion: "other build");
        other.JoinOrCreateRoom("three");
        net.Until(() => other.InRoom, "the other build's room exists");

        var (watcher, watch) = net.Connect("watcher");
        watcher.JoinLobby();
        net.Until(() => watch.RoomUpdates.Count > 0, "the first list");
        // Allows a room listed by mistake to arrive; Distinct then ignores repeated updates of the
        // same room.
        net.Settle();
        Assert.Equal(["one"], watch.RoomUpdates.Select(r => r.Name).Distinct());

        // The room's one player leaves, which empties it.
        a.LeaveRoom();
        net.Until(() => watch.Latest("one")!.Removed, "the emptied room is removed");
    }

    [Fact]
    public void A_room_of_another_app_version_cannot_be_joined_by_name()
    {
        using var net = new Loopback();
        net.InRoom("a", "mine");
        var (stranger, log) = net.Connect("s", appVersion: "2.0");
        stranger.JoinRoom("mine");
        net.Until(() => log.Failures.Count == 1, "the join fails");
        // The stranger gets the error for a missing room, so the answer does not reveal that the
        // name is taken in another version.
        Assert.Equal(("join", ErrorCode.RoomDoesNotExist), log.Failures[0]);
    }
}
