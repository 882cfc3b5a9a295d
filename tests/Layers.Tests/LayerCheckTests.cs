/*
 * Feeds LayerCheck.Run small sets of made-up sources and compares its report with the expected
 * text. Sources turns a flat list of paths and texts into the dictionary Run takes, and the folder
 * in each path decides the layer through GameLayers. The cases cover upward names and split types;
 * the two facts cover the report's other lists, unplaced files and compile errors.
 */
using Microsoft.CodeAnalysis;

namespace Layers.Tests;

/// <summary>The check on small made-up games: what it must catch, and what it must let through.</summary>
public sealed class LayerCheckTests
{
    /// <summary>
    /// Built on first use and shared by the tests, so the runtime's assemblies are not read again
    /// for each case.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<MetadataReference>> Runtime = new(GameSources.References);

    /// <summary>
    /// Each case holds a label, then path and text in turn, then the expected lines exactly as
    /// UpwardReference.ToString writes them. Several lines must stand in Run's order: by file, then
    /// by type, both ordinal.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases() => new()
    {
        {
            "a lower layer naming a higher one's type",
            ["core/Wallet.cs", "public class Wallet { public void Buy() => Shop.Open(); }",
             "garage/Shop.cs", "public static class Shop { public static void Open() { } }"],
            ["core/Wallet.cs (Core) uses Shop (Features, garage/Shop.cs)"]
        },
        {
            "a higher layer naming a lower one's type",
            ["core/Wallet.cs", "public class Wallet { }",
             "garage/Shop.cs", "public static class Shop { public static Wallet Open() => new(); }"],
            []
        },
        {
            "a higher type reached through var, an extension method and a doc comment",
            ["core/Meter.cs", "/// <summary>Fed by <see cref=\"Counter\"/>.</summary>\npublic class Meter { public void Read() { var c = Counter.Make(); this.Tick(); } }",
             "modes/Counter.cs", "public class Counter { public static Counter Make() => new(); }",
             "modes/MeterExtensions.cs", "public static class MeterExtensions { public static void Tick(this Meter m) { } }"],
            ["core/Meter.cs (Core) uses Counter (Features, modes/Counter.cs)",
             "core/Meter.cs (Core) uses MeterExtensions (Features, modes/MeterExtensions.cs)"]
        },
        {
            "a part of a vehicle type kept in a feature's folder",
            ["crash_vehicles/Car.cs", "public partial class Car { internal bool drifting; }",
             "modes/Car.Combo.cs", "public partial class Car { public bool Drifting => drifting; }"],
            ["modes/Car.Combo.cs (Features) declares a part of Car, which belongs to Vehicles (crash_vehicles/Car.cs)"]
        },
        {
            "a type shared by two layers, declared in the lower one",
            ["crash_vehicles/Damage.cs", "public class Damage { public Word W; }",
             "crash_vehicles/Word.cs", "public enum Word { None }",
             "modes/Mode.cs", "public class Mode { public Word W; }"],
            []
        },
        {
            "the asset kit below the rest of content",
            ["content/models/Look.cs", "public class Look { public Scene? S; }",
             "content/scenes/Scene.cs", "public class Scene { public Look? L; }"],
            ["content/models/Look.cs (AssetKit) uses Scene (Scenes, content/scenes/Scene.cs)"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_check_names_each_wrong_way_file_and_type(string situation, string[] files, string[] expected)
    {
        // The label only tells the cases apart in the test results.
        _ = situation;
        var report = LayerCheck.Run(Sources(files), Runtime.Value);
        // Checked first because an unresolved name yields no reference, so a case that expects an
        // empty list could pass for the wrong reason.
        Assert.Empty(report.CompileErrors);
        Assert.Equal(expected, report.Upward.Select(r => r.ToString()));
    }

    [Fact]
    public void A_folder_outside_every_layer_is_reported()
    {
        // Boot.cs has no folder and so counts as Scenes, which leaves only the tools file without
        // a layer.
        var report = LayerCheck.Run(Sources(["tools/Thing.cs", "class Thing { }", "Boot.cs", "class Boot { }"]), Runtime.Value);
        Assert.Equal(["tools/Thing.cs"], report.Unplaced);
    }

    [Fact]
    public void A_name_the_check_cannot_resolve_is_reported()
    {
        // An unresolved name could hide a wrong-way one: the game's own check fails on any.
        var report = LayerCheck.Run(Sources(["core/Wallet.cs", "public class Wallet { public Shop? S; }"]), Runtime.Value);
        // The path shows up in the error text because Run gives each syntax tree its source's
        // path.
        Assert.Contains(report.CompileErrors, e => e.Contains("core/Wallet.cs", StringComparison.Ordinal) && e.Contains("Shop", StringComparison.Ordinal));
        Assert.Empty(report.Upward);
    }

    /// <summary>
    /// Every path needs its text: an odd count fails on p[1], and a repeated path makes
    /// ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Sources(string[] pathsAndTexts) =>
        pathsAndTexts.Chunk(2).ToDictionary(p => p[0], p => p[1]);
}
