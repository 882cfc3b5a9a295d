using System.Diagnostics;
using System.Text;

namespace Platform.Online;

public enum OnlineLogLevel { Debug, Info, Warning, Error }

/// <summary>
/// Where the room service and the network library write their lines. The host sets <see cref="Sink"/>:
/// the game routes it into its own log, the standalone service to its console; unset, lines are dropped.
/// Many lines are caused by what clients do, so a client could have the same line written over and
/// over: each kind of line is written at most <see cref="LinesPerPeriod"/> times per
/// <see cref="Period"/>, and the lines left out are reported as one count. Control characters are
/// escaped, so a name sent by a client cannot break a line or forge another.
/// </summary>
public static class OnlineLog
{
    public const int LinesPerPeriod = 5;
    public static readonly TimeSpan Period = TimeSpan.FromSeconds(10);

    private static readonly LineThrottle Throttle = new(LinesPerPeriod, Period);

    /// <summary>The host's log. Called from the service's and the network library's threads.</summary>
    public static Action<OnlineLogLevel, string, Exception?>? Sink { get; set; }

    internal static void Debug(string kind, string message) => Write(OnlineLogLevel.Debug, kind, message, null);
    internal static void Info(string kind, string message) => Write(OnlineLogLevel.Info, kind, message, null);
    internal static void Warn(string kind, string message) => Write(OnlineLogLevel.Warning, kind, message, null);
    internal static void Error(string kind, string message, Exception? exception = null) =>
        Write(OnlineLogLevel.Error, kind, message, exception);

    /// <summary>
    /// Writes one line. <paramref name="kind"/> names the line apart from its changing parts (a
    /// constant of the code, never text from a client); lines of one kind share the throttle.
    /// </summary>
    internal static void Write(OnlineLogLevel level, string kind, string message, Exception? exception)
    {
        var sink = Sink;
        if (sink == null) return;
        bool admitted = Throttle.Admit(kind, level, Stopwatch.GetTimestamp(), out long leftOut);
        if (leftOut > 0) sink(level, LeftOutLine(kind, leftOut), null);
        if (admitted) sink(level, Escape(message), exception);
    }

    /// <summary>Reports the lines left out in periods that have ended (the service calls this now and then).</summary>
    internal static void ReportLeftOut()
    {
        var sink = Sink;
        if (sink == null) return;
        foreach (var (kind, level, count) in Throttle.TakeEnded(Stopwatch.GetTimestamp()))
            sink(level, LeftOutLine(kind, count), null);
    }

    private static string LeftOutLine(string kind, long count) =>
        $"{count} more \"{Escape(kind)}\" lines in the last {Period.TotalSeconds:0} s were left out";

    /// <summary>Control characters as \uXXXX; text without any comes back as it was.</summary>
    internal static string Escape(string text)
    {
        int first = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsControl(text[i])) continue;
            first = i;
            break;
        }
        if (first < 0) return text;
        var b = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsControl(c)) b.Append("\\u").Append(((int)c).ToString("X4"));
            else b.Append(c);
        }
        return b.ToString();
    }
}
