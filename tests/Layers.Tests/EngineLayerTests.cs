using System.Text.RegularExpressions;

namespace Layers.Tests;

/// <summary>The engine layer and the window backend know no game: the product's name appears in none of their sources.</summary>
public sealed class EngineLayerTests
{
    [Fact]
    public void No_engine_or_window_source_names_the_product()
    {
        var root = GameSources.RepositoryRoot();
        // The one place the build names the product; the app hands the engine what it needs of it.
        var product = Regex.Match(File.ReadAllText(Path.Combine(root, "Directory.Build.props")), "<Product>(.+?)</Product>").Groups[1].Value;
        Assert.False(string.IsNullOrWhiteSpace(product), "Directory.Build.props names no product");
        string joined = product.Replace(" ", "");
        string[] names = [product, joined.ToLowerInvariant(), joined.ToUpperInvariant() + "_"];

        var found = new[] { "src/platform", "src/desktop" }
            .SelectMany(folder => Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .SelectMany(f => names.Where(n => File.ReadAllText(f).Contains(n, StringComparison.Ordinal))
                .Select(n => $"{Path.GetRelativePath(root, f)}: \"{n}\""))
            .ToList();
        Assert.True(found.Count == 0, "the engine layer names the game:\n" + string.Join("\n", found));
    }
}
