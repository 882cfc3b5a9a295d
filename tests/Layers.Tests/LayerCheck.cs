using System.Collections.Concurrent;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Layers.Tests;

/// <summary>
/// One wrong-way name: <see cref="File"/> names <see cref="Type"/>, whose lowest declaration is in a higher layer;
/// or, for a partial declaration, <see cref="File"/> holds a part of <see cref="Type"/> above the type's own layer.
/// Paths are relative to <c>src/game</c>.
/// </summary>
public sealed record UpwardReference(string File, Layer FileLayer, string Type, Layer TypeLayer, string TypeFile, bool IsPartialDeclaration)
{
    public override string ToString() => IsPartialDeclaration
        ? $"{File} ({FileLayer}) declares a part of {Type}, which belongs to {TypeLayer} ({TypeFile})"
        : $"{File} ({FileLayer}) uses {Type} ({TypeLayer}, {TypeFile})";
}

/// <summary>What the check found in a set of game sources.</summary>
public sealed record LayerReport(IReadOnlyList<UpwardReference> Upward, IReadOnlyList<string> CompileErrors, IReadOnlyList<string> Unplaced);

/// <summary>
/// Compiles the game's sources against the engine layer and resolves every name in them (doc comments included), so
/// a type is caught however it is named: directly, through <c>var</c>, an alias, an extension method or a member
/// access. A type's layer is the lowest layer among its declarations.
/// </summary>
public static class LayerCheck
{
    // The implicit usings the SDK gives every project of the solution.
    private const string ImplicitUsings =
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; "
        + "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

    private static readonly SymbolDisplayFormat TypeName = new(
        typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypes,
        genericsOptions: SymbolDisplayGenericsOptions.IncludeTypeParameters);

    /// <param name="sources">Source texts by path relative to <c>src/game</c>.</param>
    /// <param name="references">The assemblies the game compiles against.</param>
    public static LayerReport Run(IReadOnlyDictionary<string, string> sources, IEnumerable<MetadataReference> references)
    {
        var options = CSharpParseOptions.Default.WithLanguageVersion(LanguageVersion.Latest).WithDocumentationMode(DocumentationMode.Parse);
        var trees = sources.AsParallel()
            .Select(s => CSharpSyntaxTree.ParseText(s.Value, options, path: s.Key.Replace('\\', '/')))
            .ToList();
        var compilation = CSharpCompilation.Create("Game",
            trees.Append(CSharpSyntaxTree.ParseText(ImplicitUsings, options, path: "(implicit usings)")),
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));

        var unplaced = trees.Select(t => t.FilePath).Where(p => GameLayers.Of(p) == null).Order(StringComparer.Ordinal).ToList();

        var found = new ConcurrentDictionary<UpwardReference, byte>();
        var errors = new ConcurrentBag<string>();
        Parallel.ForEach(trees, tree =>
        {
            var model = compilation.GetSemanticModel(tree);
            // Binding the file once serves both its errors and the names below.
            foreach (var error in model.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error)) errors.Add(error.ToString());
            if (GameLayers.Of(tree.FilePath) is not { } own) return;
            var root = tree.GetRoot();
            foreach (var name in root.DescendantNodes(descendIntoTrivia: true).OfType<SimpleNameSyntax>())
                if (Home(NamedType(model, name)) is { } home && home.Layer > own)
                    found.TryAdd(new UpwardReference(tree.FilePath, own, home.Name, home.Layer, home.File, false), 0);
            // A part of a type sitting above the type's own layer reaches up just the same, whatever it names.
            foreach (var declaration in root.DescendantNodes().OfType<BaseTypeDeclarationSyntax>())
                if (Home(model.GetDeclaredSymbol(declaration)) is { } home && home.Layer < own)
                    found.TryAdd(new UpwardReference(tree.FilePath, own, home.Name, home.Layer, home.File, true), 0);
        });

        var upward = found.Keys
            .OrderBy(f => f.File, StringComparer.Ordinal).ThenBy(f => f.Type, StringComparer.Ordinal).ThenBy(f => f.IsPartialDeclaration)
            .ToList();
        return new LayerReport(upward, errors.Order(StringComparer.Ordinal).ToList(), unplaced);
    }

    /// <summary>The type a name stands for: the type itself, or the type that declares the member, local or extension it names.</summary>
    private static INamedTypeSymbol? NamedType(SemanticModel model, SimpleNameSyntax name)
    {
        var info = model.GetSymbolInfo(name);
        var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
        return symbol switch
        {
            null or INamespaceSymbol => null,
            INamedTypeSymbol type => type,
            IMethodSymbol { ReducedFrom: { } extension } => extension.ContainingType,
            _ => symbol.ContainingType,
        };
    }

    /// <summary>The type's name, its layer (the lowest of its declarations) and the file of that declaration; null outside the game.</summary>
    private static (string Name, Layer Layer, string File)? Home(INamedTypeSymbol? type)
    {
        if (type == null) return null;
        type = type.OriginalDefinition;
        (Layer Layer, string File)? lowest = null;
        foreach (var location in type.Locations)
        {
            if (!location.IsInSource || GameLayers.Of(location.SourceTree!.FilePath) is not { } layer) continue;
            var file = location.SourceTree.FilePath;
            if (lowest is not { } low || layer < low.Layer || (layer == low.Layer && string.CompareOrdinal(file, low.File) < 0))
                lowest = (layer, file);
        }
        return lowest is { } home ? (type.ToDisplayString(TypeName), home.Layer, home.File) : null;
    }
}
