using System.Text.Json;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;

public partial class VersionChecker
{
    /// <summary>Where the masks sit in the remote document: "configs", then "settings", then one string per key.</summary>
    public const string ConfigsMember = "configs", SettingsMember = "settings";

    public const string CurrentVersionKey = "AndroidVersion";
    public const string UpdateVersionKey = "AndroidUpdateVersion";
    public const string CompatibleCurrentVersionKey = "IOsCompatibleVersionForAndroid";
    public const string CompatibleUpdateVersionKey = "IOsUpdateVersion";

    /// <summary>The start value of the two own masks: one blank, a mask never delivered, which matches no version.</summary>
    public const string NotDelivered = " ";

    /// <summary>Builds beginning with this may go online and stamp their rooms with it.</summary>
    public static string CurrentVersionMask { get; set; } = NotDelivered;

    /// <summary>The next build's mask: builds beginning with it may go online too, as update builds.</summary>
    public static string UpdateVersionMask { get; set; } = NotDelivered;

    /// <summary>The mask of the other platform's rooms that a current build accepts; null until delivered.</summary>
    public static string? CompatibleCurrentVersionMask { get; set; }

    /// <summary>The mask of the other platform's rooms that an update build accepts; null until delivered.</summary>
    public static string? CompatibleUpdateVersionMask { get; set; }

    /// <summary>This build begins with <see cref="UpdateVersionMask"/>.</summary>
    public static bool IsUpdateVersion { get; private set; }

    /// <summary>The mask this build's new rooms carry in "v".</summary>
    public static string GetVersionMaskForCreatingRoom() => IsUpdateVersion ? UpdateVersionMask : CurrentVersionMask;

    /// <summary>
    /// Whether a room of another build may be listed and joined: its mask <paramref name="version"/> must
    /// begin with this build's mask for that platform (<paramref name="isAndroid"/>: the room's own platform).
    /// </summary>
    public static bool IsSuitableVersionForMine(string version, bool isAndroid)
    {
        string? mask = IsUpdateVersion
            ? isAndroid ? UpdateVersionMask : CompatibleUpdateVersionMask
            : isAndroid ? CurrentVersionMask : CompatibleCurrentVersionMask;
        return Matches(version, mask);
    }

    /// <summary>
    /// The one compatibility test: a plain prefix, compared character by character. An empty mask matches
    /// every version; a mask never delivered (one blank, or none) matches none.
    /// </summary>
    public static bool Matches(string? version, string? mask) =>
        version != null && mask != null && mask != NotDelivered && version.StartsWith(mask, StringComparison.Ordinal);

    /// <summary>
    /// The answer to a fetch. A failed fetch, or a document that is not a JSON object, leaves the version
    /// undetermined (Pending). Otherwise each of the four keys present as a string under "configs" /
    /// "settings" replaces its mask (anything else there counts as missing and keeps the mask), and the
    /// masks decide: Suitable when this build begins with the current or the update mask, else NotSuitable.
    /// </summary>
    public static void ApplyRemoteSettings(RemoteConfigResponse response)
    {
        var delivered = response.Status == RemoteConfigStatus.Success ? ReadMasks(response.Body) : null;
        if (delivered == null)
        {
            CurrentVersionStatus = VersionStatus.Pending;
            Log.Warn($"[VersionChecker] no remote configuration ({response.Error ?? "the document is not a JSON object"}); the version stays undetermined");
            return;
        }
        if (delivered.TryGetValue(CurrentVersionKey, out var current)) CurrentVersionMask = current;
        if (delivered.TryGetValue(UpdateVersionKey, out var update)) UpdateVersionMask = update;
        if (delivered.TryGetValue(CompatibleCurrentVersionKey, out var compatible)) CompatibleCurrentVersionMask = compatible;
        if (delivered.TryGetValue(CompatibleUpdateVersionKey, out var compatibleUpdate)) CompatibleUpdateVersionMask = compatibleUpdate;

        string version = Application.Version;
        IsUpdateVersion = Matches(version, UpdateVersionMask);
        CurrentVersionStatus = IsUpdateVersion || Matches(version, CurrentVersionMask) ? VersionStatus.Suitable : VersionStatus.NotSuitable;
        Log.Info($"[VersionChecker] version {version}: {CurrentVersionStatus} (masks '{CurrentVersionMask}' and update '{UpdateVersionMask}', from {response.Source})");
    }

    /// <summary>The string members of "configs" / "settings" among the four keys; null when the body is not a JSON object.</summary>
    private static Dictionary<string, string>? ReadMasks(string body)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(body, RemoteConfig.DocumentOptions); }
        catch (JsonException) { return null; }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            var masks = new Dictionary<string, string>(StringComparer.Ordinal);
            if (!Member(root, ConfigsMember, out var configs) || !Member(configs, SettingsMember, out var settings)) return masks;
            foreach (var key in (ReadOnlySpan<string>)[CurrentVersionKey, UpdateVersionKey, CompatibleCurrentVersionKey, CompatibleUpdateVersionKey])
                if (settings.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String)
                    masks[key] = value.GetString()!;
            return masks;
        }
    }

    private static bool Member(JsonElement parent, string name, out JsonElement member) =>
        parent.TryGetProperty(name, out member) && member.ValueKind == JsonValueKind.Object;
}
