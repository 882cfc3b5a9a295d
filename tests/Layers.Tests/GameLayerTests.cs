namespace Layers.Tests;

/// <summary>The game's own sources: every file in a layer, and no file naming a type of a layer above its own.</summary>
public sealed class GameLayerTests
{
    // One compilation serves every test of the class.
    private static readonly Lazy<LayerReport> Report = new(() => LayerCheck.Run(GameSources.Read(), GameSources.References()));

    [Fact]
    public void The_game_compiles_as_the_check_sees_it()
    {
        // A name that does not resolve cannot be placed in a layer: the check would pass for want of seeing it.
        Assert.Empty(Report.Value.CompileErrors.Take(20));
    }

    [Fact]
    public void Every_game_file_sits_in_a_layer() => Assert.Empty(Report.Value.Unplaced);

    [Fact]
    public void No_game_file_names_a_type_of_a_higher_layer()
    {
        var exempt = PendingExemptions.All.ToHashSet();
        var wrong = Report.Value.Upward
            .Where(r => r.IsPartialDeclaration || !exempt.Contains((r.File, r.Type)))
            .Select(r => r.ToString())
            .ToList();
        Assert.True(wrong.Count == 0,
            $"{wrong.Count} wrong-way names (raise an event or call a seam of the lower layer instead, or move a shared type down):\n"
            + string.Join("\n", wrong));
    }

    [Fact]
    public void Every_pending_exemption_is_still_needed()
    {
        var used = Report.Value.Upward.Where(r => !r.IsPartialDeclaration).Select(r => (r.File, r.Type)).ToHashSet();
        var stale = PendingExemptions.All.Where(e => !used.Contains(e)).Select(e => $"{e.File}: {e.Type}").ToList();
        Assert.True(stale.Count == 0, "no longer needed, delete from PendingExemptions:\n" + string.Join("\n", stale));
    }
}
