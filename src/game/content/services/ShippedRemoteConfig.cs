namespace Game.Content.Services;

/// <summary>
/// The remote configuration the game ships, answered when the data folder has no remote-config.json: the
/// 1.0 builds go online and meet each other, and the coming 1.1 builds go online as update builds. Each
/// mask ends with a dot, since "1.1" would also match a 1.10 build.
/// </summary>
public static class ShippedRemoteConfig
{
    public const string ResourceName = "remote-config.default.json";

    public static string Read()
    {
        using var stream = typeof(ShippedRemoteConfig).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the game was built without its {ResourceName}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
