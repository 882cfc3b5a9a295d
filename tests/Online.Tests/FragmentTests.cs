/*
 * Checks how the service bounds the memory a sender can claim through message fragments, once with
 * a single message that is too large and once with many that stay unfinished. Both tests put two
 * ordinary clients and a raw peer in one room, let the raw peer misbehave until it is
 * disconnected, then read the service's counters and its peak of held fragment bytes.
 * NeverCompleteLayer makes the unfinished messages by altering packets on their way out, and
 * LargestPayload builds a message at the exact limit to show that legal traffic still passes.
 */
using System.Buffers.Binary;
using System.Net;
using LiteNetLib;
using Online.Tests.Support;
using Platform.Online;
using Platform.Online.Protocol;
using Platform.Online.Server;
using Platform.Online.Transport;

namespace Online.Tests;

/// <summary>
/// Reliable messages arrive in fragments that the network library holds until the last one: what a
/// sender can make the service hold is bounded before any of it is reassembled.
/// </summary>
public class FragmentTests
{
    /// <summary>Sends every fragmented message as if it had one more part, so none is ever complete at the server.</summary>
    private sealed class NeverCompleteLayer : ClientSealLayer
    {
        /// <summary>
        /// The total is raised before the base call, so whatever the base layer does to the packet
        /// covers the changed bytes. The length stays as it is, because Bump overwrites bytes in
        /// place and adds none.
        /// </summary>
        public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
        {
            // A copy: the library resends from its own buffer, which must stay as it was.
            var copy = data.AsSpan(offset, length).ToArray();
            Bump(copy);
            data = copy;
            offset = 0;
            base.ProcessOutBoundPacket(ref endPoint, ref data, ref offset, ref length);
        }

        /// <summary>
        /// Calls itself for merged packets, since a fragment may sit inside one.
        /// </summary>
        private static void Bump(Span<byte> packet)
        {
            if ((packet[0] & 0x1F) == 13) // merged: (u16 length, packet)*
            {
                // With a size of 20, Bump gets bytes 2 to 21 of the rest and the next entry starts
                // at 22. Fewer than two bytes left end the loop.
                for (var rest = packet[1..]; rest.Length >= 2;)
                {
                    int size = BinaryPrimitives.ReadUInt16LittleEndian(rest);
                    Bump(rest.Slice(2, size));
                    rest = rest[(2 + size)..];
                }
                return;
            }
            // The high bit marks a fragment, whose bytes 8 and 9 hold the number of parts. A
            // message in 4 parts then claims 5, and the server waits for a fifth that is not sent.
            if ((packet[0] & 0x80) == 0) return;
            var total = packet.Slice(8, 2);
            BinaryPrimitives.WriteUInt16LittleEndian(total, (ushort)(BinaryPrimitives.ReadUInt16LittleEndian(total) + 1));
        }
    }

    /// <summary>An event to the others exactly as large as a message may be.</summary>
    private static NetValue LargestPayload()
    {
        // The first build measures and the second fits: if the message comes out 150 bytes short,
        // the last string grows from 1600 to 1750. Build reads the array when called, so later
        // calls see the new length.
        var parts = new[] { 1600, 1600, 1600, 1600, 1600 };
        var w = new PacketWriter();
        NetValue Build() => NetValue.From(parts.Select(n => (NetValue)new string('x', n)).ToArray());
        ClientMessages.RaiseEvent(w, 5, ReceiverGroup.Others, Build());
        parts[^1] += ProtocolLimits.MaxMessageBytes - w.Length;
        ClientMessages.RaiseEvent(w, 5, ReceiverGroup.Others, Build());
        Assert.Equal(ProtocolLimits.MaxMessageBytes, w.Length);
        return Build();
    }

    [Fact]
    public void A_message_of_more_fragments_than_the_largest_allowed_is_refused_at_its_first_and_its_sender_disconnected()
    {
        using var net = new Loopback();
        var (a, _) = net.InRoom("a", "r");
        var (b, bLog) = net.InRoom("b", "r");
        var raw = net.Raw();
        raw.JoinOrCreate("r");
        net.Until(() => raw.Actor != 0, "the raw peer joins");
        var counters = net.Service.Counters;
        // Taken after the join, so that an unchanged count below means the huge message was not
        // counted as received.
        long received = counters.MessagesReceived;

        var huge = new byte[4 << 20];
        huge[0] = (byte)ClientMessageKind.RaiseEvent;
        raw.Send(huge);
        net.Until(() => raw.DisconnectReason != null, "the sender is disconnected");
        Assert.Equal(DisconnectReason.RemoteConnectionClose, raw.DisconnectReason);
        Assert.Equal(1, counters.Oversized);
        Assert.Equal(received, counters.MessagesReceived);
        Assert.Equal(0, net.Service.PeakPendingFragmentBytes);

        Assert.True(a.RaiseEvent(5, LargestPayload()));
        net.Until(() => bLog.Events.Count == 1, "the largest message allowed still arrives");
        Assert.Equal(1, counters.Oversized);
        net.Until(() => net.Service.ClientCount == 2, "the sender's connection is gone");
    }

    [Fact]
    public void Fragments_of_messages_never_completed_may_not_pile_up_past_a_connection_s_share()
    {
        // Rates far above what the test sends leave the fragment bound as the limit that ends the
        // connection.
        using var net = new Loopback(new RoomServiceOptions
        {
            DisconnectTimeoutMs = 2000, MessagesPerSecond = 1e6, MessageBurst = 1e6, BytesPerSecond = 1e9, ByteBurst = 1e9,
        });
        var (a, aLog) = net.InRoom("a", "r");
        var (b, bLog) = net.InRoom("b", "r");
        var raw = net.Raw(new NeverCompleteLayer());
        raw.JoinOrCreate("r");
        net.Until(() => raw.Actor != 0, "the raw peer joins");

        var message = new byte[4000];
        message[0] = (byte)ClientMessageKind.RaiseEvent;
        for (int i = 0; i < 100; i++) raw.Send(message);
        net.Until(() => raw.DisconnectReason != null, "the sender is disconnected");
        Assert.Equal(1, net.Service.Counters.Oversized);
        // The peak must come within one message of the bound, which shows the share was really
        // used, and may pass it by one packet at most.
        Assert.InRange(net.Service.PeakPendingFragmentBytes,
            ServerSealLayer.MaxPendingFragmentBytes - message.Length, ServerSealLayer.MaxPendingFragmentBytes + NetConstants.MaxPacketSize);

        // What it held goes with its connection.
        net.Until(() => net.Service.ClientCount == 2 && net.Service.TransportSessionCount == 2, "the sender's session is let go", timeoutMs: 8000);
        a.RaiseEvent(12, a.LocalActorNumber);
        b.RaiseEvent(12, b.LocalActorNumber);
        net.Until(() => aLog.Events.Count == 1 && bLog.Events.Count == 1, "the others still hear each other");
    }
}
