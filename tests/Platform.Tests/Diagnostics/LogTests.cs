/*
 * Tests of what a log call leaves in the log file and what it hands to listeners: escaped control
 * characters, indented exceptions, and the throttle that cuts a flood from one call site. The
 * constructor points the log at a temporary file and at a clock the test moves by hand. Tests log,
 * then call FileLines, which closes the log before reading, so anything logged later is not in the
 * lines they check.
 */
using Platform.Diagnostics;
using Platform.Tests.Storage;

namespace Platform.Tests.Diagnostics;

// The log is process-wide: these tests point its file and its throttle's clock at their own.
[Collection("engine")]
public sealed class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The throttle reads this through the lambda given in the constructor, so adding to it moves
    /// the log's time at once, without waiting.
    /// </summary>
    private TimeSpan _now = TimeSpan.FromHours(1);

    public LogTests()
    {
        Log.UseThrottleClock(() => _now);
        Log.Configure(LogFile, console: false);
    }

    private string LogFile => _folder.File("game.log");

    public void Dispose()
    {
        // The log must let go of its file before the folder that holds it is deleted.
        Log.Close();
        Log.UseThrottleClock(null);
        _folder.Dispose();
    }

    private string[] FileLines()
    {
        Log.Close(); // flushes; the next test configures its own
        return File.ReadAllLines(LogFile);
    }

    public static TheoryData<string, string> Hostile => new()
    {
        { "bob\n12:00:00.000 [ERR] forged", "bob\\n12:00:00.000 [ERR] forged" },
        { "scene\r\n", "scene\\r\\n" },
        { "\u001b[2J\u001b[31mred", "\\u001B[2J\\u001B[31mred" },
        { "tab\there", "tab\\there" },
        { "nul\0bell\a del\u007f c1\u0085", "nul\\u0000bell\\u0007 del\\u007F c1\\u0085" },
        { "line\u2028sep\u2029", "line\\u2028sep\\u2029" },
        { "Привет, {0} \\n stays", "Привет, {0} \\n stays" },
    };

    [Theory, MemberData(nameof(Hostile))]
    public void Control_characters_are_escaped_so_one_call_is_one_line_in_the_file_and_for_listeners(string name, string shown)
    {
        using var log = new LogCapture();
        Log.Warn($"player '{name}' joined");
        Assert.Equal(Log.Escape(name), shown);
        Assert.Single(log.Matching(LogLevel.Warning, $"player '{shown}' joined"));
        var line = Assert.Single(FileLines());
        Assert.EndsWith($"[WRN] player '{shown}' joined", line);
    }

    [Fact]
    public void An_exception_follows_on_indented_lines_that_cannot_pass_for_log_lines()
    {
        Log.Error("load failed", new InvalidOperationException("unknown scene 'x\n12:00:00.000 [INF] forged'"));
        var lines = FileLines();
        Assert.EndsWith("[ERR] load failed", lines[0]);
        Assert.All(lines.Skip(1), l => Assert.StartsWith("    ", l));
        Assert.Contains("    12:00:00.000 [INF] forged'", lines);
    }

    /// <summary>
    /// The lines share this one call site, so the throttle sees a single source although each text
    /// differs.
    /// </summary>
    private static void Flood(int count)
    {
        for (int i = 0; i < count; i++) Log.Warn($"bad datagram {i} from 127.0.0.1:{5000 + i}");
    }

    [Fact]
    public void A_flood_from_one_source_keeps_its_first_lines_then_a_count_every_window()
    {
        using var log = new LogCapture();
        Flood(1000);
        _now += TimeSpan.FromSeconds(2);
        Log.Info("another source is not held back");
        _now += LogThrottle.Window;
        Flood(3);

        // Drops the time and level up to the first "] ", leaving the message alone.
        var lines = FileLines().Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToArray();
        // With a burst of 5 the first flood leaves 5 lines and holds back 995. The Info line, from
        // another call site, is written at once; the count comes after it, once the window has
        // passed, ahead of the 3 new lines: 5 + 1 + 1 + 3 = 10.
        Assert.Equal(LogThrottle.Burst + 1 + 1 + 3, lines.Length);
        for (int i = 0; i < LogThrottle.Burst; i++) Assert.StartsWith($"bad datagram {i} from", lines[i]);
        Assert.Equal("another source is not held back", lines[LogThrottle.Burst]);
        var count = lines[LogThrottle.Burst + 1];
        Assert.StartsWith("995 more line(s) from LogTests.cs:", count);
        Assert.EndsWith("the last: bad datagram 999 from 127.0.0.1:5999", count);
        Assert.Equal(["bad datagram 0 from 127.0.0.1:5000", "bad datagram 1 from 127.0.0.1:5001", "bad datagram 2 from 127.0.0.1:5002"], lines[^3..]);
        Assert.Equal(1003, log.Matching(LogLevel.Warning, "bad datagram").Count); // listeners see every line
    }

    /// <summary>
    /// Each template is written 8 times: 5 lines pass and 3 are held back, so the file has 2 × 5 +
    /// 2 = 12 lines. The clock stands still here; closing the log in FileLines brings out the two
    /// counts.
    /// </summary>
    [Fact]
    public void Lines_left_out_are_counted_when_the_log_closes_and_templates_from_one_call_site_count_apart()
    {
        foreach (var template in new[] { "peer {0} sent garbage", "peer {0} timed out" })
            for (int i = 0; i < 8; i++) Log.Write(LogLevel.Warning, template.Replace("{0}", i.ToString()), null, template);
        var lines = FileLines();
        Assert.Equal(2 * LogThrottle.Burst + 2, lines.Length);
        Assert.Single(lines, l => l.Contains("3 more line(s)") && l.Contains("\"peer {0} sent garbage\""));
        Assert.Single(lines, l => l.Contains("3 more line(s)") && l.Contains("\"peer {0} timed out\""));
    }
}
