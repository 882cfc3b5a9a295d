using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Services;

namespace Game.Tests.Services;

/// <summary>
/// A fresh game-state host (whose start puts every outside-service stand-in back to a fresh process: no
/// analytics sinks, default advert settings, no remote settings, the device online), with crash reports
/// written to its data folder once started.
/// </summary>
public sealed class ServicesHost : IDisposable
{
    private readonly bool _ownsState;

    /// <param name="state">A host someone else owns and disposes; by default a fresh one of this host's own.</param>
    public ServicesHost(StateHost? state = null)
    {
        _ownsState = state == null;
        State = state ?? new StateHost();
        CrashReporter.Reset(Path.Combine(State.Folder, CrashReporter.FolderName));
        CrashReporter.Attach(Engine);
    }

    public StateHost State { get; }

    /// <summary>A process restart over the same folder (see <see cref="StateHost.Restart"/>), its crash reports still kept there.</summary>
    public void Restart()
    {
        State.Restart();
        CrashReporter.Reset(Path.Combine(State.Folder, CrashReporter.FolderName));
        CrashReporter.Attach(Engine);
    }
    public Engine Engine => State.Engine;
    public string Folder => State.Folder;

    public void Frames(int n) => Engine.RunFrames(n);
    public void Run(float seconds) => Engine.RunSeconds(seconds);

    /// <summary>Runs frames until the game time reaches <paramref name="seconds"/>.</summary>
    public void RunToGameTime(double seconds)
    {
        while (Engine.Time.GameTime < seconds - 1e-6) Engine.Step(1f / 60f);
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 60 * 10)
    {
        for (int i = 0; !condition(); i++)
        {
            if (i >= maxFrames) throw new Xunit.Sdk.XunitException($"the condition did not hold within {maxFrames} frames");
            Engine.Step(1f / 60f);
        }
    }

    public void Dispose()
    {
        if (_ownsState) State.Dispose();
        CrashReporter.Reset();
    }
}

/// <summary>An advert adapter that records what the facade asks of it and displays an interstitial when told.</summary>
public sealed class RecordingAds : IAds
{
    public readonly List<double> InterstitialAsks = new();
    public readonly List<Action?> RewardedAsks = new();
    public int DisableCalls;
    public bool RewardedReady = true;

    public override void InitAds() { }
    public override void ShowBanner() { }
    public override void HideBanner() { }
    public override void ShowInterstitial() => InterstitialAsks.Add(Math.Round(Platform.Core.Time.GameTime, 1));
    public override void ShowRewarded(Action? rewardCallback) => RewardedAsks.Add(rewardCallback);
    public override void DisableAds() => DisableCalls++;
    public override bool IsRewardedAvailable() => RewardedReady;

    /// <summary>The SDK put an interstitial on screen.</summary>
    public void Display() => OnInterstitialPlayedInvoke();
}
