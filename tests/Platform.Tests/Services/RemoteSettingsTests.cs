using Platform.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Services;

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
            Assert.Equal(!loads, _log.Any(e => e.Level == LogLevel.Error && e.Message.Contains(path) && e.Message.Contains("default")));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_key_of_the_wrong_kind_gives_the_default_and_is_reported_once()
    {
        RemoteSettings.UseJson("{ \"ShowInGameAds\": \"no\", \"Count\": 2.5, \"Name\": 7 }");
        for (int i = 0; i < 3; i++)
        {
            Assert.True(RemoteSettings.GetBool("ShowInGameAds", true));
            Assert.Equal(4, RemoteSettings.GetInt("Count", 4));
            Assert.Equal("x", RemoteSettings.GetString("Name", "x"));
        }
        Assert.Equal(3, _log.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("remote setting '")));
    }

    [Fact]
    public void No_file_means_no_keys_and_no_complaint()
    {
        Assert.True(RemoteSettings.UseFile(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), RemoteSettings.FileName)));
        Assert.False(RemoteSettings.HasKey("InterstitialTimer"));
        Assert.DoesNotContain(_log, e => e.Level >= LogLevel.Warning);
    }
}
