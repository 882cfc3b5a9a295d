using Microsoft.CodeAnalysis;

namespace Layers.Tests;

/// <summary>The game's sources as they are in the working tree, and the assemblies the game compiles against.</summary>
public static class GameSources
{
    /// <summary>Every source file of <c>src/game</c> (build output left out), by path relative to it.</summary>
    public static IReadOnlyDictionary<string, string> Read()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "game");
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(game, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .ToDictionary(f => f, f => File.ReadAllText(Path.Combine(game, f)));
    }

    /// <summary>The runtime's own assemblies, the engine layer and the room service's protocol under it.</summary>
    public static IReadOnlyList<MetadataReference> References()
    {
        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        return Directory.EnumerateFiles(runtime, "*.dll")
            .Where(p => !Path.GetFileName(p).Contains("Native", StringComparison.Ordinal))
            .Append(typeof(Platform.Core.Engine).Assembly.Location)
            .Append(typeof(Platform.Online.Protocol.ProtocolLimits).Assembly.Location)
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToList();
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CrashDerby.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no CrashDerby.slnx above {AppContext.BaseDirectory}");
    }
}
