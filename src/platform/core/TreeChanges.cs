namespace Platform.Core;

/// <summary>
/// Counts changes to the shape of the object tree: an object made, destroyed, re-parented, moved among its
/// siblings or switched on or off, a component added, destroyed, enabled or disabled. A system that works
/// something out from the tree (the UI's layout) compares the count to know whether it may reuse its answer.
/// </summary>
internal static class TreeChanges
{
    /// <summary>Goes up by at least one with every change; it is never read for how many there were.</summary>
    internal static long Version { get; private set; }

    internal static void Note() => Version++;
}
