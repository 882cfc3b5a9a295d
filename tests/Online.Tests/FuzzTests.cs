/*
 * Floods the service with random messages, damaged copies of valid ones and raw UDP datagrams,
 * then checks that it still runs and that two ordinary clients still hear each other. The fuzzer
 * first joins their room, so its messages come from a real member. ValidMessages supplies the
 * seeds, Mutate damages one copy per message, and the test waits until the service has counted at
 * least the reliable ones before it judges the outcome.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Online.Tests.Support;
using Platform.Online.Protocol;
using Platform.Online.Server;
using Xunit.Abstractions;

namespace Online.Tests;

/// <summary>
/// Random and mutated messages from a member of the room, and raw datagrams at the port, a fixed
/// number of each from a fixed seed. The service must drop them and keep serving the others.
/// </summary>
public class FuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Two thirds of these go reliably, 2000 of 3000, and every second one has its first byte set
    /// to a value from 1 to 15.
    /// </summary>
    private const int RandomMessages = 3000;
    private const int MutatedMessages = 5000;
    private const int RawDatagrams = 500;

    [Fact]
    public void Random_and_mutated_packets_are_dropped_and_the_other_clients_are_still_served()
    {
        // The limits are far above the 8000 messages sent, so the fuzz is not cut by its rate
        // before it reaches the parsers.
        using var net = new Loopback(new RoomServiceOptions
        {
            MessagesPerSecond = 1e6, MessageBurst = 1e6, BytesPerSecond = 1e9, ByteBurst = 1e9,
        });
        var (a, aLog) = net.InRoom("a", "r");
        var (b, bLog) = net.InRoom("b", "r");
        // Gives the seeds the id of an object that exists, so that calls, stream records and
        // destroys can get past the lookup of their target.
        var car = a.Instantiate("Car", Vector3.Zero, Quaternion.Identity)!;
        var fuzzer = net.Raw();
        fuzzer.JoinOrCreate("r");
        net.Until(() => fuzzer.Actor != 0, "the fuzzer joins");

        // One generator feeds all three floods in turn, so changing a count or adding a draw
        // changes all the data after it.
        var random = new Random(20261226);
        var valid = ValidMessages(fuzzer.Actor, car.Id);
        // Counts what is bound to arrive: 2000 random and 3750 mutated messages, 5750 in all. The
        // unreliable ones may be lost, so waiting for the full 8000 could time out.
        int reliable = 0;
        for (int i = 0; i < RandomMessages; i++)
        {
            var bytes = new byte[random.Next(1, 200)];
            random.NextBytes(bytes);
            if (i % 2 == 0) bytes[0] = (byte)random.Next(1, 16); // a real kind, so the body parsers are reached
            fuzzer.Send(bytes, reliable: i % 3 != 0);
            if (i % 3 != 0) reliable++;
        }
        for (int i = 0; i < MutatedMessages; i++)
        {
            // The 15 seeds are taken in turn, each 333 or 334 times. As 15 and 4 share no factor,
            // each seed goes out both reliably and unreliably.
            fuzzer.Send(Mutate(valid[i % valid.Count], random), reliable: i % 4 != 0);
            if (i % 4 != 0) reliable++;
        }
        using (var udp = new UdpClient())
        {
            var target = new IPEndPoint(IPAddress.Loopback, net.Service.Port);
            for (int i = 0; i < RawDatagrams; i++)
            {
                var bytes = new byte[random.Next(1, 300)];
                random.NextBytes(bytes);
                udp.Send(bytes, bytes.Length, target);
            }
        }
        // At least as many as were sent reliably (those all arrive).
        net.Until(() => net.Service.Counters.MessagesReceived >= reliable,
            "the service has taken the fuzz", timeoutMs: 20000);

        // Fuzz that happened to be valid may have raised events here. More may still come in after
        // the clearing, which is why the wait below looks for a sender and not for a count.
        aLog.Events.Clear();
        bLog.Events.Clear();
        a.RaiseEvent(12, a.LocalActorNumber);
        b.RaiseEvent(12, b.LocalActorNumber);
        net.Until(() => aLog.Events.Any(e => e.Sender == b.LocalActorNumber) && bLog.Events.Any(e => e.Sender == a.LocalActorNumber),
            "a and b still hear each other", timeoutMs: 10000);

        var counters = net.Service.Counters;
        output.WriteLine(counters.ToString());
        Assert.True(net.Service.IsRunning);
        Assert.Equal(0, counters.InternalErrors);
        // A floor of 750 malformed messages shows that the fuzz reached the parsers; without it
        // the test could pass on messages dropped earlier.
        Assert.True(counters.Malformed > RandomMessages / 4, counters.ToString());
        // Kicks are among the seeds, so staying in the room is checked apart from being served.
        Assert.True(a.InRoom && b.InRoom);
    }

    /// <summary>One well-formed message of every kind, as the mutations' seeds.</summary>
    private static List<byte[]> ValidMessages(int actor, int carId)
    {
        // All the seeds share one writer, so Add must copy its bytes before the next message
        // overwrites them.
        var w = new PacketWriter();
        var all = new List<byte[]>();
        void Add(Action write)
        {
            write();
            all.Add(w.Span.ToArray());
        }
        var options = new RoomOptions { MaxPlayers = 4, Properties = { ["m"] = "Arena" }, LobbyListedKeys = ["m"] };
        Add(() => ClientMessages.JoinLobby(w));
        Add(() => ClientMessages.CreateRoom(w, "n", "room", options));
        Add(() => ClientMessages.JoinRoom(w, "n", "r"));
        Add(() => ClientMessages.JoinOrCreateRoom(w, "n", "r", options));
        Add(() => ClientMessages.JoinRandomRoom(w, "n", 4, options.Properties));
        Add(() => ClientMessages.SetRoomProperties(w, true, null, 8, new Dictionary<string, string?> { ["s"] = "t", ["m"] = null }));
        Add(() => ClientMessages.RaiseEvent(w, 17, ReceiverGroup.Others, NetValue.Pair(true, "n")));
        Add(() => ClientMessages.RaiseEvent(w, 6, ReceiverGroup.All, new[] { 1, 2, 3 }));
        // The id is taken from the fuzzer's own range, which starts at its actor number times the
        // ids per actor.
        Add(() => ClientMessages.Instantiate(w, actor * ProtocolLimits.ObjectIdsPerActor + 1, "Car", Vector3.One, Quaternion.Identity, false));
        Add(() => ClientMessages.RemoteCall(w, carId, RpcTarget.AllBuffered, 0, "LoadColor", [new[] { 1f, 0f, 0f, 1f }, 0]));
        Add(() => ClientMessages.RemoteCall(w, carId, RpcTarget.Player, 1, "SendDamage", [0.5f, actor]));
        Add(() =>
        {
            ClientMessages.BeginStream(w, carId, 1);
            w.WriteValue(1f);
            w.WriteValue(new Vector3(1, 2, 3));
            w.WriteValue(Quaternion.Identity);
            // The count goes in after the values and must match the three written above, or the
            // seed would be malformed before any mutation.
            w.PatchByte(ClientMessages.StreamCountOffset, 3);
        });
        Add(() => ClientMessages.SetMasterClient(w, 1));
        Add(() => ClientMessages.Kick(w, 1));
        Add(() => ClientMessages.Destroy(w, carId));
        return all;
    }

    /// <summary>
    /// Works on a copy, so the seed stays valid for its next turn. The result may still be well
    /// formed, for instance when a byte is replaced by the same value, so not every mutation counts
    /// as malformed.
    /// </summary>
    private static byte[] Mutate(byte[] seed, Random random)
    {
        var bytes = seed.ToList();
        switch (random.Next(5))
        {
            case 0: // flip bytes
                for (int n = random.Next(1, 4); n > 0; n--) bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                break;
            case 1: // truncate
                if (bytes.Count > 1)
                {
                    // Keeps at least one byte and drops at least one: a seed of 10 bytes is cut to
                    // between 1 and 9. A seed of one byte cannot be cut and goes out whole.
                    int keep = random.Next(1, bytes.Count);
                    bytes.RemoveRange(keep, bytes.Count - keep);
                }
                break;
            case 2: // trailing garbage
                for (int n = random.Next(1, 16); n > 0; n--) bytes.Add((byte)random.Next(256));
                break;
            case 3: // a length or count field blown up
                // If this hits the count of the stream seed, the message claims 255 values and
                // carries 3.
                bytes[random.Next(bytes.Count)] = 0xFF;
                break;
            default: // the body of one kind under the tag of another
                bytes[0] = (byte)random.Next(1, 16);
                break;
        }
        if (bytes.Count == 0) bytes.Add(0);
        return bytes.ToArray();
    }
}
