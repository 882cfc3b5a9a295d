using System.Net;

namespace Platform.Online.Server;

/// <summary>Settings of one room service. The defaults suit the embedded service on this machine.</summary>
public sealed class RoomServiceOptions
{
    /// <summary>Address to listen on: loopback for the embedded service, <see cref="IPAddress.Any"/> to serve a LAN or the internet.</summary>
    public IPAddress BindAddress { get; init; } = IPAddress.Loopback;
    /// <summary>UDP port; 0 lets the OS choose (read <see cref="RoomService.Port"/> after start).</summary>
    public int Port { get; init; }
    public int MaxRooms { get; init; } = 1000;
    public int MaxClients { get; init; } = 4096;
    /// <summary>Upper bound of any room's maximum player count (a room asking 0 gets this).</summary>
    public byte MaxPlayersPerRoom { get; init; } = 16;
    public int MaxObjectsPerRoom { get; init; } = 512;
    /// <summary>Calls kept for late joiners; past either bound a buffered call is still delivered live but not kept.</summary>
    public int MaxBufferedCallsPerRoom { get; init; } = 4096;
    public int MaxBufferedBytesPerRoom { get; init; } = 1 << 20;

    /// <summary>Sustained messages per second per client, and the burst above it.</summary>
    public double MessagesPerSecond { get; init; } = 120;
    public double MessageBurst { get; init; } = 240;
    /// <summary>Sustained bytes per second per client, and the burst above it.</summary>
    public double BytesPerSecond { get; init; } = 48 * 1024;
    public double ByteBurst { get; init; } = 96 * 1024;

    /// <summary>Milliseconds without traffic before a client counts as gone.</summary>
    public int DisconnectTimeoutMs { get; init; } = 5000;
    /// <summary>How often room-list changes are sent to lobby clients (changes are batched).</summary>
    public TimeSpan LobbyUpdateInterval { get; init; } = TimeSpan.FromMilliseconds(100);
}
