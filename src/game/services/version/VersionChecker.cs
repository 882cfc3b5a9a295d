using Grelt.Utils.Common.Singletons;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;

/// <summary>
/// The version gate of online play. At its start it fetches four version masks from the remote
/// configuration and decides whether this build may go online (<see cref="CurrentVersionStatus"/>), which
/// mask its new rooms carry (<see cref="GetVersionMaskForCreatingRoom"/>) and which other rooms it may join
/// (<see cref="IsSuitableVersionForMine"/>). The masks and the status are static: they outlive the scene,
/// and a checker in a later scene starts the fetch again. The answer arrives on the main thread.
/// </summary>
/// <remarks>
/// A failed fetch leaves the version undetermined (<see cref="VersionStatus.Pending"/>), not too old: a
/// network hiccup must not tell an up-to-date player to update. From Pending, as from NoInternet,
/// <see cref="RequestReinitialize"/> asks again. The answer's handler is subscribed once, however often
/// the fetch is asked for.
/// </remarks>
public partial class VersionChecker : BehaviourSingleton<VersionChecker>
{
    public enum VersionStatus { Suitable = 0, NotSuitable = 1, Pending = 2, NoInternet = 3 }

    /// <summary>The attributes of the player sent with every fetch; the gate sends none.</summary>
    public struct userAttributes { }

    /// <summary>The attributes of the app sent with every fetch; the gate sends none.</summary>
    public struct appAttributes { }

    /// <summary>Whether this build may go online; Suitable until a checker starts.</summary>
    public static VersionStatus CurrentVersionStatus { get; set; } = VersionStatus.Suitable;

    /// <summary>The application's version string, as the build stamped it ("1.0.0").</summary>
    public string CurrentVersion => Application.Version;

    protected override void OnStart() => _ = StartGate();

    private static async Task StartGate()
    {
        CurrentVersionStatus = VersionStatus.Pending;
        if (!GameData.CheckInternetAvailability())
        {
            CurrentVersionStatus = VersionStatus.NoInternet;
            return;
        }
        await InitializeAndFetch();
    }

    /// <summary>
    /// Asks again after the device came online or a fetch failed: from NoInternet or Pending it starts the
    /// services, signs in and fetches; the answer decides the status. Offline it only logs; with a decided
    /// status it does nothing.
    /// </summary>
    public void RequestReinitialize()
    {
        if (!GameData.CheckInternetAvailability())
        {
            Log.Error("Still no Internet!");
            return;
        }
        if (CurrentVersionStatus is not (VersionStatus.NoInternet or VersionStatus.Pending)) return;
        // Whoever asks, and from where, the steps come back to the main thread.
        Platform.Core.Engine.Require().RunOnMainContext(static () => _ = InitializeAndFetch());
    }

    /// <summary>Starts the services, signs in when nobody is, and fetches; a failure on the way leaves the status as it is.</summary>
    private static async Task InitializeAndFetch()
    {
        try
        {
            // Off, then on: one handler, however many times the fetch is asked for.
            RemoteConfig.FetchCompleted -= ApplyRemoteSettings;
            RemoteConfig.FetchCompleted += ApplyRemoteSettings;
            await RemoteConfig.InitializeAsync();
            if (!RemoteConfig.IsSignedIn) await RemoteConfig.SignInAnonymouslyAsync();
            RemoteConfig.FetchConfigs(new userAttributes(), new appAttributes());
        }
        catch (Exception e)
        {
            Log.Warn($"[VersionChecker] the remote configuration service failed ({e.Message}); the version stays {CurrentVersionStatus}");
        }
    }
}
