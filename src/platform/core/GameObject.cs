namespace Platform.Core;

/// <summary>
/// An object in a scene: a transform, a name, a tag, a layer (0-31), an active flag and its components.
/// A new object is a root of the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Engine = Platform.Core.Engine.Require();
        Transform = new Transform(this);
        _components.Add(Transform);
        Scene = Engine.Scenes.ActiveScene;
        Scene.AddRoot(this);
    }

    internal Engine Engine { get; }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; the persistent scene once kept across loads.</summary>
    public Scene Scene { get; internal set; }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The object's own flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active when the object and all its parents are active (and it is not destroyed).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    internal IReadOnlyList<Component> ComponentList => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        TreeChanges.Note();
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) Engine.Lifecycle.HierarchyActivationChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> sets its values before its creation step runs.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object '{Name}'");
        var c = new T();
        c.Attach(this);
        _components.Add(c);
        init?.Invoke(c);
        Engine.Lifecycle.ComponentAdded(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not an addable component", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        c.Attach(this);
        _components.Add(c);
        Engine.Lifecycle.ComponentAdded(c);
        return c;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    /// <summary>The first live component of type T (a class or an interface) on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>Self first, then the parents upwards. Inactive objects are skipped unless asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t != null; t = t.Parent)
            if (includeInactive || t.GameObject.ActiveInHierarchy) t.GameObject.GetComponents(list);
        return list;
    }

    /// <summary>Self first, then children depth-first in sibling order. Inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index: a foreach over the children's list interface would box an enumerator per object walked.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first active object with this name, or a path "Root/Child/Grandchild", in the loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath) => Platform.Core.Engine.Require().Scenes.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => Platform.Core.Engine.Require().Scenes.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) =>
        Platform.Core.Engine.Require().Scenes.FindAllWithTag(tag);

    internal void MoveToPersistent()
    {
        if (Transform.Parent != null) Transform.SetParent(null, true);
        Scene.RemoveRoot(this);
        Scene = Engine.Scenes.PersistentScene;
        Scene.AddRoot(this);
        foreach (var child in Transform.Descendants()) child.GameObject.Scene = Scene;
    }
}
