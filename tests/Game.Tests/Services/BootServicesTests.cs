/*
 * Boots the real first scene and checks that it reaches the garage with its services up, that an
 * exception in one component's callback is reported without stopping the frames, and that early
 * analytics events still reach the log file. BootedGame owns the engine and the state host, and
 * ServicesHost wraps that same host to keep crash reports in its folder. A test either calls Boot,
 * or loads the boot scene itself, acts on it, and then calls RunStartup.
 */
using System.Text.Json;
using Game.Content.Scenes;
using Game.Tests.Core.Scenes;
using Platform.Core;
using Platform.Services;

namespace Game.Tests.Services;

/// <summary>The real first scene with its start-up sequencer, as the app boots it.</summary>
[Collection("engine")]
public sealed class BootServicesTests : IDisposable
{
    private readonly BootedGame _game = new();
    private readonly ServicesHost _services;

    public BootServicesTests()
    {
        _services = new ServicesHost(_game.Host);
        AnalyticsSdk.AddSink(JsonLinesAnalyticsSink.InFolder(_game.Host.Folder));
        AdMediation.DefaultSettings = new AdSettings { AutoClose = true };
    }

    /// <summary>
    /// The services host was given its state and does not own it, so its Dispose only resets the
    /// crash reporter. The game then disposes of the state.
    /// </summary>
    public void Dispose()
    {
        _services.Dispose();
        _game.Dispose();
    }

    private sealed class Faulty : Component
    {
        protected override void OnStart() => throw new InvalidOperationException("fault in a boot callback");
    }

    private sealed class FrameCounter : Component
    {
        public int Frames;
        protected override void OnUpdate() => Frames++;
    }

    [Fact]
    public void The_app_boots_through_the_sequencer_to_the_garage_with_adverts_up()
    {
        _game.Boot(seconds: 3f);
        Assert.Equal(GarageScene.SceneName, _game.ActiveScene);
        Assert.True(Zimo.Analytics.Instance!.analyticsSdkInitialized);
        Assert.True(AdsManager.isInit);
        Assert.NotNull(AdsManager.Instance); // kept across the scene change with its adapter
        Assert.Same(MediationAdsManager.Instance, AdsManager.adsScript);
        Assert.NotNull(TextNotification.Instance);
        Assert.NotNull(NoAdsLoaded.Instance);
        Assert.False(LoadingScreen.isShown);

        // The advert formats are set up one after another once the SDK is up, so the rewarded
        // video needs these further seconds to be loaded.
        _game.Run(5f);
        Assert.True(AdsManager.IsRewardedAvailable());
        AdsManager.ShowInterstitial(false, null);
        Assert.Equal(AdFormat.Interstitial, AdMediation.Instance.ShowingFormat);
    }

    [Fact]
    public void An_error_in_one_components_callback_during_boot_is_reported_and_the_frames_go_on()
    {
        _game.Engine.Scenes.LoadNow(BootScene.SceneName);
        new GameObject("Buggy").AddComponent<Faulty>();
        var counter = new GameObject("Counter").AddComponent<FrameCounter>();
        // Without this the counter would go away with the boot scene when the garage loads, and
        // its count would fall behind the engine's.
        Component.DontDestroyOnLoad(counter.GameObject);
        _game.RunStartup();
        _game.Run(2f);

        Assert.Equal(GarageScene.SceneName, _game.ActiveScene);
        var report = Assert.Single(CrashReporter.Reports, r => r.Message == "fault in a boot callback");
        Assert.Contains("[Faulty] OnStart on 'Buggy'", report.Where);
        Assert.Equal(_game.Engine.Time.FrameCount, counter.Frames); // not one frame was lost
        var written = File.ReadAllLines(Path.Combine(_game.Host.Folder, CrashReporter.FolderName, CrashReporter.NonFatalFileName));
        Assert.Contains(written, l => l.Contains("fault in a boot callback"));
    }

    [Fact]
    public void The_analytics_events_sent_so_far_are_in_the_data_folders_log_with_their_names()
    {
        _game.Engine.Scenes.LoadNow(BootScene.SceneName);
        // The sequencer switches the analytics object on after one second. Before that AddLog
        // would drop the event; at 1.1 s the SDK keeps it until collection starts.
        _game.Run(1.1f); // the analytics object is on, its SDK not yet ready
        AnalyticsEventer.AddLog("First_launch");
        _game.RunStartup();
        _game.Run(2f);
        // Unlocking a car sends an event of its own, "Get_" followed by the car's name.
        GameData.UnlockCar("BANSHEE");
        AnalyticsEventer.AddLog("Open_garage", new AnalyticsEventer_Parameter("from", "boot"));

        var lines = File.ReadAllLines(Path.Combine(_game.Host.Folder, JsonLinesAnalyticsSink.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The held event comes out first, so the file keeps the order in which the events were
        // sent.
        Assert.Equal(["First_launch", "Get_BANSHEE", "Open_garage"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal("boot", lines[2].GetProperty("parameters").GetProperty("from").GetString());
    }
}
