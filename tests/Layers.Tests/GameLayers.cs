namespace Layers.Tests;

/// <summary>The layers of the game, bottom first. A file may name types of its own layer and of those below.</summary>
public enum Layer
{
    Core,
    Services,
    AssetKit,
    Vehicles,
    Features,
    Scenes,
}

/// <summary>Which folder of <c>src/game</c> belongs to which layer.</summary>
public static class GameLayers
{
    // First match wins, so the asset kit's folders come before the rest of content/.
    private static readonly (string Folder, Layer Layer)[] Folders =
    [
        ("core/", Layer.Core),
        ("services/", Layer.Services),
        ("content/geometry/", Layer.AssetKit),
        ("content/models/", Layer.AssetKit),
        ("content/map/", Layer.AssetKit),
        ("content/rider/", Layer.AssetKit),
        ("content/sounds/", Layer.AssetKit),
        ("crash_vehicles/", Layer.Vehicles),
        ("vehicle_framework/", Layer.Vehicles),
        ("modes/", Layer.Features),
        ("garage/", Layer.Features),
        ("online/", Layer.Features),
        ("content/", Layer.Scenes),
        ("sandbox/", Layer.Scenes),
    ];

    /// <summary>
    /// The layer of a file given by its path under <c>src/game</c>; a file directly in <c>src/game</c> (the bootstrap)
    /// is at the top. Null for a folder no layer holds: a new folder must be given its place here.
    /// </summary>
    public static Layer? Of(string path)
    {
        path = path.Replace('\\', '/');
        foreach (var (folder, layer) in Folders)
            if (path.StartsWith(folder, StringComparison.Ordinal)) return layer;
        return path.Contains('/') ? null : Layer.Scenes;
    }
}
