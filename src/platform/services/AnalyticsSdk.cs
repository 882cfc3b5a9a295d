using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// Stand-in for the analytics SDK. Events go to the sinks (the app adds the data folder's
/// analytics.jsonl; tests add an <see cref="AnalyticsRecorder"/>) once collection is switched on;
/// events logged before that wait in memory, as a real SDK queues them before it starts, and are
/// written in order when it is. The engine's own custom events (<see cref="EngineAnalytics"/>) share the
/// sinks, marked with their channel. Safe to call from any thread.
/// </summary>
public static class AnalyticsSdk
{
    /// <summary>Events kept while collection is off; beyond this the oldest are dropped.</summary>
    public const int MaxPending = 1000;

    private static readonly object Gate = new();
    private static readonly List<IAnalyticsSink> Sinks = new();
    private static readonly Queue<AnalyticsRecord> Pending = new();
    private static readonly Dictionary<string, string> Properties = new(StringComparer.Ordinal);

    /// <summary>What the dependency check answers (tests script the unavailable paths).</summary>
    public static DependencyStatus DependencyCheckResult { get; set; } = DependencyStatus.Available;

    /// <summary>
    /// Seconds of the engine's real time the dependency check takes (a stepped run passes them in frames); it
    /// always answers on a worker thread, at once by default.
    /// </summary>
    public static float DependencyCheckSeconds { get; set; }

    public static bool CollectionEnabled { get; private set; }

    /// <summary>Whether the crash reports are collected, as the SDK's settings say.</summary>
    public static bool CrashCollectionEnabled { get; set; } = true;

    /// <summary>Verbose SDK logging.</summary>
    public static bool DebugLogging { get; set; }

    public static TimeSpan SessionTimeout { get; private set; } = TimeSpan.FromMinutes(30);

    public static void AddSink(IAnalyticsSink sink)
    {
        lock (Gate) if (!Sinks.Contains(sink)) Sinks.Add(sink);
    }

    public static void RemoveSink(IAnalyticsSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>
    /// Checks (and would repair) the SDK's dependencies; call on an engine's main thread. The answer arrives off
    /// the main thread once <see cref="DependencyCheckSeconds"/> have passed, through the engine's worker hand-off,
    /// so a stepped run hears it on a known frame.
    /// </summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var result = DependencyCheckResult;
        float seconds = Math.Max(0f, DependencyCheckSeconds);
        var engine = Engine.Current;
        if (engine == null) return Task.Run(async () =>
        {
            // No engine, no clock of its own: the check takes wall-clock time.
            if (seconds > 0f) await Task.Delay(TimeSpan.FromSeconds(seconds)).ConfigureAwait(false);
            return result;
        });
        // Continuations that ask to run synchronously run on the worker as it answers, inside the hand-off.
        var answered = new TaskCompletionSource<DependencyStatus>();
        var worker = MainThreadDispatcher.Capture();
        void Answer() => worker.Run(() => answered.SetResult(result));
        if (seconds > 0f) engine.Delay(seconds, realTime: true).ContinueWith(_ => Answer(), TaskContinuationOptions.ExecuteSynchronously);
        else Answer();
        return answered.Task;
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled)
    {
        AnalyticsRecord[] flush;
        IAnalyticsSink[] sinks;
        lock (Gate)
        {
            CollectionEnabled = enabled;
            if (!enabled || Pending.Count == 0) return;
            flush = Pending.ToArray();
            Pending.Clear();
            sinks = Sinks.ToArray();
        }
        foreach (var record in flush) WriteTo(sinks, record);
    }

    public static void SetUserProperty(string name, string value)
    {
        lock (Gate) Properties[name] = value;
        if (DebugLogging) Log.Debug($"[Analytics] user property {name} = {value}");
    }

    public static IReadOnlyDictionary<string, string> UserProperties
    {
        get { lock (Gate) return new Dictionary<string, string>(Properties); }
    }

    public static void SetSessionTimeoutDuration(TimeSpan timeout) => SessionTimeout = timeout;

    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var record = new AnalyticsRecord(DateTimeOffset.UtcNow, name, parameters.ToArray());
        IAnalyticsSink[] sinks;
        lock (Gate)
        {
            if (!CollectionEnabled)
            {
                if (Pending.Count >= MaxPending) Pending.Dequeue();
                Pending.Enqueue(record);
                return;
            }
            sinks = Sinks.ToArray();
        }
        if (DebugLogging) Log.Debug($"[Analytics] {name} ({parameters.Length} parameters)");
        WriteTo(sinks, record);
    }

    /// <summary>Hands a record of another analytics channel to the sinks at once, whether collection is on or not.</summary>
    internal static void Deliver(AnalyticsRecord record)
    {
        IAnalyticsSink[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        WriteTo(sinks, record);
    }

    private static void WriteTo(IAnalyticsSink[] sinks, AnalyticsRecord record)
    {
        foreach (var sink in sinks)
        {
            try { sink.Write(record); }
            catch (Exception e) { Log.Error($"[Analytics] sink {sink.GetType().Name} failed: {e.Message}", e); }
        }
    }

    /// <summary>Back to a fresh process: no sinks, nothing pending, collection off, the scripted answers at their defaults.</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Sinks.Clear();
            Pending.Clear();
            Properties.Clear();
            CollectionEnabled = false;
        }
        DependencyCheckResult = DependencyStatus.Available;
        DependencyCheckSeconds = 0f;
        CrashCollectionEnabled = true;
        DebugLogging = false;
        SessionTimeout = TimeSpan.FromMinutes(30);
    }
}
