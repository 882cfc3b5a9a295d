/*
 * Checks HttpGet.GetAsync and UrlOpener.Open without using the network or starting a program.
 * Three static hooks stand between the code and the system: Fixtures answers requests, Override
 * fixes whether the network counts as reachable, and StartProcess receives what would have been
 * launched. The constructor declares the network reachable and each test sets the hooks it needs.
 * Dispose puts all three back, or they would carry over into later tests.
 */
using System.Diagnostics;
using Platform.Services;

namespace Platform.Tests.Services;

[Collection("engine")]
public sealed class WebTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor and the test body, so this holds the opener
    /// from before a test replaces it.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> _realOpener = UrlOpener.StartProcess;

    public WebTests() => Reachability.Override = true;

    public void Dispose()
    {
        HttpGet.Fixtures = null;
        Reachability.Override = null;
        UrlOpener.StartProcess = _realOpener;
    }

    [Fact]
    public async Task A_get_is_answered_by_its_fixture_and_a_url_without_one_fails_without_reaching_the_network()
    {
        HttpGet.Fixtures = new HttpFixtures()
            .Add("https://example.com/feed.xml", "<feed/>")
            .Add("https://example.com/gone", "", statusCode: 404)
            .AddFailure("https://example.com/slow", "the request timed out");

        var ok = await HttpGet.GetAsync("https://example.com/feed.xml");
        var missing = await HttpGet.GetAsync("https://example.com/gone");
        var slow = await HttpGet.GetAsync("https://example.com/slow");
        var unknown = await HttpGet.GetAsync("https://example.com/other");

        Assert.Equal((true, 200, "<feed/>"), (ok.IsSuccess, ok.StatusCode, ok.Body));
        Assert.Equal((false, 404), (missing.IsSuccess, missing.StatusCode));
        Assert.Equal("the request timed out", slow.Error);
        Assert.Contains("no fixture", unknown.Error);
        // The URL without a fixture is counted too: it is recorded first and then answered with an
        // error.
        Assert.Equal(4, HttpGet.Fixtures.Requests.Count);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "not an http(s) URL")]
    [InlineData("ftp://example.com/a", "not an http(s) URL")]
    [InlineData("/relative/path", "not an http(s) URL")]
    public async Task Only_http_and_https_are_fetched(string url, string error)
    {
        HttpGet.Fixtures = new HttpFixtures();
        var result = await HttpGet.GetAsync(url);
        Assert.StartsWith(error, result.Error);
        // No recorded request means the scheme was refused before the fixtures were asked.
        Assert.Empty(HttpGet.Fixtures.Requests);
    }

    [Fact]
    public async Task Offline_every_get_fails_at_once()
    {
        Reachability.Override = false;
        // A fixture is there to answer "hi", so the error can only come from the reachability
        // check, which runs first.
        HttpGet.Fixtures = new HttpFixtures().Add("https://example.com/", "hi");
        var result = await HttpGet.GetAsync("https://example.com/");
        Assert.Equal("the network is unreachable", result.Error);
        Assert.Empty(HttpGet.Fixtures.Requests);
    }

    [Theory]
    // link, whether it is opened, what the opener gets
    [InlineData("https://example.com/store/apps/details?id=game", true, "https://example.com/store/apps/details?id=game")]
    [InlineData("http://example.com/a b", true, "http://example.com/a%20b")]
    [InlineData("  https://example.com/  ", true, "https://example.com/")]
    [InlineData("javascript:alert(1)", false, "")]
    [InlineData("file:///home/user/.bashrc", false, "")]
    [InlineData("https://example.com/\n--help", false, "")]
    [InlineData("; rm -rf ~", false, "")]
    [InlineData("market://details?id=game", false, "")]
    [InlineData("", false, "")]
    public void Only_http_links_reach_the_opener_and_as_one_argument_without_a_shell(string url, bool opened, string argument)
    {
        var started = new List<ProcessStartInfo>();
        // Returning true reports a successful launch, so Open gives true for an accepted link
        // although nothing starts.
        UrlOpener.StartProcess = s => { started.Add(s); return true; };

        Assert.Equal(opened, UrlOpener.Open(url));

        if (!opened) { Assert.Empty(started); return; }
        var start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        // The link must be the last entry of ArgumentList, which reaches the program as one
        // argument however it is spelled: "a b" arrives as "a%20b", and outer spaces are trimmed.
        // Entries before it are left open, as the command may differ by platform.
        Assert.Equal(argument, start.ArgumentList[^1]);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", start.FileName);
    }
}
