/*
 * Checks how an event travels from the game's callers through AnalyticsEventer to the SDK's sinks,
 * how parameters set in the editor are converted, and when the deliberate test exception is
 * reported. Each test starts from a new ServicesHost with a recorder among the sinks. Tests that
 * expect delivery through AddLog first create a Zimo.Analytics object, because without one the
 * event is dropped. Results are read from the recorder, the captured log, the JSON lines file or
 * the crash reporter's static list.
 */
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Services;

namespace Game.Tests.Services;

[Collection("engine")]
public sealed class AnalyticsTests : IDisposable
{
    private readonly ServicesHost _host = new();
    private readonly AnalyticsRecorder _recorder = new();

    /// <summary>
    /// Field initialisers run before this body, so the host's start has already cleared the sinks.
    /// A recorder added before the host existed would be lost.
    /// </summary>
    public AnalyticsTests()
    {
        AnalyticsSdk.AddSink(_recorder);
        // With collection off, the SDK holds events back from its sinks. Switching it on here
        // means the tests need not run frames until the analytics object has finished its own
        // start-up.
        AnalyticsSdk.SetAnalyticsCollectionEnabled(true);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    // parameters as name=value pairs, the debug line's lines
    [InlineData("", 1)]
    [InlineData("map=Level_Big level=3", 3)]
    public void AddLog_sends_the_event_with_text_parameters_in_order_and_the_debug_line_lists_each(string pairs, int debugLines)
    {
        var analytics = new GameObject("Analytics").AddComponent<Zimo.Analytics>(a => a.isDebug = true);
        // "map=Level_Big level=3" gives two parameters, so the debug line has 1 + 2 = 3 lines. The
        // empty string gives an empty array, because empty entries are removed before the split at
        // '=', and one line remains.
        var parameters = pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => new AnalyticsEventer_Parameter(p.Split('=')[0], p.Split('=')[1])).ToArray();
        using var log = new LogCapture();

        AnalyticsEventer.AddLog("Open_challenge_1", parameters);

        var record = Assert.Single(_recorder.Records);
        Assert.Equal("Open_challenge_1", record.Name);
        Assert.Equal(parameters.Select(p => $"{p.parameterName}={p.parameterValue}"), record.Parameters.Select(p => p.ToString()));
        // The 3 of "level=3" must arrive as the text "3", not as a number.
        Assert.All(record.Parameters, p => Assert.IsType<string>(p.Value));
        var line = Assert.Single(log.Matching(LogLevel.Info, "EventName = <color=white>Open_challenge_1</color>"));
        // One entry of the log: its line breaks are written escaped.
        Assert.Equal(debugLines, line.Message.Split("\\n").Length);
        Assert.Single(log.Matching(LogLevel.Info, "Logging a Open_challenge_1 event."));
        Assert.NotNull(analytics);
    }

    [Fact]
    public void AddLog_before_the_analytics_object_exists_drops_the_event()
    {
        // Collection is on and the recorder is listening, so an empty record here comes from the
        // missing object and not from events held back by the SDK.
        AnalyticsEventer.AddLog("Open_garage");
        Assert.Empty(_recorder.Records);
    }

    [Fact]
    public void The_engine_s_custom_events_and_the_sending_call_s_events_share_the_log_each_marked_with_its_channel_and_the_file_has_no_byte_order_mark()
    {
        new GameObject("Analytics").AddComponent<Zimo.Analytics>();
        // The file sink joins the recorder, so both receive the same three events and can be
        // compared.
        AnalyticsSdk.AddSink(JsonLinesAnalyticsSink.InFolder(_host.Folder));

        // The engine's event is sent between two SDK events, so the file shows whether the order
        // is kept across channels.
        AnalyticsEventer.AddLog(AnalyticsCatalogue.Career.OpenChallenge(1));
        EngineAnalytics.CustomEvent(AnalyticsCatalogue.EngineCustom.FreeAppClicked);
        new GameObject("Utilities").AddComponent<HeroUtilities>().CustomAnalythic("Open_garage");

        Assert.Equal(["Open_challenge_1", "Open_garage"], _recorder.NamesOn(AnalyticsChannel.Sdk));
        Assert.Equal(["FREE APP CLICKED"], _recorder.NamesOn(AnalyticsChannel.Engine));
        byte[] file = File.ReadAllBytes(Path.Combine(_host.Folder, JsonLinesAnalyticsSink.FileName));
        // A UTF-8 byte order mark would make the first byte 0xEF instead of the opening brace.
        Assert.Equal((byte)'{', file[0]);
        var lines = System.Text.Encoding.UTF8.GetString(file).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Select(e => $"{e.GetProperty("channel").GetString()} {e.GetProperty("name").GetString()}");
        Assert.Equal(["sdk Open_challenge_1", "engine FREE APP CLICKED", "sdk Open_garage"], lines);
    }

