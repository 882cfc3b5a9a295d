/*
 * Checks that the log stays small under a flood and that text from outside cannot break its
 * format. LineThrottle is tested with times passed in by hand, so no real waiting is needed. The
 * last test runs a real service, catches its lines by swapping the process-wide sink, and puts the
 * old sink back at the end.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Online.Tests.Support;
using Platform.Online;

namespace Online.Tests;

/// <summary>The online log's sink is one for the process, so these run alone.</summary>
[CollectionDefinition(nameof(OnlineLogCollection), DisableParallelization = true)]
public sealed class OnlineLogCollection;

[Collection(nameof(OnlineLogCollection))]
public class LogTests
{
    /// <summary>
    /// The throttle is given times in Stopwatch ticks, and this is one second of them.
    /// </summary>
    private static readonly long Second = Stopwatch.Frequency;

    [Fact]
    public void Lines_of_one_kind_past_the_period_s_share_are_counted_and_reported_once_the_period_ends()
    {
        var throttle = new LineThrottle(3, TimeSpan.FromSeconds(10));
        // Ten lines at time 0 against a share of three: three are written and seven are left out.
        var written = Enumerable.Range(0, 10).Count(_ => throttle.Admit("connected", OnlineLogLevel.Debug, 0, out long _));
        Assert.Equal(3, written);
        Assert.True(throttle.Admit("created", OnlineLogLevel.Debug, Second, out _), "another kind has its own share");
        Assert.Empty(throttle.TakeEnded(9 * Second));

        Assert.Equal([("connected", OnlineLogLevel.Debug, 7L)], throttle.TakeEnded(10 * Second));
        // The seven are not reported twice, and "created", which left nothing out, is not reported
        // at all.
        Assert.Empty(throttle.TakeEnded(11 * Second));

        for (int i = 0; i < 5; i++) throttle.Admit("connected", OnlineLogLevel.Debug, 12 * Second, out _);
        // Three of the five lines at 12 s pass and two are left out. The period is not counted
        // from those lines: at 21 s, nine seconds later, a new one has begun, and its first line
        // brings back the 2.
        Assert.True(throttle.Admit("connected", OnlineLogLevel.Debug, 21 * Second, out long leftOut));
        Assert.Equal(2, leftOut);
    }

    /// <summary>
    /// A control character becomes a backslash, a u and four upper-case hex digits, so a line break
    /// in a name cannot start a new log line. Printable characters beyond ASCII stay as they are.
    /// </summary>
    [Theory]
    [InlineData("plain name", "plain name")]
    [InlineData("two\nlines", "two\\u000Alines")]
    [InlineData("\u001b[2Jcleared", "\\u001B[2Jcleared")]
    [InlineData("Ёжик\t№ 5", "Ёжик\\u0009№ 5")]
    public void Control_characters_are_escaped(string text, string logged) => Assert.Equal(logged, OnlineLog.Escape(text));

    [Fact]
    public void A_flood_of_connections_and_of_garbage_datagrams_writes_a_handful_of_lines()
    {
        var lines = new List<string>();
        var before = OnlineLog.Sink;
        // The lock keeps the list whole if lines come from several threads at once.
        OnlineLog.Sink = (_, text, _) => { lock (lines) lines.Add(text); };
        try
        {
            using var net = new Loopback();
            for (int i = 0; i < 60; i++)
            {
                var (client, log) = net.Connect($"p{i}");
                client.Disconnect();
                net.Until(() => log.Disconnects.Count == 1, "the disconnect");
            }
            using (var udp = new UdpClient())
            {
                var random = new Random(26);
                for (int i = 0; i < 2000; i++)
                {
                    var bytes = new byte[random.Next(1, 300)];
                    random.NextBytes(bytes);
                    udp.Send(bytes, bytes.Length, new IPEndPoint(IPAddress.Loopback, net.Service.Port));
                }
            }
            // UDP may lose datagrams even on one machine, so 1900 of the 2000 are enough.
            net.Until(() => net.Service.Counters.Forged >= 1900 && net.Service.ClientCount == 0, "the flood is taken");
        }
        finally
        {
            // Runs after the service is disposed, as that is declared inside the try, so its
            // closing lines still go to the list; a failed wait restores the sink too.
            OnlineLog.Sink = before;
        }
        // Each kind at most its share a period (other tests' services may have used some of it), and a
        // count of what was left out: 120 connection lines and 2,000 bad datagrams come to a few lines.
        Assert.InRange(lines.Count(l => l.Contains("connected from")), 0, OnlineLog.LinesPerPeriod);
        Assert.InRange(lines.Count(l => l.Contains(" disconnected (")), 0, OnlineLog.LinesPerPeriod);
        // Allows for eight kinds of line, each with a full share.
        Assert.InRange(lines.Count, 0, 8 * OnlineLog.LinesPerPeriod);
    }
}
