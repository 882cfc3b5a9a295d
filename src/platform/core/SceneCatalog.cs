namespace Platform.Core;

/// <summary>
/// The scenes the game can load: builders registered by name, indexed in registration order
/// (index 0 is the first scene). Every name the game loads must be here; an unknown name is an error.
/// </summary>
public sealed class SceneCatalog
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = new();

    public int Count => _scenes.Count;

    public void Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"scene '{name}' is registered twice");
        _scenes.Add((name, build));
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].Name == name) return i;
        return -1;
    }

    public string NameAt(int index) =>
        (uint)index < (uint)_scenes.Count ? _scenes[index].Name : throw new UnknownSceneException($"#{index}");

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    internal Action<Scene> BuilderOf(string name)
    {
        int i = IndexOf(name);
        return i >= 0 ? _scenes[i].Build : throw new UnknownSceneException(name);
    }
}

public sealed class UnknownSceneException(string name) : Exception($"scene '{name}' is not in the scene catalogue")
{
    public string SceneName { get; } = name;
}
