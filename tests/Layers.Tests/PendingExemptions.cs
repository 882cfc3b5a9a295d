namespace Layers.Tests;

/// <summary>
/// The wrong-way names still waiting for a change under way elsewhere. Delete an entry when its change lands: the
/// check fails on an entry nothing needs any more, so this list only shrinks.
/// </summary>
public static class PendingExemptions
{
    /// <summary>File (relative to <c>src/game</c>) and the higher-layer type it may still name.</summary>
    public static readonly (string File, string Type)[] All =
    [
    ];
}
