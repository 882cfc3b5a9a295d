/*
 * Tests the limits the server puts on a single room member, using a raw peer to send requests that
 * the ordinary client would turn down itself. Clients a and b show what the others see, and the
 * service's Refused counter shows how many requests were rejected. The first test covers the share
 * of objects, the second the room settings that belong to the master.
 */
using System.Numerics;
using Online.Tests.Support;
using Platform.Online.Protocol;
using Platform.Online.Server;

namespace Online.Tests;

/// <summary>What one member of a room cannot take from the others: the room's objects, its settings.</summary>
public class RoomLimitsTests
{
    [Fact]
    public void A_member_holds_only_its_share_of_the_room_s_objects_so_the_others_can_still_create_theirs()
    {
        // 40 objects over 3 seats and the room itself: 10 each.
        using var net = new Loopback(new RoomServiceOptions { MaxObjectsPerRoom = 40, MessagesPerSecond = 1000, MessageBurst = 1000 });
        var (a, _) = net.InRoom("a", "r", new RoomOptions { MaxPlayers = 3 });
        var (b, _) = net.InRoom("b", "r");
        b.ObjectHost = new RecordingHost();
        var raw = net.Raw();
        raw.JoinOrCreate("r");
        net.Until(() => raw.Actor != 0, "the raw peer joins");

        var w = new PacketWriter();
        // Every id lies in the raw peer's own block, so a refusal here can only be about the
        // number of objects and not about the id.
        for (int n = 1; n <= 40; n++)
        {
            ClientMessages.Instantiate(w, raw.Actor * ProtocolLimits.ObjectIdsPerActor + n, "Car", Vector3.Zero, Quaternion.Identity, roomObject: false);
            raw.Send(w);
        }
        // Of the 40 requests 10 fit the share, which leaves 30 refused.
        net.Until(() => net.Service.Counters.Refused == 30, "the objects past its share are refused");
        net.Until(() => b.Objects.Count == 10, "its share reaches b");

        // The raw peer has used up only its own share: a's car counts against a's, and the table
        // against the room's.
        var car = a.Instantiate("Car", Vector3.Zero, Quaternion.Identity)!;
        var table = a.InstantiateRoomObject("MultiplayerKillStatusManager", Vector3.Zero, Quaternion.Identity)!;
        net.Until(() => b.FindObject(car.Id) != null && b.FindObject(table.Id) != null, "a's car and the room's table reach b");

        // A destroyed object gives its place back.
        ClientMessages.Destroy(w, raw.Actor * ProtocolLimits.ObjectIdsPerActor + 1);
        // The destroy has to go out before the next create. The first object is among the ten
        // accepted, so removing it takes the peer from 10 to 9 and makes room for number 41.
        raw.Send(w);
        ClientMessages.Instantiate(w, raw.Actor * ProtocolLimits.ObjectIdsPerActor + 41, "Car", Vector3.Zero, Quaternion.Identity, roomObject: false);
        raw.Send(w);
        net.Until(() => b.FindObject(raw.Actor * ProtocolLimits.ObjectIdsPerActor + 41) != null, "a new object in the freed place");
        // The count has not moved from 30, so neither the destroy nor the new object was refused.
        Assert.Equal(30, net.Service.Counters.Refused);
    }

    [Theory]
    [InlineData("open")]
    [InlineData("visible")]
    [InlineData("max players")]
    public void Only_the_master_changes_whether_the_room_is_open_or_visible_and_how_many_it_takes(string setting)
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "r", new RoomOptions { MaxPlayers = 4 });
        var (b, bLog) = net.InRoom("b", "r");
        var raw = net.Raw();
        raw.JoinOrCreate("r");
        net.Until(() => raw.Actor != 0, "the raw peer joins");
        // In each row just one of these three is set; null means that the message leaves that
        // setting alone.
        bool? open = setting == "open" ? false : null;
        bool? visible = setting == "visible" ? false : null;
        byte? max = setting == "max players" ? 2 : null;
        // Applies the row's one setting through the client's room, so b and a can be asked for the
        // same change.
        bool Change(Platform.Online.Room room) =>
            open != null ? room.SetOpen(false) : visible != null ? room.SetVisible(false) : room.SetMaxPlayers(2);

        Assert.False(Change(b.CurrentRoom!), "the client refuses it for a non-master");
        var w = new PacketWriter();
        // The message also carries the property "m", which a member could set by itself. It must
        // be refused whole, so "m" may not appear later either.
        ClientMessages.SetRoomProperties(w, open, visible, max, new Dictionary<string, string?> { ["m"] = "Pit" });
        raw.Send(w);
        net.Until(() => net.Service.Counters.Refused == 1, "the server refuses it from a non-master");

        // A member may still change the room's properties; only the settings are the master's.
        Assert.True(b.CurrentRoom!.SetProperties(new Dictionary<string, string?> { ["s"] = "t" }));
        // A count of exactly one also shows that the refused request did not reach b as a change.
        net.Until(() => bLog.PropertyChanges.Count == 1, "b's property change");
        // The same room object is read again after the master's change, so it has to follow
        // updates in place.
        var room = b.CurrentRoom;
        Assert.Equal((true, true, (byte)4, false), (room.IsOpen, room.IsVisible, room.MaxPlayers, room.Properties.ContainsKey("m")));

        Assert.True(Change(a.CurrentRoom!));
        net.Until(() => bLog.PropertyChanges.Count == 2, "the master's change");
        // The changed setting has its new value and the other two keep the old ones: the "max
        // players" row expects true, true and 2.
        Assert.Equal((open ?? true, visible ?? true, max ?? 4), (room.IsOpen, room.IsVisible, room.MaxPlayers));
    }
}
