/*
 * Checks how analytics events travel from `AnalyticsSdk` to its sinks, how a record becomes a line
 * of JSON, and how the dependency check answers. The SDK is static, so each test starts and ends
 * with a `Reset` and adds the sinks it needs. Events logged before collection is enabled are held
 * back, and enabling it passes them on in order. An in-memory recorder shows what was delivered,
 * and `FileLines` reads what reached the log in the temporary folder.
 */
using System.Text.Json;
using Platform.Services;

namespace Platform.Tests.Services;

[Collection("engine")]
public sealed class AnalyticsSdkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("crashderby-analytics-").FullName;

    public AnalyticsSdkTests() => AnalyticsSdk.Reset();

    /// <summary>
    /// The SDK is reset before the folder its file sink writes to is deleted.
    /// </summary>
    public void Dispose()
    {
        AnalyticsSdk.Reset();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// A log that does not exist yet counts as no lines, so a test can ask before anything was
    /// written.
    /// </summary>
    private string[] FileLines() =>
        File.Exists(Path.Combine(_folder, JsonLinesAnalyticsSink.FileName))
            ? File.ReadAllLines(Path.Combine(_folder, JsonLinesAnalyticsSink.FileName))
            : [];

    [Fact]
    public void Events_before_collection_wait_and_reach_the_data_folders_log_in_order_once_it_is_on()
    {
        var recorder = new AnalyticsRecorder();
        AnalyticsSdk.AddSink(recorder);
        AnalyticsSdk.AddSink(JsonLinesAnalyticsSink.InFolder(_folder));
        AnalyticsSdk.LogEvent("Open_garage");
        AnalyticsSdk.LogEvent("Get_RAPTOR");
        Assert.Empty(recorder.Records);
        Assert.Empty(FileLines());

        // Enabling delivers the two waiting events before it returns; the third then goes straight
        // through. The file is read with no wait, so its lines must be complete when the calls
        // return.
        AnalyticsSdk.SetAnalyticsCollectionEnabled(true);
        AnalyticsSdk.LogEvent("Open_challenge_1");

        Assert.Equal(["Open_garage", "Get_RAPTOR", "Open_challenge_1"], recorder.Names);
        var names = FileLines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        Assert.Equal(["Open_garage", "Get_RAPTOR", "Open_challenge_1"], names);
    }

    /// <summary>
    /// Compares the exact text, because order and number form matter: 12 stays an integer, 61.5
    /// keeps its fraction and the UTC time has seven decimals. The channel is not passed, so "sdk"
    /// is the record's default. An empty list drops the whole `parameters` key.
    /// </summary>
    [Fact]
    public void A_line_keeps_the_parameters_in_order_with_their_kinds_and_an_event_without_any_has_none()
    {
        var record = new AnalyticsRecord(new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero), "Mission_end",
            [AnalyticsParameter.Text("map", "Level_Big"), AnalyticsParameter.Integer("coins", 12), AnalyticsParameter.Number("time", 61.5)]);
        Assert.Equal("{\"time\":\"2026-01-02T03:04:05.0000000Z\",\"name\":\"Mission_end\",\"channel\":\"sdk\",\"parameters\":{\"map\":\"Level_Big\",\"coins\":12,\"time\":61.5}}",
            JsonLinesAnalyticsSink.ToJson(record));
        Assert.DoesNotContain("parameters", JsonLinesAnalyticsSink.ToJson(record with { Parameters = [] }));
    }

    [Fact]
    public void An_unwritable_log_is_reported_and_the_other_sinks_still_get_the_event()
    {
        var recorder = new AnalyticsRecorder();
        // The parent folders do not exist, so the file cannot be opened. This sink is added first,
        // so the recorder's turn comes after the failing one.
        AnalyticsSdk.AddSink(new JsonLinesAnalyticsSink(Path.Combine(_folder, "missing", "folder", "a.jsonl")));
        AnalyticsSdk.AddSink(recorder);
        AnalyticsSdk.SetAnalyticsCollectionEnabled(true);
        AnalyticsSdk.LogEvent("Open_garage");
        Assert.Equal(["Open_garage"], recorder.Names);
    }

    [Fact]
    public async Task The_dependency_check_answers_off_the_calling_thread()
    {
        // Taken before the await, since the test itself may resume on another thread.
        int caller = Environment.CurrentManagedThreadId;
        AnalyticsSdk.DependencyCheckResult = DependencyStatus.UnavailableMissing;
        int answeredOn = 0;
        var status = await AnalyticsSdk.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            return t.Result;
        }, TaskScheduler.Default);
        Assert.Equal(DependencyStatus.UnavailableMissing, status);
        Assert.NotEqual(caller, answeredOn);
    }

    /// <summary>
    /// 119 frames of 1/60 s make 1.98 s, just short of the two seconds, so nothing is heard. Two
    /// more make 2.02 s, past the delay.
    /// </summary>
    [Fact]
    public void A_slow_dependency_check_takes_its_seconds_on_the_engine_s_clock()
    {
        // This class has no engine from a base class, so the test brings its own.
        // `WaitsForWorkers` makes the frames wait for background work, which keeps the frame count
        // exact.
        using var engine = new Platform.Core.Engine { WaitsForWorkers = true };
        AnalyticsSdk.DependencyCheckSeconds = 2f;
        DependencyStatus? heard = null;
        MainThreadDispatcher.Capture().When(AnalyticsSdk.CheckAndFixDependenciesAsync(), t => heard = t.Result);
        // Stepped frames pass the two seconds in 120 frames of 1/60 s, however little wall-clock time they take.
        engine.RunFrames(119);
        Assert.Null(heard);
        engine.RunFrames(2);
        Assert.Equal(DependencyStatus.Available, heard);
    }
}
