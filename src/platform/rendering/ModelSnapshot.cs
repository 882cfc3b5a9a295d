using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>One drawn piece of a model: its mesh, its materials by slot, and where it sits in the model's frame.</summary>
public readonly record struct ModelPart(Mesh Mesh, Material?[] Materials, Matrix4x4 ToModel)
{
    internal Material? MaterialAt(int slot) => slot < Materials.Length ? Materials[slot] : null;
}

/// <summary>
/// What a model draws, taken once from its objects so they can go: every mesh renderer under the root that
/// would draw were the root active (its own objects and itself switched on), placed in the root's frame, and
/// the box round them.
/// </summary>
public sealed class ModelSnapshot
{
    private ModelSnapshot(IReadOnlyList<ModelPart> parts, Bounds bounds)
    {
        Parts = parts;
        Bounds = bounds;
    }

    public IReadOnlyList<ModelPart> Parts { get; }

    /// <summary>The box round every part, in the model's frame (metres); empty without parts.</summary>
    public Bounds Bounds { get; }

    public int TriangleCount => Parts.Sum(p => p.Mesh.TriangleCount);

    /// <summary>Every vertex of every part in the model's frame, taken on first use: what a picture must hold.</summary>
    public IReadOnlyList<Vector3> Points => _points ??= Parts.SelectMany(p => p.Mesh.RawVertices.Select(v => Vector3.Transform(v, p.ToModel))).ToArray();

    private Vector3[]? _points;

    public static ModelSnapshot Of(GameObject root)
    {
        Matrix4x4.Invert(root.Transform.LocalToWorld, out var toRoot);
        var parts = new List<ModelPart>();
        Bounds? bounds = null;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!renderer.Enabled || !SwitchedOn(renderer.Transform, root.Transform) || renderer.MeshToDraw is not { TriangleCount: > 0 } mesh) continue;
            var part = new ModelPart(mesh, renderer.SharedMaterials, renderer.MeshMatrix * toRoot);
            parts.Add(part);
            var box = mesh.Bounds.Transform(part.ToModel);
            if (bounds is { } b)
            {
                b.Encapsulate(box);
                bounds = b;
            }
            else bounds = box;
        }
        return new ModelSnapshot(parts, bounds ?? default);
    }

    /// <summary>Whether every object from <paramref name="at"/> up to <paramref name="root"/> is switched on (the root's own flag aside).</summary>
    private static bool SwitchedOn(Transform at, Transform root)
    {
        for (var t = at; t != null && t != root; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }
}
