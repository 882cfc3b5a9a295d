/*
 * Checks the version gate at two levels, with VersionChecker's static masks and status as the
 * state under test. The mask theories go through Answer, which sets Application.Version and hands
 * a made-up response straight to ApplyRemoteSettings, so no fetch takes place. The scene tests add
 * a VersionChecker component with StartChecker, step the engine by hand and wait for the checker's
 * own log lines with RunUntilGateLogged. Many expectations rely on a test starting from untouched
 * masks and a fetch count of zero. The "engine" collection keeps these tests from running in
 * parallel with others of that collection, which matters because they write process-wide statics.
 */
using System.Text.Json;
using Game.Content.Services;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Online;
using Platform.Services;
using Status = VersionChecker.VersionStatus;

namespace Game.Tests.Services;

/// <summary>The version gate: the mask rule, the reading of the remote document, and the status a checker reaches.</summary>
[Collection("engine")]
public sealed class VersionGateTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so this reads the real build's version before a
    /// test overwrites Application.Version; the shipped-document test needs it.
    /// </summary>
    private readonly string _buildVersion = Application.Version;
    private readonly TestGame _host = new(bare: true);
    private readonly List<LogEntry> _log = new();
    private readonly IDisposable _listener;

    /// <summary>
    /// Entries can arrive from another thread while a test counts them, so the list is its own lock
    /// here and in GateLines.
    /// </summary>
    public VersionGateTests() => _listener = Log.AddListener(e => { lock (_log) _log.Add(e); });

    public void Dispose()
    {
        // The listener goes first, so nothing logged while the host shuts down is added to the
        // list.
        _listener.Dispose();
        _host.Dispose();
    }

    /// <summary>A remote document with the masks given; a null mask is left out.</summary>
    private static string Document(string? current, string? update, string? compatibleCurrent = null, string? compatibleUpdate = null)
    {
        // Null and empty differ: null leaves the key out, while "" writes the key with an empty
        // mask, which the theories expect to match any version.
        var settings = new Dictionary<string, string>();
        if (current != null) settings[VersionChecker.CurrentVersionKey] = current;
        if (update != null) settings[VersionChecker.UpdateVersionKey] = update;
        if (compatibleCurrent != null) settings[VersionChecker.CompatibleCurrentVersionKey] = compatibleCurrent;
        if (compatibleUpdate != null) settings[VersionChecker.CompatibleUpdateVersionKey] = compatibleUpdate;
        // The anonymous type gives the nesting configs, then settings, then the keys; with four
        // nulls, settings is an empty object.
        return JsonSerializer.Serialize(new { configs = new { settings } });
    }

    private static void Answer(string body, string version = "1.0.0")
    {
        // The version has to be in place before the settings are applied, because the decision
        // compares the masks with it and callers assert straight after.
        Application.Version = version;
        VersionChecker.ApplyRemoteSettings(new RemoteConfigResponse(RemoteConfigStatus.Success, body, null, "test"));
    }

    /// <summary>
    /// A mask is a prefix of the version. Build 1.4.2 begins with "1.4", so it is a current build;
    /// 1.5.0 begins with the update mask, so it counts as an update build and its rooms carry
    /// "1.5"; 1.3.9 begins with neither and is refused, yet the rooms' mask is still the current
    /// one. An absent current mask reads as a single space, which no version here begins with,
    /// whereas an empty one lets both 0.0.1 and 9.9.9 through.
    /// </summary>
    [Theory]
    // current and update masks (null: not in the document), the build's version; the decision and the rooms' mask
    [InlineData("1.4", "1.5", "1.4.2", Status.Suitable, false, "1.4")]
    [InlineData("1.4", "1.5", "1.5.0", Status.Suitable, true, "1.5")]
    [InlineData("1.4", "1.5", "1.3.9", Status.NotSuitable, false, "1.4")]
    [InlineData("1.4", null, "1.4.2", Status.Suitable, false, "1.4")]
    [InlineData(null, "1.5", "1.4.2", Status.NotSuitable, false, " ")]
    [InlineData("", "1.5", "0.0.1", Status.Suitable, false, "")]
    [InlineData("", "1.5", "9.9.9", Status.Suitable, false, "")]
    public void The_masks_decide_whether_a_build_goes_online_and_what_its_rooms_carry(
        string? current, string? update, string version, Status status, bool isUpdate, string roomMask)
    {
        RoomServiceEndpoint.Server = "127.0.0.1:7777"; // named, so resolving starts no service
        Answer(Document(current, update), version);

        Assert.Equal((status, isUpdate), (VersionChecker.CurrentVersionStatus, VersionChecker.IsUpdateVersion));
        Assert.Equal(roomMask, VersionChecker.GetVersionMaskForCreatingRoom());
        // The room service keeps builds apart by app version: the room client hands it the rooms' mask.
        Assert.Equal(roomMask, RoomConnection.SettingsForThisBuild().AppVersion);
    }

    /// <summary>
    /// Two choices pick the mask a room is held against. The build picks current or update: 2.0.5
    /// uses the current side, 2.1.0 the update side. The room's platform picks the pair: an Android
    /// room is held against the plain masks, another against the compatible ones. So build 2.1.0
    /// lists a non-Android room 2.1.7 through the compatible update mask, and loses it when that
    /// mask is absent. In the last row the room's version begins with the space an absent mask
    /// reads as, and still must not be listed.
    /// </summary>
    [Theory]
    // the four masks (null: not in the document), the build; a room's "v" and whether its "p" is "a"; listed?
    [InlineData("2.0", "2.1", "2.0", "2.1", "2.1.0", "2.1.7", false, true)]
    [InlineData("2.0", "2.1", "2.0", "2.1", "2.1.0", "2.0.3", false, false)]
    [InlineData("2.0", "2.1", "2.0", "2.1", "2.1.0", "2.1.4", true, true)]
    [InlineData("2.0", "2.1", "2.0", "2.1", "2.1.0", "2.0.9", true, false)]
    [InlineData("2.0", "2.1", "2.0", "2.1", "2.0.5", "2.0.3", false, true)]
    [InlineData("2.0", "2.1", "2.0", "2.1", "2.0.5", "2.1.7", true, false)]
    [InlineData("2.0", "2.1", null, "2.1", "2.0.5", "2.0.3", false, false)]
    [InlineData("2.0", "2.1", "2.0", null, "2.1.0", "2.1.7", false, false)]
    [InlineData("2.0", "2.1", "", "2.1", "2.0.5", "7.7.7", false, true)]
    [InlineData(null, "2.1", "2.0", "2.1", "2.0.5", " 2.0", true, false)]
    public void A_room_is_listed_only_when_its_mask_begins_with_this_builds_mask_for_its_platform(
        string? current, string? update, string? compatibleCurrent, string? compatibleUpdate, string version,
        string roomVersion, bool androidRoom, bool listed)
    {
        Answer(Document(current, update, compatibleCurrent, compatibleUpdate), version);
        Assert.Equal(listed, VersionChecker.IsSuitableVersionForMine(roomVersion, androidRoom));
    }

    /// <summary>
    /// A body that parses to an object is an answer, even with no usable masks, and leads to
    /// NotSuitable; a top-level array or truncated text is no answer and leaves Pending. A number,
    /// null or array in place of a mask is skipped without spoiling its neighbours: in the fifth
    /// row the current mask stays a space, but build 1.0.0 still passes on the update mask "1.0.".
    /// Comments and trailing commas are accepted.
    /// </summary>
    [Theory]
    // a successful answer's body; the decision for build 1.0.0 and its current mask afterwards
    [InlineData("{}", Status.NotSuitable, " ")]
    [InlineData("{ \"configs\": { \"other\": {} } }", Status.NotSuitable, " ")]
    [InlineData("{ \"configs\": \"1.0.\" }", Status.NotSuitable, " ")]
    [InlineData("{ \"configs\": { \"settings\": { \"AndroidVersion\": 1.0, \"AndroidUpdateVersion\": null } } }", Status.NotSuitable, " ")]
    [InlineData("{ \"configs\": { \"settings\": { \"AndroidVersion\": [\"1.0.\"], \"AndroidUpdateVersion\": \"1.0.\" } } }", Status.Suitable, " ")]
    [InlineData("{ // a note\n \"configs\": { \"settings\": { \"AndroidVersion\": \"1.0.\", }, }, }", Status.Suitable, "1.0.")]
    [InlineData("[ \"1.0.\" ]", Status.Pending, " ")]
    [InlineData("{ \"configs\": ", Status.Pending, " ")]
    public void The_document_is_read_as_data_and_anything_but_a_string_mask_counts_as_missing(string body, Status status, string currentMask)
    {
        Answer(body);
        Assert.Equal((status, currentMask), (VersionChecker.CurrentVersionStatus, VersionChecker.CurrentVersionMask));
    }

    [Fact]
    public void A_later_answer_without_a_key_keeps_the_mask_it_had_and_a_failed_fetch_leaves_the_version_undetermined()
    {
        Answer(Document("1.0.", "1.1.", "1.0.", "1.1."));
        // Only the update mask is replaced here. Build 1.0.0 stays Suitable purely through the
        // "1.0." kept from the first answer.
        Answer(Document(null, "2.1."));
        Assert.Equal((Status.Suitable, "1.0.", "2.1."), (VersionChecker.CurrentVersionStatus, VersionChecker.CurrentVersionMask, VersionChecker.UpdateVersionMask));

        // A network hiccup is no reason to tell an up-to-date player to update.
        VersionChecker.ApplyRemoteSettings(RemoteConfigResponse.Failed("the request timed out", ""));
        // The failure resets the status but not the masks.
        Assert.Equal((Status.Pending, "1.0."), (VersionChecker.CurrentVersionStatus, VersionChecker.CurrentVersionMask));
    }

    [Fact]
    public void The_shipped_document_lets_this_build_online_with_masks_that_end_in_a_dot()
    {
        string shipped = ShippedRemoteConfig.Read();
        Answer(shipped, _buildVersion);

        Assert.Equal((Status.Suitable, false), (VersionChecker.CurrentVersionStatus, VersionChecker.IsUpdateVersion));
        string?[] masks = [VersionChecker.CurrentVersionMask, VersionChecker.UpdateVersionMask,
            VersionChecker.CompatibleCurrentVersionMask, VersionChecker.CompatibleUpdateVersionMask];
        // The closing dot ends the number: "1.1" would also match 1.10.0, while "1.1." does not. A
        // missing current mask, read as a space, fails here as well.
        Assert.All(masks, m => Assert.EndsWith(".", m));
    }

    // ----- the checker in a scene -----

    private VersionChecker StartChecker()
    {
        // Document and version are set before the component exists, and the single step below runs
        // its start. A test that scripts the network or faults must do so before calling this.
        RemoteConfig.ShippedDocument = Document("1.0.", "1.1.");
        Application.Version = "1.0.0";
        var checker = new GameObject("Version Checker").AddComponent<VersionChecker>();
        _host.Engine.Step(1f / 60f);
        return checker;
    }

    private int GateLines(string fragment)
    {
        // Holding the lock for the whole count matters, since adding to a list during its
        // enumeration makes the enumeration throw.
        lock (_log) return _log.Count(e => e.Message.StartsWith("[VersionChecker]") && e.Message.Contains(fragment));
    }

    /// <summary>Steps frames until the gate has logged <paramref name="count"/> lines with the fragment (the document is read on a worker, which each frame waits for).</summary>
    private void RunUntilGateLogged(string fragment, int count = 1)
    {
        // The count covers the whole log, not just new lines, so a caller waiting for a third
        // failure passes 3. If enough lines are already there, no frame is stepped.
        for (int i = 0; GateLines(fragment) < count; i++)
        {
            // Gives up after 601 steps, about ten seconds of game time, so a missing line fails
            // the test instead of hanging it.
            if (i > 600) throw new Xunit.Sdk.XunitException($"the gate never logged '{fragment}' {count} times");
            _host.Engine.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Fragments of the checker's log text, which must change along with it; the first also
    /// contains the version StartChecker sets.
    /// </summary>
    private const string Decided = "version 1.0.0:", Failed = "no remote configuration", ServiceFailed = "service failed";

    [Theory]
    // online?, scripted faults; the status the start step reaches
    [InlineData(true, null, null, Status.Suitable)]
    [InlineData(false, null, null, Status.NoInternet)]
    [InlineData(true, "the service is down", null, Status.Pending)]
    [InlineData(true, null, "no services today", Status.Pending)]
    public void The_start_step_reaches_a_status_from_the_network_and_the_fetch(bool online, string? fetchFault, string? startFault, Status status)
    {
        Reachability.Override = online;
        RemoteConfig.Faults = new RemoteConfigFaults { Fetch = fetchFault, Initialize = startFault };
        Assert.Equal(Status.Suitable, VersionChecker.CurrentVersionStatus); // before any checker starts

        StartChecker();
        // Offline there is no line to wait for: the start step alone must have set NoInternet. A
        // start fault is looked at first, as it prevents the fetch.
        if (online) RunUntilGateLogged(startFault != null ? ServiceFailed : fetchFault != null ? Failed : Decided);

        Assert.Equal(status, VersionChecker.CurrentVersionStatus);
        // A fetch that fails still counts as one; without a network, or with services that failed
        // to start, none is made.
        Assert.Equal(online && startFault == null ? 1 : 0, RemoteConfig.FetchCount);
    }

    [Fact]
    public void Offline_a_reinitialisation_only_logs_and_once_online_it_fetches_and_the_answer_decides()
    {
        Reachability.Override = false;
        var checker = StartChecker();
        checker.RequestReinitialize();
        // No frame is stepped in between, so the error must be logged within the call itself.
        Assert.Single(_log, e => e.Level == LogLevel.Error && e.Message == "Still no Internet!");
        Assert.Equal((Status.NoInternet, 0), (VersionChecker.CurrentVersionStatus, RemoteConfig.FetchCount));

        Reachability.Override = true;
        checker.RequestReinitialize();
        _host.Engine.Step(1f / 60f);
        Assert.Equal(Status.NoInternet, VersionChecker.CurrentVersionStatus); // not set back to Pending: the answer decides
        RunUntilGateLogged(Decided);
        Assert.Equal((Status.Suitable, 1), (VersionChecker.CurrentVersionStatus, RemoteConfig.FetchCount));

        checker.RequestReinitialize(); // decided: nothing more to ask
        _host.Engine.Step(1f / 60f);
        Assert.Equal(1, RemoteConfig.FetchCount);
    }

    [Fact]
    public void After_failed_fetches_a_reinitialisation_asks_again_and_the_answer_reaches_the_gate_once()
    {
        RemoteConfig.Faults = new RemoteConfigFaults { Fetch = "the service is down" };
        var checker = StartChecker();
        RunUntilGateLogged(Failed);
        // Starts at 2 because the start step made the first fetch. Waiting for each failure before
        // asking again keeps the requests from overlapping.
        for (int i = 2; i <= 3; i++)
        {
            checker.RequestReinitialize();
            RunUntilGateLogged(Failed, i);
        }
        Assert.Equal((Status.Pending, 3), (VersionChecker.CurrentVersionStatus, RemoteConfig.FetchCount));

        RemoteConfig.Faults = new RemoteConfigFaults();
        checker.RequestReinitialize();
        RunUntilGateLogged(Decided);
        // Extra frames give a second handling of the same answer time to show up in the log.
        for (int i = 0; i < 10; i++) _host.Engine.Step(1f / 60f);

        Assert.Equal(Status.Suitable, VersionChecker.CurrentVersionStatus);
        // Repeated requests must not pile up subscriptions; with one added per fetch, the last
        // answer would be handled four times.
        Assert.Equal(1, RemoteConfig.FetchCompletedListenerCount);
        Assert.Equal(1, GateLines(Decided)); // four fetches, and the last answer handled once
        Assert.Equal(3, GateLines(Failed));
    }
}
