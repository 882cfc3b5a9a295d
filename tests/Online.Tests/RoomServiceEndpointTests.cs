/*
 * Tests how the server address is found: parsed from a "host:port" text, or, with none configured,
 * taken from a service started in this process. The second test then connects a real client to
 * prove that the resolved address answers.
 */
using Platform.Online;

namespace Online.Tests;

public sealed class RoomServiceEndpointTests
{
    [Theory]
    [InlineData("rooms.example:7777", true, "rooms.example", 7777)]
    [InlineData("127.0.0.1:9000", true, "127.0.0.1", 9000)]
    [InlineData("[::1]:9000", true, "::1", 9000)]
    [InlineData("host:0", false, "", 0)]
    [InlineData("host:70000", false, "", 0)]
    [InlineData("host", false, "", 0)]
    [InlineData(":7777", false, "", 0)]
    [InlineData("host:", false, "", 0)]
    public void A_server_setting_is_host_and_port(string text, bool ok, string host, int port)
    {
        Assert.Equal(ok, RoomServiceEndpoint.TryParse(text, out var h, out var p));
        // For refused text only the result is checked, not the two out values.
        if (!ok) return;
        Assert.Equal(host, h);
        Assert.Equal(port, p);
    }

    [Fact]
    public void Without_a_configured_server_the_service_starts_in_process_once()
    {
        RoomServiceEndpoint.Server = null;
        // The embedded service outlives the calls to Resolve, so it is stopped even when an
        // assertion fails, or it would carry over into other tests.
        try
        {
            var first = RoomServiceEndpoint.Resolve("1");
            var second = RoomServiceEndpoint.Resolve("1");
            Assert.Equal("127.0.0.1", first.Host);
            Assert.True(first.Port > 0);
            // Equal ports show that the second call reuses the running service.
            Assert.Equal(first.Port, second.Port);

            using var client = new RoomClient(first) { NickName = "probe" };
            client.Connect();
            var until = DateTime.UtcNow.AddSeconds(5);
            // The client makes progress only while Service is called, so the loop drives it and
            // gives up after five seconds instead of hanging.
            while (!client.IsConnectedAndReady && DateTime.UtcNow < until)
            {
                client.Service();
                Thread.Sleep(2);
            }
            Assert.True(client.IsConnectedAndReady);
        }
        finally { RoomServiceEndpoint.StopEmbedded(); }
    }
}