    [Fact]
    public void Editor_parameters_parse_to_their_kinds_and_a_bad_number_goes_as_text()
    {
        // The last parameter leaves valueType at its default and is expected as text. "12a" is
        // declared Long but does not parse, so it keeps its text instead of throwing or being left
        // out.
        var e = new Zimo.AnalyticsEvent("Mission_end", [
            new Zimo.AnalitycsParameter { valueType = Zimo.ParameterValueType.Long, name = "coins", value = "12" },
            new Zimo.AnalitycsParameter { valueType = Zimo.ParameterValueType.Double, name = "time", value = "61.5" },
            new Zimo.AnalitycsParameter { valueType = Zimo.ParameterValueType.Long, name = "bad", value = "12a" },
            new Zimo.AnalitycsParameter { name = "map", value = "Level_Big" },
        ]);
        Assert.Equal(new object[] { 12L, 61.5, "12a", "Level_Big" }, e.GetParameters().Select(p => p.Value));

        // The null entry is passed over, and the parameters on either side of it keep their order.
        var skipped = new Zimo.AnalyticsEvent("x", [AnalyticsParameter.Text("a", "1"), null, AnalyticsParameter.Integer("b", 2)]);
        Assert.Equal(["a", "b"], skipped.GetParameters().Select(p => p.Name));
    }

    [Fact]
    public void The_scene_senders_send_their_event_and_the_mission_button_remembers_its_exit_event()
    {
        new GameObject("Analytics").AddComponent<Zimo.Analytics>();
        // Two components share one button, so a single click reaches both. AnalyticsButton sends
        // its event at once, while SetEndMissionAnalyticsButton only stores its key in GameData,
        // which is why "Mission_3_exit" is missing from the recorded names.
        var button = Platform.UI.UIBuild.Button("Play", Platform.UI.UIBuild.Canvas("c", new System.Numerics.Vector2(1920, 1080)), "Play");
        button.GameObject.AddComponent<AnalyticsButton>(b => b.eventName = "Open_career");
        button.GameObject.AddComponent<SetEndMissionAnalyticsButton>(b => b.endMissionAnalyticsKey = "Mission_3_exit");
        var sender = new GameObject("s").AddComponent<Analytics_OnClickSendEvent>(s =>
        {
            s.eventName = "Open_shop";
            s.parameters = [new AnalyticsEventer_Parameter("from", "garage")];
        });

        button.OnClick.Invoke();
        // OnClick and LogEvent each send the event, hence "Open_shop" twice.
        sender.OnClick();
        sender.LogEvent();

        Assert.Equal(["Open_career", "Open_shop", "Open_shop"], _recorder.Names);
        Assert.Equal("Mission_3_exit", GameData.CurrentMissionEndAnalyticsEvent);
    }

    /// <summary>
    /// With the switch on, 130 s hold the first report and the repeats at about 60 s and 120 s: 1 +
    /// 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 3)]
    [InlineData(false, 0, 0)]
    public void The_test_switch_reports_an_exception_at_once_after_the_ready_event_and_every_60_s(bool throwTest, int atOnce, int after130s)
    {
        var holder = new GameObject("Analytics");
        var analytics = holder.AddComponent<Zimo.Analytics>(a => a.isThrowTestException = throwTest);
        var crash = holder.AddComponent<Zimo.CrashReports>();
        // Steps until the analytics object is ready instead of running a fixed time; the crash
        // component must be initialised by that same moment.
        _host.RunUntil(() => analytics.analyticsSdkInitialized);
        Assert.True(crash.isInit);
        Assert.True(CrashReporter.CollectionStarted);

        _host.Frames(1);
        Assert.Equal(atOnce, TestExceptions());
        _host.Run(130f);
        Assert.Equal(after130s, TestExceptions());
    }

    /// <summary>
    /// A report carries its own Count, so the counts are added up; counting the entries could miss
    /// repeats.
    /// </summary>
    private static int TestExceptions() =>
        CrashReporter.Reports.Where(r => r.Message == Zimo.CrashReports.TestExceptionMessage).Sum(r => r.Count);
}
