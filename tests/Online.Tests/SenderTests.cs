/*
 * Uses a raw peer, which can send any bytes it likes, to check that the server itself decides who
 * sent a message and what that sender may touch. Room sets the scene for every test: a enters
 * first and is master, b is the observer, and the raw peer is an ordinary third member. Tests send
 * a forged message, wait for the service's counters or for a reply to show that it was handled,
 * then look at what reached b.
 */
using System.Numerics;
using Online.Tests.Support;
using Platform.Online.Protocol;

namespace Online.Tests;

/// <summary>What a modified client cannot do: speak for another player or act for its objects.</summary>
public class SenderTests
{
    /// <summary>
    /// Builds a stream message holding one value. BeginStream must run first, as it lays down the
    /// header whose count byte is patched to 1 after the value is written.
    /// </summary>
    private static PacketWriter Record(int objectId, uint sequence, int value)
    {
        var w = new PacketWriter();
        ClientMessages.BeginStream(w, objectId, sequence);
        w.WriteValue(value);
        w.PatchByte(ClientMessages.StreamCountOffset, 1);
        return w;
    }

    /// <summary>
    /// The Loopback is handed over undisposed, and the caller must dispose it. Both hosts are set
    /// before any object exists, so that every copy gets a recorder.
    /// </summary>
    private static (Loopback Net, Platform.Online.RoomClient A, Platform.Online.RoomClient B, RawPeer Raw) Room()
    {
        var net = new Loopback();
        var (a, _) = net.InRoom("a", "r");
        var (b, _) = net.InRoom("b", "r");
        a.ObjectHost = new RecordingHost();
        b.ObjectHost = new RecordingHost();
        var raw = net.Raw();
        raw.JoinOrCreate("r");
        // Waiting for b to count three players as well means that b can already resolve the raw
        // peer as a sender.
        net.Until(() => raw.Actor != 0 && b.CurrentRoom!.PlayerCount == 3, "the raw peer joins");
        return (net, a, b, raw);
    }

    [Fact]
    public void A_stream_record_for_someone_else_s_object_is_dropped_and_one_for_its_own_is_relayed()
    {
        var (net, a, b, raw) = Room();
        using var _ = net;
        var car = a.Instantiate("Car", Vector3.Zero, Quaternion.Identity)!;
        net.Until(() => b.FindObject(car.Id) != null, "a's car reaches b");

        raw.Send(Record(car.Id, 1000, 666), reliable: false);
        net.Until(() => net.Service.Counters.Refused >= 1, "the server refuses the forged record");

        // Ids are split into blocks by actor number, and this one falls in the raw peer's own
        // block, so the server accepts the car.
        int own = raw.Actor * ProtocolLimits.ObjectIdsPerActor + 1;
        var w = new PacketWriter();
        ClientMessages.Instantiate(w, own, "Car", Vector3.Zero, Quaternion.Identity, roomObject: false);
        raw.Send(w);
        net.Until(() => b.FindObject(own) != null, "the raw peer's own car reaches b");
        raw.Send(Record(own, 1, 7), reliable: false);
        var rawCar = RecordingHost.Of(b.FindObject(own)!);
        net.Until(() => rawCar.Records.Count == 1, "its own record is relayed");

        Assert.Equal([7], rawCar.Records);
        Assert.Equal([raw.Actor], rawCar.RecordSenders);
        // The forged value 666 went out before the accepted one, so by now it would have been
        // relayed if the server had let it through.
        Assert.Empty(RecordingHost.Of(b.FindObject(car.Id)!).Records);
    }

    [Fact]
    public void No_message_can_name_its_sender_so_a_forged_one_carries_the_real_sender_or_is_dropped()
    {
        var (net, a, b, raw) = Room();
        using var _ = net;
        // Room does not return b's log, so a new recorder is attached; it starts empty and sees
        // only what follows.
        var bLog = new Recorder();
        b.AddListener(bLog);

        // A server message sent up by a client, claiming to come from a: not a client message at all.
        var forged = new PacketWriter();
        ServerMessages.Event(forged, a.LocalActorNumber, 14, [(byte)ValueKind.Int, 2, 0, 0, 0]);
        raw.Send(forged);
        // This counts as malformed and not as refused: the bytes do not form a client message, so
        // the question of permission does not arise.
        net.Until(() => net.Service.Counters.Malformed == 1, "the forged message is dropped");

        // An event whose payload names a: the payload is data, the sender is still the raw peer.
        var w = new PacketWriter();
        ClientMessages.RaiseEvent(w, 14, ReceiverGroup.All, a.LocalActorNumber);
        raw.Send(w);
        net.Until(() => bLog.Events.Count == 1, "the event arrives");
        Assert.Equal((raw.Actor, a.LocalActorNumber), (bLog.Events[0].Sender, bLog.Events[0].Payload.AsInt()));
        // The master is a, so a sender wrongly resolved from the payload would show up here as
        // true.
        Assert.False(bLog.Events[0].SenderPlayer!.IsMasterClient);
    }

    [Theory]
    [InlineData("an object id in another player's block")]
    [InlineData("a room object from a non-master")]
    public void An_object_the_sender_may_not_create_is_refused_and_taken_back(string attempt)
    {
        var (net, a, b, raw) = Room();
        using var _ = net;
        // Each case breaks one rule only. The first takes an id from a's block for an ordinary
        // object; the second uses the peer's own block but asks for a room object.
        int id = attempt.Contains("block")
            ? a.LocalActorNumber * ProtocolLimits.ObjectIdsPerActor + 5
            : raw.Actor * ProtocolLimits.ObjectIdsPerActor + 5;
        var w = new PacketWriter();
        ClientMessages.Instantiate(w, id, "MultiplayerCoin", Vector3.Zero, Quaternion.Identity, roomObject: !attempt.Contains("block"));
        raw.Send(w);
        // The server answers a refused create with a destroy, so that a sender which has already
        // made its local copy removes it.
        net.Until(() => raw.OfKind(ServerMessageKind.ObjectDestroyed).Any(), "the sender's copy is taken back");
        net.Settle(50);
        Assert.Null(b.FindObject(id));
        Assert.Equal(1, net.Service.Counters.Refused);
    }

    [Fact]
    public void Only_the_master_can_destroy_a_room_object_and_only_the_owner_its_own()
    {
        var (net, a, b, raw) = Room();
        using var _ = net;
        var table = a.InstantiateRoomObject("MultiplayerKillStatusManager", Vector3.Zero, Quaternion.Identity)!;
        var car = a.Instantiate("Car", Vector3.Zero, Quaternion.Identity)!;
        net.Until(() => b.Objects.Count == 2, "both objects reach b");
        Assert.False(b.Destroy(b.FindObject(car.Id)!), "the client refuses it for a non-owner");
        // The raw peer is neither the master, which the table requires, nor the owner of the car,
        // so both requests are refused and the count reaches 2.
        foreach (int id in new[] { table.Id, car.Id })
        {
            var w = new PacketWriter();
            ClientMessages.Destroy(w, id);
            raw.Send(w);
        }
        net.Until(() => net.Service.Counters.Refused == 2, "the server refuses both");
        // Any destroy wrongly passed on gets time to reach b before its objects are counted.
        net.Settle(50);
        Assert.Equal(2, b.Objects.Count);
    }
}
