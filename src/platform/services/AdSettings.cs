using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// Settings of the advert stand-in: the SDK key and ad units the game hands over, how long the
/// placeholder adverts take, and the scripted outcomes of each format. The app reads them from
/// <c>ads.json</c> in the data folder when it exists; tests change <see cref="AdMediation.Settings"/>.
/// </summary>
public sealed class AdSettings
{
    public const string FileName = "ads.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The SDK key the game hands to the SDK at start.</summary>
    public string SdkKey { get; set; } = "";

    public string BannerAdUnit { get; set; } = "standin-banner";
    public string InterstitialAdUnit { get; set; } = "standin-interstitial";
    public string RewardedAdUnit { get; set; } = "standin-rewarded";

    /// <summary>Seconds of real time from the start call to the SDK's ready callback.</summary>
    public float InitSeconds { get; set; } = 0.25f;

    /// <summary>Seconds of real time a load takes before its answer.</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>Seconds of real time before an interstitial can be closed.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Seconds of real time a rewarded video runs before it pays.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>A placeholder advert closes itself when its countdown ends (runs with nobody at the screen).</summary>
    public bool AutoClose { get; set; }

    public AdFormatScript Banner { get; set; } = new();
    public AdFormatScript Interstitial { get; set; } = new();
    public AdFormatScript Rewarded { get; set; } = new();
    public RewardedOutcome RewardedOutcome { get; set; } = RewardedOutcome.Completes;

    public AdFormatScript For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        _ => Rewarded,
    };

    public AdSettings Clone()
    {
        var copy = (AdSettings)MemberwiseClone();
        copy.Banner = Banner.Clone();
        copy.Interstitial = Interstitial.Clone();
        copy.Rewarded = Rewarded.Clone();
        return copy;
    }

    /// <summary>
    /// The settings in a file; a missing file gives the defaults, a malformed one (or one over 1 MiB) the
    /// defaults and an error naming the fault. A timer that is not a finite number of seconds from 0 to
    /// <see cref="SettingsFile.MaxSeconds"/> is refused with a message and keeps its default.
    /// </summary>
    public static AdSettings Load(string path)
    {
        var text = SettingsFile.Read(path, "advert settings", out _);
        if (text == null) return new AdSettings();
        AdSettings settings;
        try
        {
            settings = JsonSerializer.Deserialize<AdSettings>(text, Json) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error($"advert settings '{path}' cannot be used ({e.Message}); the defaults apply.");
            return new AdSettings();
        }
        settings.Banner ??= new();
        settings.Interstitial ??= new();
        settings.Rewarded ??= new();
        var defaults = new AdSettings();
        settings.InitSeconds = Seconds(path, nameof(InitSeconds), settings.InitSeconds, defaults.InitSeconds);
        settings.LoadSeconds = Seconds(path, nameof(LoadSeconds), settings.LoadSeconds, defaults.LoadSeconds);
        settings.InterstitialSeconds = Seconds(path, nameof(InterstitialSeconds), settings.InterstitialSeconds, defaults.InterstitialSeconds);
        settings.RewardedSeconds = Seconds(path, nameof(RewardedSeconds), settings.RewardedSeconds, defaults.RewardedSeconds);
        return settings;
    }

    private static float Seconds(string path, string name, float value, float defaultValue)
    {
        if (SettingsFile.IsUsableSeconds(value)) return value;
        Log.Error($"advert settings '{path}': {name} is {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}, " +
                  $"not a number of seconds from 0 to {SettingsFile.MaxSeconds}; {defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture)} applies.");
        return defaultValue;
    }
}
