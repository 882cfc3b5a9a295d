/*
 * Runs the TestInternetData component against a canned HTTP answer and compares the messages it
 * logs. The constructor attaches a log listener that fills a shared list; Probe then installs the
 * answer, creates the component, steps the engine until the request is done and returns the
 * component's messages.
 */
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;

namespace Game.Tests.Services;

[Collection("engine")]
public sealed class ConnectivityProbeTests : IDisposable
{
    private const string Url = "https://probe.test/";

    private readonly TestGame _host = new(bare: true);
    private readonly List<string> _log = new();
    private readonly IDisposable _listener;

    public ConnectivityProbeTests() => _listener = Log.AddListener(e => { lock (_log) _log.Add(e.Message); });

    public void Dispose()
    {
        _listener.Dispose();
        _host.Dispose();
        NoNetwork.Install();
    }

    private List<string> Probe(Dictionary<string, string>? headers)
    {
        HttpGet.Fixtures = new HttpFixtures().Add(Url, "<html/>", headers: headers);
        new GameObject("Probe").AddComponent<TestInternetData>(p => p.url = Url);
        // Waits at most 300 frames (5 s), so a probe that never finishes fails the comparison
        // instead of hanging the run.
        for (int i = 0; i < 300 && !_log.Contains("Done WWW!"); i++) _host.Engine.Step(1f / 60f);
        // One more frame for what the component logs after "Done WWW!".
        _host.Engine.Step(1f / 60f);
        // Drops what was logged before the probe began; without a "Test!" message the result is
        // empty.
        lock (_log) return _log.SkipWhile(m => m != "Test!").ToList();
    }

    /// <summary>
    /// Outside a development build the list ends at the date, so the cookie's value must not appear
    /// in the log.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Test!", "Start WWW!", "Done WWW!", "responseString date: Sat, 01 Mar 2025 12:00:00 GMT" })]
    [InlineData(true, new[] { "Test!", "Start WWW!", "Done WWW!", "responseString date: Sat, 01 Mar 2025 12:00:00 GMT",
        "Date: Sat, 01 Mar 2025 12:00:00 GMT", "Set-Cookie: session=s3cret" })]
    public void The_probe_logs_the_date_and_lists_every_header_only_in_a_development_build(bool development, string[] lines)
    {
        Application.IsDevelopmentBuild = development;
        var logged = Probe(new Dictionary<string, string> { ["Date"] = "Sat, 01 Mar 2025 12:00:00 GMT", ["Set-Cookie"] = "session=s3cret" });
        Assert.Equal(lines, logged);
    }

    [Fact]
    public void An_answer_without_headers_is_reported_as_empty()
    {
        Application.IsDevelopmentBuild = true;
        Assert.Equal(["Test!", "Start WWW!", "Done WWW!", "WWW is Empty!"], Probe(null));
    }
}
