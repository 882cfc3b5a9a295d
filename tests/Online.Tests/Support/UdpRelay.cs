using System.Net;
using System.Net.Sockets;

namespace Online.Tests.Support;

/// <summary>
/// Stands between one client and the service on loopback. The service sees the client at the
/// relay's address, so a test can send datagrams from exactly that address and port, as a sender
/// forging the client's source address would, and can replay copies of what the client sent.
/// Likewise towards the client, as the server.
/// </summary>
public sealed class UdpRelay : IDisposable
{
    private readonly Socket _front = Bound(); // the client talks to this
    private readonly Socket _back = Bound();  // this talks to the service: its address is the client's to the service
    private readonly IPEndPoint _service;
    private readonly Thread _thread;
    private readonly List<byte[]> _fromClient = new();
    private volatile IPEndPoint? _client;
    private volatile bool _stop;

    public UdpRelay(int servicePort)
    {
        _service = new IPEndPoint(IPAddress.Loopback, servicePort);
        _thread = new Thread(Run) { IsBackground = true, Name = "udp-relay" };
        _thread.Start();
    }

    /// <summary>The port a client connects to instead of the service's.</summary>
    public int Port => ((IPEndPoint)_front.LocalEndPoint!).Port;

    /// <summary>Every datagram the client has sent, in order.</summary>
    public List<byte[]> FromClient
    {
        get { lock (_fromClient) return _fromClient.ToList(); }
    }

    /// <summary>Sends a datagram to the service from the client's address.</summary>
    public void SendAsClient(byte[] datagram) => _back.SendTo(datagram, _service);

    /// <summary>Sends a datagram to the client from the service's address (as the client sees it).</summary>
    public void SendAsService(byte[] datagram) => _front.SendTo(datagram, _client ?? throw new InvalidOperationException("no client yet"));

    private static Socket Bound()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    private void Run()
    {
        var buffer = new byte[65536];
        var sockets = new List<Socket>(2);
        while (!_stop)
        {
            sockets.Clear();
            sockets.Add(_front);
            sockets.Add(_back);
            try
            {
                Socket.Select(sockets, null, null, 10_000);
                foreach (var socket in sockets)
                {
                    EndPoint from = new IPEndPoint(IPAddress.Any, 0);
                    int n = socket.ReceiveFrom(buffer, ref from);
                    var datagram = buffer.AsSpan(0, n).ToArray();
                    if (socket == _front)
                    {
                        _client = (IPEndPoint)from;
                        lock (_fromClient) _fromClient.Add(datagram);
                        _back.SendTo(datagram, _service);
                    }
                    else if (_client != null) _front.SendTo(datagram, _client);
                }
            }
            catch (SocketException)
            {
                // A port that is not listening (yet, or any more) answers with an error; keep relaying.
            }
            catch (ObjectDisposedException)
            {
                return;
            }
        }
    }

    public void Dispose()
    {
        _stop = true;
        _thread.Join();
        _front.Dispose();
        _back.Dispose();
    }
}
