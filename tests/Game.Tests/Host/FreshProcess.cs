using System.Reflection;
using System.Runtime.CompilerServices;
using Game.Services.Achievements;
using Olmet.Notch;
using Olmet.UI;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Online;
using Platform.Services;
using Platform.Storage;
using Ruvo.Feature.Career;
using UserInterfaceManager.Management;

namespace Game.Tests;

/// <summary>
/// The one place that puts every process-wide static of the game and of the engine's stand-ins back to what a
/// fresh process holds, so each test host starts as a new run of the game would. Statics that belong to one
/// engine (hooks, events and their subscribers, objects, the engine itself) go back generically to the values
/// they had when the test assembly loaded, as each run ends (<see cref="EndRun"/>), so a test may listen before
/// its host starts; the rest are named in <see cref="Reset"/>, one line each, and set as each run starts.
/// </summary>
internal static class FreshProcess
{
    /// <summary>The local time the game's clock reads in tests: a fixed day, so daily rewards fall alike in every run.</summary>
    public static readonly DateTime LocalNow = new(2025, 3, 1, 12, 0, 0);

    private static readonly string BuildVersion = Application.Version;
    private static List<(FieldInfo Field, object? Value)> _engineBound = new();

    // Before any test runs, so no engine has filled a hook or subscribed a handler yet.
    [ModuleInitializer]
    internal static void TakeStartValues()
    {
        var engineBound = new List<(FieldInfo, object?)>();
        foreach (var type in typeof(GameBootstrap).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly || !BelongsToAnEngine(field.FieldType)) continue;
                engineBound.Add((field, field.GetValue(null)));
            }
        }
        _engineBound = engineBound;
    }

    // A hook, an event or a handler list; an engine object or a component; an engine or a room client.
    private static bool BelongsToAnEngine(Type t) =>
        typeof(Delegate).IsAssignableFrom(t) || typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Engine) || t == typeof(RoomClient);

    /// <summary>A fresh process over <paramref name="dataFolder"/>, its random numbers seeded with <paramref name="seed"/>.</summary>
    public static void Reset(string dataFolder, int seed)
    {
        // The game's identity, folder and clocks.
        AppIdentity.Use(GameBootstrap.Identity);
        DataFolder.Override = dataFolder;
        GameRandom.Seed(seed);
        GameData.LocalNow = static () => LocalNow;
        GameData.UseSaveStore(null);
        Preferences.Use(null);
        QualityHooks.SystemMemoryMb = static () => 4096;

        // The run's words and flags.
        RunModeWord.Mode = RunModeWord.GameMode.None;
        MultiplayerPartyController.Mode = MultiplayerPartyController.GameMode.SinglePlayer;
        MultiplayerDeathScreen.isDead = false;
        LoadingScreen.isShown = false;
        ChallengeWinHandler.CurrentCareerScene = null;
        PlatformDependentWindowConfig.IsAndroid = OperatingSystem.IsAndroid();
        DeviceDisplay.Reset();
        Set(typeof(UIManager), nameof(UIManager.CurrentScreen), null);
        FieldOverrides.LookupAssembly = typeof(AbstractTemplateWorldInstanciater).Assembly;
        Set(typeof(CarContainer), "onCarSpawnedActions", null);
        Set(typeof(MissionEndEvent), "_noneReported", false);
        Set(typeof(DailyRewardCalendar), nameof(DailyRewardCalendar.TimesShown), 0);
        Clear(typeof(Achievements), "SubmittedIds");
        Clear(typeof(MultiplayerKillStatusManager), "WaitingForCreate");

        // The advertising facade.
        AdsManager.isInit = false;
        AdsManager.canShowInterstitial = true;
        Set(typeof(AdsManager), nameof(AdsManager.AdsDisabled), false);

        // The version gate.
        VersionChecker.CurrentVersionStatus = VersionChecker.VersionStatus.Suitable;
        VersionChecker.CurrentVersionMask = VersionChecker.NotDelivered;
        VersionChecker.UpdateVersionMask = VersionChecker.NotDelivered;
        VersionChecker.CompatibleCurrentVersionMask = null;
        VersionChecker.CompatibleUpdateVersionMask = null;
        Set(typeof(VersionChecker), nameof(VersionChecker.IsUpdateVersion), false);

        // The engine's stand-ins for outside services, and the app's wishes.
        AnalyticsSdk.Reset();
        AdMediation.DefaultSettings = new AdSettings();
        RemoteSettings.Clear();
        RemoteConfig.Reset();
        CrashReporter.Reset();
        HttpGet.Fixtures = new HttpFixtures(); // the tests reach no outside host
        Reachability.Override = true;
        RoomServiceEndpoint.Server = null;
        Log.EngineLogEnabled = true;
        Application.TargetFrameRate = Application.Unlimited;
        Application.NeverSleep = false;
        Application.IsDevelopmentBuild = false;
        Application.Version = BuildVersion;
    }

    /// <summary>The engine of a run is gone: its hooks, handlers and objects go with it.</summary>
    public static void EndRun()
    {
        foreach (var (field, value) in _engineBound) field.SetValue(null, value);
    }

    /// <summary>Sets a static field or property of the game that is not the tests' to set.</summary>
    private static void Set(Type type, string name, object? value)
    {
        const BindingFlags any = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        if (type.GetProperty(name, any) is { } property) property.SetValue(null, value);
        else (type.GetField(name, any) ?? throw new MissingMemberException(type.Name, name)).SetValue(null, value);
    }

    /// <summary>Empties a static collection of the game.</summary>
    private static void Clear(Type type, string name)
    {
        var field = type.GetField(name, BindingFlags.Static | BindingFlags.NonPublic) ?? throw new MissingMemberException(type.Name, name);
        var collection = field.GetValue(null) ?? throw new InvalidOperationException($"{type.Name}.{name} is null");
        (collection.GetType().GetMethod("Clear", Type.EmptyTypes) ?? throw new MissingMethodException(type.Name, name + ".Clear"))
            .Invoke(collection, null);
    }
}
