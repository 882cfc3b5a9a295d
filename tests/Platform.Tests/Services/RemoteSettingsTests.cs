/*
 * Checks how RemoteSettings loads JSON from a file or a string, and what its typed reads return
 * when the text, the kind or the range is wrong. Each test loads through UseFile or UseJson, reads
 * with an explicit default, and most then look in _log for what was reported. The loaded settings
 * are static and outlive a test, so Dispose clears them. xUnit builds a new instance for each
 * case, so _log starts empty every time.
 */
using Platform.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Services;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no other "engine" class runs
/// while these tests change the static settings.
/// </summary>
[Collection("engine")]
public sealed class RemoteSettingsTests : IDisposable
{
    private readonly List<LogEntry> _log = new();
    private readonly IDisposable _listener;

    public RemoteSettingsTests() => _listener = Log.AddListener(e => { lock (_log) _log.Add(e); });

    public void Dispose()
    {
        _listener.Dispose();
        RemoteSettings.Clear();
    }

    [Theory]
    // file text, whether it loads, InterstitialTimer read with default 150, ShowAds read with default true
    [InlineData("{ \"InterstitialTimer\": 90, \"ShowAds\": false }", true, 90f, false)]
    [InlineData("{ \"InterstitialTimer\": 12.5 }", true, 12.5f, true)]
    [InlineData("{ }", true, 150f, true)]
    [InlineData("{ \"InterstitialTimer\": 90, ", false, 150f, true)]
    [InlineData("[ 1, 2 ]", false, 150f, true)]
    [InlineData("", false, 150f, true)]
    public void A_malformed_file_is_reported_and_every_read_gives_its_default(string text, bool loads, float timer, bool showAds)
    {
        var folder = Directory.CreateTempSubdirectory("crashderby-remote-").FullName;
        try
        {
            var path = Path.Combine(folder, RemoteSettings.FileName);
            File.WriteAllText(path, text);
            Assert.Equal(loads, RemoteSettings.UseFile(path));
            Assert.Equal(timer, RemoteSettings.GetFloat("InterstitialTimer", 150f));
            Assert.Equal(showAds, RemoteSettings.GetBool("ShowAds", true));
            // Tested both ways: a failed load must log an error naming the path and the default,
            // and a good load must not.
            Assert.Equal(!loads, _log.Any(e => e.Level == LogLevel.Error && e.Message.Contains(path) && e.Message.Contains("default")));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_key_of_the_wrong_kind_gives_the_default_and_is_reported_once()
    {
        // 2.5 is a number but not a whole one, so GetInt gives its default 4 instead of cutting it
        // to 2.
        RemoteSettings.UseJson("{ \"ShowInGameAds\": \"no\", \"Count\": 2.5, \"Name\": 7 }");
        for (int i = 0; i < 3; i++)
        {
            Assert.True(RemoteSettings.GetBool("ShowInGameAds", true));
            Assert.Equal(4, RemoteSettings.GetInt("Count", 4));
            Assert.Equal("x", RemoteSettings.GetString("Name", "x"));
        }
        // Nine reads of three bad keys give three warnings, one for each key.
        Assert.Equal(3, _log.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("remote setting '")));
    }

    [Fact]
    public void No_file_means_no_keys_and_no_complaint()
    {
        // The Guid makes sure the folder does not exist. A missing file counts as loaded, unlike a
        // malformed one.
        Assert.True(RemoteSettings.UseFile(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), RemoteSettings.FileName)));
        Assert.False(RemoteSettings.HasKey("InterstitialTimer"));
        Assert.DoesNotContain(_log, e => e.Level >= LogLevel.Warning);
    }

    // The remote InterstitialTimer as written, read as a plain number and as a timer (default 150 both).
    [Theory]
    [InlineData("90", 90f, 90f)]
    [InlineData("1e39", 150f, 150f)]
    [InlineData("1e400", 150f, 150f)]
    [InlineData("-20", -20f, 150f)]
    [InlineData("1e30", 1e30f, 150f)]
    public void A_timer_beyond_a_float_or_out_of_range_gives_its_default(string value, float asNumber, float asTimer)
    {
        // The value goes in unquoted, as a JSON number. 1e39 is past the largest float (about
        // 3.4e38) and 1e400 is past a double as well, while -20 and 1e30 are good floats that only
        // GetSeconds turns down.
        RemoteSettings.UseJson($"{{ \"InterstitialTimer\": {value} }}");
        Assert.Equal(asNumber, RemoteSettings.GetFloat("InterstitialTimer", 150f));
        Assert.Equal(asTimer, RemoteSettings.GetSeconds("InterstitialTimer", 150f));
    }

    [Fact]
    public void A_file_over_a_mebibyte_is_refused_with_a_message_and_gives_no_keys()
    {
        var folder = Directory.CreateTempSubdirectory("crashderby-remote-").FullName;
        try
        {
            var path = Path.Combine(folder, RemoteSettings.FileName);
            // The padding alone is MaxBytes long, so the text around it takes the file over the
            // limit. The JSON is well formed, which leaves size as the only reason to refuse it.
            File.WriteAllText(path, "{ \"InterstitialTimer\": 90, \"pad\": \"" + new string(' ', SettingsFile.MaxBytes) + "\" }");
            Assert.False(RemoteSettings.UseFile(path));
            Assert.False(RemoteSettings.HasKey("InterstitialTimer"));
            Assert.Contains(_log, e => e.Level == LogLevel.Error && e.Message.Contains(path) && e.Message.Contains("larger than"));
        }
        finally { Directory.Delete(folder, true); }
    }
}
