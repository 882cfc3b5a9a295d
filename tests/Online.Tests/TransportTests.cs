using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Online.Tests.Support;
using Platform.Online;
using Platform.Online.Protocol;
using Platform.Online.Transport;

namespace Online.Tests;

/// <summary>
/// Datagrams that claim a player's address but are not that player's: forged, altered, repeated,
/// or a new connection request. The victim plays through a relay, so the test can send datagrams
/// from the very address and port the service knows the victim by.
/// </summary>
public class TransportTests
{
    private sealed class Scene : IDisposable
    {
        public readonly Loopback Net = new();
        public readonly UdpRelay Relay;
        public readonly RoomClient Victim, Other;
        public readonly Recorder VictimLog, OtherLog;
        public readonly NetworkObject Car;

        public Scene()
        {
            Relay = Net.Relay();
            (Victim, VictimLog) = Net.InRoom("victim", "r", relay: Relay);
            (Other, OtherLog) = Net.InRoom("other", "r");
            Victim.ObjectHost = new RecordingHost();
            Other.ObjectHost = new RecordingHost();
            Car = Victim.Instantiate("Car", Vector3.Zero, Quaternion.Identity)!;
            Net.Until(() => Other.FindObject(Car.Id) != null, "the victim's car reaches the other player");
        }

        public RecordingBehaviour CarAtOther => RecordingHost.Of(Other.FindObject(Car.Id)!);

        /// <summary>The victim and the other player still hear each other, each under its own actor number.</summary>
        public void StillServed()
        {
            VictimLog.Events.Clear();
            OtherLog.Events.Clear();
            Victim.RaiseEvent(12, Victim.LocalActorNumber);
            Other.RaiseEvent(12, Other.LocalActorNumber);
            Net.Until(() => OtherLog.Events.Any(e => e.Sender == Victim.LocalActorNumber)
                && VictimLog.Events.Any(e => e.Sender == Other.LocalActorNumber), "the two players still hear each other");
            Assert.True(Victim.InRoom && Other.InRoom);
            Assert.NotNull(Other.FindObject(Car.Id));
            Assert.Equal(0, Net.Service.Counters.InternalErrors);
        }

        public void Dispose() => Net.Dispose();
    }

    /// <summary>A plain datagram of the network library, unreliable: before sealing, the service took these as the sender's.</summary>
    private static byte[] Plain(Action<PacketWriter> message)
    {
        var w = new PacketWriter();
        message(w);
        return [0, .. w.Span];
    }

    [Fact]
    public void A_datagram_forged_with_a_player_s_address_or_altered_on_the_way_is_dropped_and_the_player_is_still_served()
    {
        using var scene = new Scene();
        var counters = scene.Net.Service.Counters;
        var genuine = scene.Relay.FromClient[^1];
        // Altered: its counter moved past the window's top (a changed tag alone would count as a repeat).
        var altered = genuine.ToArray();
        altered[8] ^= 0x40;
        var garbage = new byte[48];
        new Random(26).NextBytes(garbage);
        garbage[0] = 0x1F; // looks sealed
        var forgeries = new[]
        {
            Plain(w => ClientMessages.Destroy(w, scene.Car.Id)),
            Plain(w => ClientMessages.RaiseEvent(w, 14, ReceiverGroup.All, scene.Other.LocalActorNumber)),
            Plain(w => ClientMessages.Kick(w, scene.Other.LocalActorNumber)),
            garbage,
            altered,
        };
        foreach (var forged in forgeries) scene.Relay.SendAsClient(forged);
        scene.Net.Until(() => counters.Forged >= forgeries.Length, "the forged datagrams are dropped");

        // The same towards the victim, claiming to be the server.
        long rejected = scene.Victim.RejectedDatagrams;
        var w = new PacketWriter();
        ServerMessages.Event(w, scene.Other.LocalActorNumber, 14, [(byte)ValueKind.Int, 1, 0, 0, 0]);
        scene.Relay.SendAsService([0, .. w.Span]);
        scene.Net.Until(() => scene.Victim.RejectedDatagrams > rejected, "the victim drops the forged server datagram");

        scene.Net.Settle(100);
        Assert.Empty(scene.OtherLog.Events);
        Assert.Empty(scene.VictimLog.Events);
        Assert.Equal(0, counters.Refused);
        scene.StillServed();
    }

    [Fact]
    public void A_repeated_datagram_is_dropped_so_neither_an_event_nor_a_stream_record_is_relayed_twice()
    {
        using var scene = new Scene();
        var counters = scene.Net.Service.Counters;
        int before = scene.Relay.FromClient.Count;
        int tick = 0;
        RecordingHost.Of(scene.Car).Write = w => w.Write(++tick);
        scene.Net.Until(() => scene.CarAtOther.Records.Count >= 3, "a few stream records");
        RecordingHost.Of(scene.Car).Write = null;
        scene.Victim.RaiseEvent(9, 1);
        scene.Net.Until(() => scene.OtherLog.Events.Count == 1, "the event");
        scene.Net.Settle(100);

        var sent = scene.Relay.FromClient.Skip(before).ToList();
        long received = counters.MessagesReceived;
        int records = scene.CarAtOther.Records.Count;
        foreach (var datagram in sent) scene.Relay.SendAsClient(datagram);
        scene.Net.Until(() => counters.Replayed >= sent.Count, "every repeat is dropped");

        scene.Net.Settle(100);
        Assert.Equal(received, counters.MessagesReceived);
        Assert.Equal(records, scene.CarAtOther.Records.Count);
        Assert.Single(scene.OtherLog.Events);
        scene.StillServed();
    }

    [Fact]
    public void A_connection_request_from_a_player_s_address_neither_takes_over_nor_resets_the_player_s_connection()
    {
        using var scene = new Scene();
        var counters = scene.Net.Service.Counters;
        // The victim's own first request, repeated, and a new one from another client (fresh keys and
        // connection), caught on a socket that never answers.
        var replayed = scene.Relay.FromClient[0];
        byte[] intruder;
        using (var trap = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0)))
        using (var other = new RoomClient(new ClientSettings { Port = ((IPEndPoint)trap.Client.LocalEndPoint!).Port }))
        {
            Assert.True(other.Connect());
            var from = new IPEndPoint(IPAddress.Any, 0);
            intruder = trap.Receive(ref from);
        }
        scene.Relay.SendAsClient(replayed);
        scene.Relay.SendAsClient(intruder);
        scene.Net.Until(() => counters.Forged >= 2, "both requests are dropped");

        scene.Net.Settle(600);
        Assert.DoesNotContain("left victim", scene.OtherLog.Calls);
        Assert.Empty(scene.VictimLog.Disconnects);
        Assert.Equal(2, scene.Net.Service.ClientCount);
        scene.StillServed();
    }

    /// <summary>Takes the server's first acceptance (and its keys) but keeps it from the library, as a race on the socket thread can.</summary>
    private sealed class LoseFirstAcceptanceLayer : ClientSealLayer
    {
        private bool _lost;

        public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
        {
            bool acceptance = length > 0 && (data[0] & 0x1F) == 7;
            base.ProcessInboundPacket(ref endPoint, ref data, ref length);
            if (!acceptance || _lost) return;
            _lost = true;
            length = 0;
        }
    }

    [Fact]
    public void A_client_whose_library_missed_the_first_acceptance_connects_on_the_resent_one()
    {
        using var net = new Loopback();
        var raw = net.Raw(new LoseFirstAcceptanceLayer());
        Assert.True(raw.IsWelcomed);
        Assert.Equal(0, net.Service.Counters.Forged);
    }
}
