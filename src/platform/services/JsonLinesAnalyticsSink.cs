using System.Text;
using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// Appends each event as one JSON object per line: {"time":..., "name":..., "channel":..., "parameters":{...}},
/// the channel "sdk" for the analytics SDK's events and "engine" for the engine's own custom events. The
/// file is UTF-8 without a byte-order mark, so line tools read its first line as they read the others.
/// Events are few (a handful a minute), so each line is opened, written and closed at once: a crash
/// loses nothing already logged. A failing write is reported once and the game goes on.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private bool _failureReported;

    public JsonLinesAnalyticsSink(string path) => Path = path;

    public string Path { get; }

    /// <summary>The sink for a data folder: its analytics.jsonl.</summary>
    public static JsonLinesAnalyticsSink InFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    public void Write(AnalyticsRecord record)
    {
        string line = ToJson(record) + "\n";
        lock (_gate)
        {
            try
            {
                File.AppendAllText(Path, line, Utf8NoMark);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_failureReported) return;
                _failureReported = true;
                Log.Warn($"analytics log '{Path}' cannot be written ({e.Message}); events stay in memory only");
            }
        }
    }

    internal static string ToJson(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", record.Time.UtcDateTime.ToString("O"));
            json.WriteString("name", record.Name);
            json.WriteString("channel", ChannelName(record.Channel));
            if (record.Parameters.Count > 0)
            {
                json.WriteStartObject("parameters");
                foreach (var p in record.Parameters)
                {
                    switch (p.Value)
                    {
                        case long l: json.WriteNumber(p.Name, l); break;
                        case double d when double.IsFinite(d): json.WriteNumber(p.Name, d); break;
                        default: json.WriteString(p.Name, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)); break;
                    }
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    internal static string ChannelName(AnalyticsChannel channel) => channel == AnalyticsChannel.Engine ? "engine" : "sdk";
}
