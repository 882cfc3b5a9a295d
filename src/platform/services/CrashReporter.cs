using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// Stand-in for the crash-report service. Two feeds reach it:
/// <list type="bullet">
/// <item>non-fatal reports: every exception the engine isolated in a component's moment, a routine or a
/// continuation (<see cref="Attach"/> listens to <see cref="Engine.ExceptionReported"/>); they wait in
/// memory until the game starts the collection (<see cref="Start"/>), then go to
/// crashes/nonfatal.jsonl in the data folder, one line per distinct fault;</item>
/// <item>fatal reports: the unhandled-exception hook that <see cref="Install"/> sets writes
/// crashes/crash-&lt;time&gt;.txt before the process ends.</item>
/// </list>
/// Without <see cref="Install"/> (tests) reports are kept in memory only.
/// </summary>
public static class CrashReporter
{
    public const string FolderName = "crashes";
    public const string NonFatalFileName = "nonfatal.jsonl";

    /// <summary>Distinct non-fatal faults kept; new ones beyond this are dropped (repeats of kept ones still count).</summary>
    public const int MaxReports = 500;

    private static readonly object Gate = new();
    private static readonly List<CrashReport> All = new();
    private static readonly Dictionary<string, CrashReport> BySignature = new(StringComparer.Ordinal);
    private static readonly List<CrashReport> Unwritten = new();
    private static readonly ConditionalWeakTable<Engine, object> Attached = new();
    private static bool _hooked;

    /// <summary>The folder reports are written to, or null when only memory keeps them.</summary>
    public static string? Folder { get; private set; }

    /// <summary>The game started the collection: non-fatal reports are written as they come.</summary>
    public static bool CollectionStarted { get; private set; }

    /// <summary>Raised on the reporting thread for every new distinct fault.</summary>
    public static event Action<CrashReport>? Reported;

    public static IReadOnlyList<CrashReport> Reports
    {
        get { lock (Gate) return All.ToArray(); }
    }

    /// <summary>
    /// The app's one-line set-up: reports go to &lt;dataFolder&gt;/crashes, and an exception nobody
    /// caught writes a crash report before the process ends.
    /// </summary>
    public static void Install(string dataFolder)
    {
        lock (Gate)
        {
            Folder = Path.Combine(dataFolder, FolderName);
            if (_hooked) return;
            _hooked = true;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) WriteFatalReport(ex);
        };
    }

    /// <summary>Feeds the engine's isolated exceptions in as non-fatal reports (once per engine).</summary>
    public static void Attach(Engine engine)
    {
        lock (Gate)
        {
            if (Attached.TryGetValue(engine, out _)) return;
            Attached.Add(engine, Gate);
        }
        engine.ExceptionReported += RecordNonFatal;
    }

    /// <summary>Switches the collection on: what waited is written now, later reports as they come.</summary>
    public static void Start()
    {
        CrashReport[] waiting;
        lock (Gate)
        {
            CollectionStarted = true;
            waiting = Unwritten.ToArray();
            Unwritten.Clear();
        }
        foreach (var r in waiting) AppendNonFatal(r);
    }

    public static void RecordNonFatal(string where, Exception exception)
    {
        var report = new CrashReport(DateTimeOffset.UtcNow, where, exception, fatal: false);
        bool write;
        lock (Gate)
        {
            if (BySignature.TryGetValue(report.Signature, out var known))
            {
                known.Count++;
                return;
            }
            if (BySignature.Count >= MaxReports) return;
            BySignature.Add(report.Signature, report);
            All.Add(report);
            write = CollectionStarted;
            if (!write) Unwritten.Add(report);
        }
        if (write) AppendNonFatal(report);
        try { Reported?.Invoke(report); }
        catch (Exception e) { Log.Error($"crash report listener failed: {e.Message}"); }
    }

    /// <summary>Writes a fatal report file (the unhandled-exception hook calls this); returns its path, or null.</summary>
    public static string? WriteFatalReport(Exception exception, string where = "unhandled exception")
    {
        var report = new CrashReport(DateTimeOffset.UtcNow, where, exception, fatal: true);
        CrashReport[] recent;
        lock (Gate)
        {
            All.Add(report);
            recent = All.Where(r => !r.Fatal).TakeLast(10).ToArray();
        }
        var folder = Folder;
        if (folder == null) return null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, $"crash-{report.Time.UtcDateTime:yyyyMMdd-HHmmss-fff}.txt");
            var text = new StringBuilder()
                .AppendLine("Crash report")
                .AppendLine($"time: {report.Time.UtcDateTime:O}")
                .AppendLine($"where: {where}")
                .AppendLine($"log: {Log.FilePath ?? "(console only)"}")
                .AppendLine()
                .AppendLine(exception.ToString());
            if (recent.Length > 0)
            {
                text.AppendLine().AppendLine("non-fatal faults before it:");
                foreach (var r in recent) text.AppendLine($"  {r.Count} x {r.Where}: {r.ExceptionType}: {r.Message}");
            }
            File.WriteAllText(path, text.ToString());
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The process is going down; stderr is the last place left to say it.
            Console.Error.WriteLine($"crash report could not be written to '{folder}': {e.Message}");
            return null;
        }
    }

    /// <summary>Ends the process at once after writing a fatal report (a developer button proves the crash path).</summary>
    public static void ForceCrash(string reason)
    {
        var e = new InvalidOperationException(reason);
        WriteFatalReport(e, "forced crash");
        Log.Close();
        Environment.FailFast(reason);
    }

    private static void AppendNonFatal(CrashReport report)
    {
        var folder = Folder;
        if (folder == null) return;
        try
        {
            Directory.CreateDirectory(folder);
            File.AppendAllText(Path.Combine(folder, NonFatalFileName), ToJson(report) + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"crash report could not be written to '{folder}': {e.Message}");
        }
    }

    private static string ToJson(CrashReport r)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", r.Time.UtcDateTime.ToString("O"));
            json.WriteString("where", r.Where);
            json.WriteString("type", r.ExceptionType);
            json.WriteString("message", r.Message);
            json.WriteString("stack", r.StackTrace);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Forgets every report and the collection switch (a fresh process for tests); reports go to <paramref name="folder"/> from now on, or stay in memory.</summary>
    public static void Reset(string? folder = null)
    {
        lock (Gate)
        {
            All.Clear();
            BySignature.Clear();
            Unwritten.Clear();
            CollectionStarted = false;
            Folder = folder;
        }
    }
}
