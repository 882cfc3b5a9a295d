/*
 * Follows a RoomClient through connecting, refusal, disconnecting and leaving a room, mostly
 * against the room service that Loopback provides. A Recorder collects the client's callbacks and
 * a RecordingHost the objects created and destroyed, so the tests compare whole call lists and
 * their order. Outcomes arrive some time after the call that causes them, so tests wait with
 * net.Until before asserting. A client or peer built by hand has to be pumped by the test itself.
 */
using LiteNetLib;
using Online.Tests.Support;
using Platform.Online;

namespace Online.Tests;

public class ConnectionTests
{
    [Fact]
    public void Connecting_raises_connected_then_connected_to_master_and_a_requested_disconnect_says_so()
    {
        using var net = new Loopback();
        var (client, log) = net.Connect("p1");
        Assert.Equal(["connected", "connected to master"], log.Calls);

        client.Disconnect();
        net.Until(() => log.Disconnects.Count == 1, "the disconnect is reported");
        Assert.Equal(DisconnectCause.RequestedByClient, log.Disconnects[0]);
        Assert.False(client.IsConnected);
        Assert.True(client.Connect(), "a disconnected client can connect again");
        net.Until(() => client.IsConnected, "the client reconnects");
    }

    [Fact]
    public void A_full_server_refuses_a_client_and_the_client_hears_why()
    {
        using var net = new Loopback(new Platform.Online.Server.RoomServiceOptions { MaxClients = 1 });
        net.Connect("first");
        // The first client already fills the single place. This one is built by hand, so the wait
        // below must call Service for it, or the refusal would never be delivered.
        var late = new RoomClient(net.Settings()) { NickName = "late" };
        var log = new Recorder();
        late.AddListener(log);
        try
        {
            late.Connect();
            net.Until(() => { late.Service(); return log.Disconnects.Count == 1; }, "the refusal");
            Assert.Equal(DisconnectCause.ServerFull, log.Disconnects[0]);
            Assert.DoesNotContain("connected to master", log.Calls);
        }
        finally
        {
            late.Dispose();
        }
    }

    [Fact]
    public void Disconnecting_while_still_connecting_is_reported_as_requested_and_a_new_attempt_may_follow()
    {
        int port;
        // Binding to port 0 makes the system pick a free port, and closing the probe leaves it
        // with no listener. The attempt therefore cannot succeed and is still under way when
        // Disconnect is called.
        using (var probe = new System.Net.Sockets.UdpClient(0)) port = ((System.Net.IPEndPoint)probe.Client.LocalEndPoint!).Port;
        using var client = new RoomClient(new ClientSettings { Port = port });
        var log = new Recorder();
        client.AddListener(log);
        Assert.True(client.Connect());
        client.Disconnect();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // With no Loopback here, the loop pumps the client itself; the three-second limit turns a
        // missing report into a failed assertion instead of a hang.
        while (log.Disconnects.Count == 0 && clock.ElapsedMilliseconds < 3000)
        {
            client.Service();
            Thread.Sleep(1);
        }
        // Comparing the whole list also rules out a second report, such as a failed connection
        // after the requested one.
        Assert.Equal([DisconnectCause.RequestedByClient], log.Disconnects);
        Assert.True(client.Connect());
    }

    [Fact]
    public void A_connection_request_that_is_not_our_handshake_is_refused()
    {
        using var net = new Loopback();
        var stranger = new RawPeer(net.Service.Port, [1, 2, 3, 4, 5, 6]);
        try
        {
            net.Until(() => { stranger.Poll(); return stranger.DisconnectReason != null; }, "the stranger is refused");
            Assert.Equal(DisconnectReason.ConnectionRejected, stranger.DisconnectReason);
            Assert.Equal(1, net.Service.Counters.RejectedConnections);
            Assert.Equal(0, net.Service.ClientCount);
        }
        finally
        {
            stranger.Dispose();
        }
    }

    [Fact]
    public void Stopping_the_service_tells_clients_it_is_stopping_and_leaves_their_room()
    {
        using var net = new Loopback();
        var host = new RecordingHost();
        var (client, log) = net.Connect("p1");
        // Set before the room and the car exist, so that the creation is recorded as well as the
        // destruction.
        client.ObjectHost = host;
        client.JoinOrCreateRoom("r");
        net.Until(() => client.InRoom, "joined");
        client.Instantiate("Car", default, System.Numerics.Quaternion.Identity);

        net.Service.Stop();
        net.Until(() => log.Disconnects.Count == 1, "the stop is reported");
        Assert.Equal(DisconnectCause.ServerStopping, log.Disconnects[0]);
        // The client never asked to leave: losing the service alone must clear its room and
        // destroy its car.
        Assert.Null(client.CurrentRoom);
        Assert.Equal(["created Car", "destroyed Car"], host.Log);
    }

    [Fact]
    public void Leaving_a_room_destroys_its_objects_here_and_returns_to_the_master_server()
    {
        using var net = new Loopback();
        var host = new RecordingHost();
        var (client, log) = net.InRoom("p1", "r");
        client.ObjectHost = host;
        client.Instantiate("Car", default, System.Numerics.Quaternion.Identity);
        // Drops the callbacks from connecting and joining, so the exact list below holds only what
        // leaving raised.
        log.Calls.Clear();

        Assert.True(client.LeaveRoom());
        net.Until(() => client.CurrentRoom == null, "left");
        Assert.Equal(["left room", "connected to master"], log.Calls);
        Assert.Equal(["created Car", "destroyed Car"], host.Log);
        Assert.Empty(client.Objects);
        // The client's room is cleared before the service is known to have dropped its own, so
        // this needs a wait of its own.
        net.Until(() => net.Service.RoomCount == 0, "the empty room is gone");
    }
}
