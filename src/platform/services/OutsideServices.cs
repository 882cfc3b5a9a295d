namespace Platform.Services;

/// <summary>The app's one call that points the outside-service stand-ins at the data folder.</summary>
public static class OutsideServices
{
    /// <summary>
    /// Analytics events go to &lt;dataFolder&gt;/analytics.jsonl, crash reports to &lt;dataFolder&gt;/crashes
    /// (with the unhandled-exception hook), remote settings come from &lt;dataFolder&gt;/remote-settings.json,
    /// the remote configuration from &lt;dataFolder&gt;/remote-config.json when it exists, and the advert
    /// stand-in's settings from &lt;dataFolder&gt;/ads.json. With <paramref name="unattended"/> (a headless or scripted
    /// run) placeholder adverts close themselves.
    /// </summary>
    public static void Install(string dataFolder, bool unattended)
    {
        CrashReporter.Install(dataFolder);
        AnalyticsSdk.AddSink(JsonLinesAnalyticsSink.InFolder(dataFolder));
        RemoteSettings.UseFile(Path.Combine(dataFolder, RemoteSettings.FileName));
        RemoteConfig.UseFolder(dataFolder);
        var ads = AdSettings.Load(Path.Combine(dataFolder, AdSettings.FileName));
        if (unattended) ads.AutoClose = true;
        AdMediation.DefaultSettings = ads;
    }
}
