using System.Diagnostics;
using Platform.Online;
using Platform.Online.Protocol;
using Platform.Online.Server;
using Platform.Online.Transport;

namespace Online.Tests.Support;

/// <summary>
/// A room service on 127.0.0.1 with an OS-chosen port, and the clients of one test. Every wait is
/// a bounded pump of all clients, so a missing answer fails the test instead of hanging it.
/// </summary>
public sealed class Loopback : IDisposable
{
    private readonly List<RoomClient> _clients = new();
    private readonly List<RawPeer> _raw = new();
    private readonly List<IDisposable> _others = new();

    public Loopback(RoomServiceOptions? options = null)
    {
        Service = new RoomService(options ?? new RoomServiceOptions()).Start();
    }

    public RoomService Service { get; }

    public ClientSettings Settings(string appVersion = "test") =>
        new() { Host = "127.0.0.1", Port = Service.Port, AppVersion = appVersion, DisconnectTimeoutMs = 3000 };

    /// <summary>A client connected to the service (or through <paramref name="relay"/>), with a recorder registered.</summary>
    public (RoomClient Client, Recorder Log) Connect(string nickname, string appVersion = "test", UdpRelay? relay = null)
    {
        var settings = Settings(appVersion);
        if (relay != null) settings = settings with { Port = relay.Port };
        var client = new RoomClient(settings) { NickName = nickname };
        var log = new Recorder();
        client.AddListener(log);
        _clients.Add(client);
        Assert.True(client.Connect());
        Until(() => client.IsConnected, $"{nickname} connects");
        return (client, log);
    }

    /// <summary>A connected client that has created (first) or joined the named room.</summary>
    public (RoomClient Client, Recorder Log) InRoom(string nickname, string room, RoomOptions? options = null, UdpRelay? relay = null)
    {
        var (client, log) = Connect(nickname, relay: relay);
        Assert.True(client.JoinOrCreateRoom(room, options));
        Until(() => client.InRoom, $"{nickname} joins {room}");
        return (client, log);
    }

    /// <summary>A relay to the service, closed with the rest.</summary>
    public UdpRelay Relay()
    {
        var relay = new UdpRelay(Service.Port);
        _others.Add(relay);
        return relay;
    }

    internal RawPeer Raw(ClientSealLayer? layer = null)
    {
        var peer = new RawPeer(Service.Port, layer: layer);
        _raw.Add(peer);
        Until(() => peer.IsWelcomed, "the raw peer connects");
        return peer;
    }

    /// <summary>Pumps every client until <paramref name="condition"/> holds; fails after <paramref name="timeoutMs"/>.</summary>
    public void Until(Func<bool> condition, string what, int timeoutMs = 5000)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            PumpOnce();
            if (condition()) return;
            if (clock.ElapsedMilliseconds > timeoutMs) Assert.Fail($"timed out waiting until {what}");
            Thread.Sleep(1);
        }
    }

    /// <summary>Pumps for a while: long enough for anything in flight on loopback to have arrived.</summary>
    public void Settle(int milliseconds = 150)
    {
        var clock = Stopwatch.StartNew();
        while (clock.ElapsedMilliseconds < milliseconds)
        {
            PumpOnce();
            Thread.Sleep(1);
        }
    }

    private void PumpOnce()
    {
        foreach (var c in _clients.ToArray()) c.Service();
        foreach (var r in _raw.ToArray()) r.Poll();
    }

    public void Dispose()
    {
        foreach (var c in _clients) c.Dispose();
        foreach (var r in _raw) r.Dispose();
        Service.Dispose();
        foreach (var o in _others) o.Dispose();
    }
}
