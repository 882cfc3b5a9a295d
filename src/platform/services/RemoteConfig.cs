using System.Text.Json;
using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// Stand-in for the remote-configuration service: start its services, sign in anonymously, then fetch the
/// configuration, whose answer comes through <see cref="FetchCompleted"/> on the main thread a frame or more
/// later. The document is <c>remote-config.json</c> in the data folder when that file exists, else the
/// document the game ships (<see cref="ShippedDocument"/>). The document is data only: it must be one JSON
/// object (comments and trailing commas allowed); an unreadable or malformed one fails the fetch, with an
/// error naming it in the log. Without network reachability every fetch fails. Tests script faults with
/// <see cref="Faults"/>.
/// </summary>
public static class RemoteConfig
{
    public const string FileName = "remote-config.json";

    /// <summary>How the document is read here and by the game: comments and trailing commas are tolerated.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly object Gate = new();
    private static Action<RemoteConfigResponse>? _fetchCompleted;

    /// <summary>The data folder's document, read afresh by every fetch; null to use only the shipped one.</summary>
    public static string? FilePath { get; set; }

    /// <summary>The document the game ships, answered when the data folder holds none; null when there is none.</summary>
    public static string? ShippedDocument { get; set; }

    /// <summary>The faults the next steps play; none by default.</summary>
    public static RemoteConfigFaults Faults { get; set; } = new();

    public static bool IsInitialized { get; private set; }

    public static bool IsSignedIn { get; private set; }

    /// <summary>How many fetches were asked for since the last <see cref="Reset"/>.</summary>
    public static int FetchCount { get; private set; }

    /// <summary>The answer to each fetch, raised on the main thread of the engine that asked for it.</summary>
    public static event Action<RemoteConfigResponse>? FetchCompleted
    {
        add { lock (Gate) _fetchCompleted += value; }
        remove { lock (Gate) _fetchCompleted -= value; }
    }

    /// <summary>How many handlers each answer reaches (for diagnostics and tests).</summary>
    public static int FetchCompletedListenerCount
    {
        get { lock (Gate) return _fetchCompleted?.GetInvocationList().Length ?? 0; }
    }

    /// <summary>Points the stand-in at the data folder's document.</summary>
    public static void UseFolder(string dataFolder) => FilePath = Path.Combine(dataFolder, FileName);

    /// <summary>Starts the services; completes on a later frame, or throws <see cref="RemoteConfigException"/>.</summary>
    public static async Task InitializeAsync()
    {
        await Task.Yield();
        if (Faults.Initialize is { } why) throw new RemoteConfigException($"the services could not start: {why}");
        IsInitialized = true;
    }

    /// <summary>Signs in as an anonymous player; needs started services.</summary>
    /// <exception cref="InvalidOperationException">before <see cref="InitializeAsync"/> has completed</exception>
    /// <exception cref="RemoteConfigException">when the sign-in is refused</exception>
    public static async Task SignInAnonymouslyAsync()
    {
        await Task.Yield();
        if (!IsInitialized) throw new InvalidOperationException("sign-in was asked for before the services started");
        if (Faults.SignIn is { } why) throw new RemoteConfigException($"the anonymous sign-in was refused: {why}");
        IsSignedIn = true;
    }

    /// <summary>
    /// Asks for the configuration; call on an engine's main thread. The document is read on a worker and the
    /// answer raised on that main thread. The attributes say who asks; the stand-in answers everyone alike.
    /// </summary>
    /// <exception cref="InvalidOperationException">before a sign-in, or outside a running engine</exception>
    public static void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes)
        where TUser : struct where TApp : struct
    {
        if (!IsSignedIn) throw new InvalidOperationException("the configuration was fetched before a sign-in");
        var dispatcher = MainThreadDispatcher.Capture();
        var faults = Faults;
        string? path = FilePath, shipped = ShippedDocument;
        bool reachable = Reachability.IsReachable;
        FetchCount++;
        dispatcher.Run(() =>
        {
            var response = Answer(path, shipped, faults, reachable);
            dispatcher.Post(() => Raise(response));
        });
    }

    /// <summary>A fresh process: no listeners, services not started, nobody signed in, no faults, no documents.</summary>
    public static void Reset()
    {
        lock (Gate) _fetchCompleted = null;
        IsInitialized = false;
        IsSignedIn = false;
        Faults = new RemoteConfigFaults();
        FetchCount = 0;
        FilePath = null;
        ShippedDocument = null;
    }

    private static void Raise(RemoteConfigResponse response)
    {
        Action<RemoteConfigResponse>? handlers;
        lock (Gate) handlers = _fetchCompleted;
        handlers?.Invoke(response);
    }

    internal static RemoteConfigResponse Answer(string? path, string? shipped, RemoteConfigFaults faults, bool reachable)
    {
        if (!reachable) return RemoteConfigResponse.Failed("the network is unreachable", "");
        if (faults.Fetch is { } why) return RemoteConfigResponse.Failed(why, "");

        string text, source;
        // A folder in the file's place counts as an unreadable file, not as no file.
        if (path != null && (File.Exists(path) || Directory.Exists(path)))
        {
            source = path;
            if (Directory.Exists(path))
            {
                Log.Error($"remote config '{path}' cannot be read (it is a folder); the fetch failed");
                return RemoteConfigResponse.Failed($"cannot read '{path}': it is a folder", path);
            }
            // Read through the settings files' size cap: a huge document never reaches the parser.
            if (SettingsFile.Read(path, "remote config", out _, "the fetch failed") is not { } read)
                return RemoteConfigResponse.Failed($"cannot read '{path}'", path);
            text = read;
        }
        else if (shipped != null)
        {
            source = "the shipped document";
            text = shipped;
        }
        else
        {
            Log.Warn("remote config: no document in the data folder and none shipped; the fetch failed");
            return RemoteConfigResponse.Failed("no configuration document", "");
        }

        if (!IsJsonObject(text, out string reason))
        {
            Log.Error($"remote config '{source}' is malformed ({reason}); the fetch failed");
            return RemoteConfigResponse.Failed($"'{source}' is malformed: {reason}", source);
        }
        return new RemoteConfigResponse(RemoteConfigStatus.Success, text, null, source);
    }

    private static bool IsJsonObject(string text, out string reason)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, DocumentOptions);
            reason = doc.RootElement.ValueKind == JsonValueKind.Object ? "" : $"the top level is {doc.RootElement.ValueKind}, not an object";
            return reason.Length == 0;
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return false;
        }
    }
}
