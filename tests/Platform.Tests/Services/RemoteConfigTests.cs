/*
 * Checks where `RemoteConfig` takes its document from and in which order its steps must be called.
 * `Answer` is tested directly with a file, a shipped document, faults and an online flag, which
 * covers the choice of source without an engine frame. The second test goes through initialise,
 * sign-in and fetch, then steps frames until `FetchCompleted` fires. Configuration, reachability
 * and the log are static, so setup and `Dispose` put them back around each test.
 */
using Platform.Diagnostics;
using Platform.Services;
using Platform.Tests.Core;

namespace Platform.Tests.Services;

[Collection("engine")]
public sealed class RemoteConfigTests : EngineTest
{
    private const string Shipped = "{ \"configs\": { \"settings\": { \"AndroidVersion\": \"1.0.\" } } }";

    private readonly string _folder = Directory.CreateTempSubdirectory("crashderby-config-").FullName;
    private readonly List<LogEntry> _log = new();
    private readonly IDisposable _listener;

    public RemoteConfigTests()
    {
        RemoteConfig.Reset();
        Reachability.Override = true;
        // The lock is there because an entry may be logged from a thread other than the test's.
        _listener = Log.AddListener(e => { lock (_log) _log.Add(e); });
    }

    public override void Dispose()
    {
        _listener.Dispose();
        RemoteConfig.Reset();
        Reachability.Override = null;
        base.Dispose();
        Directory.Delete(_folder, true);
    }

    private string FileInFolder => Path.Combine(_folder, RemoteConfig.FileName);

    /// <summary>
    /// A faulty file in the data folder fails the fetch even though a good shipped document is at
    /// hand; the fallback applies just when nothing stands at the path. Comments and trailing
    /// commas are accepted, but an array at the top counts as malformed. Offline and scripted
    /// faults give an empty source and no logged error.
    /// </summary>
    [Theory]
    // what stands at the data folder's path (null: nothing, "<folder>": a folder, "<huge>": a document over the
    // settings files' cap), the shipped document,
    // whether the device is online, a scripted fetch fault; then the answer and the error the log names
    [InlineData("{ \"configs\": {} }", Shipped, true, null, "Success", "file", null)]
    [InlineData(null, Shipped, true, null, "Success", "the shipped document", null)]
    [InlineData("{ \"a\": 1, /* a note */ }", null, true, null, "Success", "file", null)]
    [InlineData("{ \"configs\": ", Shipped, true, null, "Failed", "file", "is malformed")]
    [InlineData("[ \"1.0.\" ]", Shipped, true, null, "Failed", "file", "is malformed")]
    [InlineData("<folder>", Shipped, true, null, "Failed", "file", "cannot be read")]
    [InlineData("<huge>", Shipped, true, null, "Failed", "file", "is larger than")]
    [InlineData(null, null, true, null, "Failed", "", null)]
    [InlineData("{}", Shipped, false, null, "Failed", "", null)]
    [InlineData("{}", Shipped, true, "the service is down", "Failed", "", null)]
    public void The_data_folders_document_wins_over_the_shipped_one_and_a_bad_one_fails_the_fetch_naming_the_file(
        string? inFolder, string? shipped, bool online, string? fault, string status, string source, string? logged)
    {
        // The markers become a real folder, which cannot be read as a file, and a document whose
        // text alone fills the cap, so the JSON around it goes over.
        if (inFolder == "<folder>") Directory.CreateDirectory(FileInFolder);
        else if (inFolder == "<huge>") File.WriteAllText(FileInFolder, "{ \"a\": \"" + new string('x', SettingsFile.MaxBytes) + "\" }");
        else if (inFolder != null) File.WriteAllText(FileInFolder, inFolder);

        var answer = RemoteConfig.Answer(FileInFolder, shipped, new RemoteConfigFaults { Fetch = fault }, online);

        Assert.Equal(status, answer.Status.ToString());
        Assert.Equal(source == "file" ? FileInFolder : source, answer.Source);
        // The body is the document's text unchanged, so the row with a note gets its comment back
        // too.
        Assert.Equal(status == "Success" ? (inFolder ?? shipped) : "", answer.Body);
        Assert.Equal(status == "Failed", answer.Error != null);
        var errors = _log.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        if (logged == null) Assert.Empty(errors);
        else Assert.Contains(errors, m => m.Contains(logged) && m.Contains($"'{FileInFolder}'"));
    }

    /// <summary>
    /// Fetching before initialising throws at the call itself, and so does signing in once awaited.
    /// The scripted fault makes `InitializeAsync` fail, and with the fault cleared the same call
    /// succeeds, so a failed start can be tried again.
    /// </summary>
    [Fact]
    public async Task Each_step_needs_the_one_before_and_the_answer_comes_on_the_main_thread_at_a_later_frame()
    {
        RemoteConfig.ShippedDocument = Shipped;
        Assert.Throws<InvalidOperationException>(() => RemoteConfig.FetchConfigs(0, 0));
        await Assert.ThrowsAsync<InvalidOperationException>(RemoteConfig.SignInAnonymouslyAsync);
        RemoteConfig.Faults = new RemoteConfigFaults { Initialize = "no services" };
        await Assert.ThrowsAsync<RemoteConfigException>(RemoteConfig.InitializeAsync);
        RemoteConfig.Faults = new RemoteConfigFaults();
        await RemoteConfig.InitializeAsync();
        await RemoteConfig.SignInAnonymouslyAsync();

        var answers = new List<(RemoteConfigResponse Response, int Thread)>();
        RemoteConfig.FetchCompleted += r => answers.Add((r, Environment.CurrentManagedThreadId));
        RemoteConfig.FetchConfigs(0, 0);
        Assert.Empty(answers);
        // The fetch may need wall-clock time, so each frame is followed by a short sleep. The 500
        // rounds keep a missing answer from looping forever; `Assert.Single` then reports it.
        for (int i = 0; i < 500 && answers.Count == 0; i++)
        {
            Frames(1);
            Thread.Sleep(1);
        }

        var (response, thread) = Assert.Single(answers);
        Assert.Equal((RemoteConfigStatus.Success, Shipped), (response.Status, response.Body));
        // No await stands between the loop and this line, so the current thread is still the one
        // that ran the frames.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        // The fetch refused at the start of the test is not counted.
        Assert.Equal(1, RemoteConfig.FetchCount);
    }
}
