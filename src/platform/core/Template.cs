using System.Numerics;

namespace Platform.Core;

/// <summary>
/// An object template (what a hand-made prefab would be): a named builder that makes a fresh object tree.
/// The builder sets every value the template carries; creation steps of the new components run after it
/// returns, so they see the finished tree.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var engine = Engine.Require();
        using var scope = engine.BeginConstruction();
        var root = new GameObject(Name);
        if (parent != null) root.Transform.SetParent(parent, false);
        if (position.HasValue) root.Transform.Position = position.Value;
        if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        _build(root);
        return root;
    }

    public override string ToString() => $"Template '{Name}'";
}
