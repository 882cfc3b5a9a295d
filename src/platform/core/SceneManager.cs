/*
 * Queues scene loads, swaps the active scene and searches the loaded object trees. LoadAsync
 * checks the name and enqueues an operation; Advance works on the head of that queue and finally
 * calls Activate, which LoadNow reaches without queueing. Activate destroys the old roots, then
 * installs and builds the new scene, raising the events on the way. The lookups walk AllRoots, and
 * the static class forwards to the scenes of the current engine.
 */
namespace Platform.Core;

/// <summary>
/// Loaded scenes of one engine: the active scene, the persistent scene of objects kept across loads,
/// and the loads in progress. Loading replaces the active scene; persistent objects stay.
/// </summary>
public sealed class Scenes
{
    private readonly Engine _engine;
    private readonly Queue<SceneLoadOperation> _loads = new();

    internal Scenes(Engine engine, SceneCatalog catalog)
    {
        _engine = engine;
        Catalog = catalog;
        ActiveScene = new Scene("", -1);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    public SceneCatalog Catalog { get; }
    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public bool IsLoading => _loads.Count > 0;

    /// <summary>Starts loading a scene by name. An unknown name throws <see cref="UnknownSceneException"/>.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        if (!Catalog.Contains(name)) throw new UnknownSceneException(name);
        var op = new SceneLoadOperation(name);
        _loads.Enqueue(op);
        return op;
    }

    /// <summary>
    /// An index outside the catalogue, such as 7 with three scenes, throws from NameAt before
    /// anything is queued.
    /// </summary>
    public SceneLoadOperation LoadAsync(int buildIndex) => LoadAsync(Catalog.NameAt(buildIndex));

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public void Load(string name) => LoadAsync(name);

    /// <summary>Replaces the active scene right now (tests and the first scene).</summary>
    public Scene LoadNow(string name)
    {
        // Looked up first so that an unknown name throws while the old scene is still intact.
        // Queued loads stay queued and replace this scene later.
        var build = Catalog.BuilderOf(name);
        _engine.RunOnMainContext(() => Activate(name, build));
        return ActiveScene;
    }

    /// <summary>Advances loads: called at the start of each frame.</summary>
    internal void Advance()
    {
        if (_loads.Count == 0) return;
        var op = _loads.Peek();
        // A load takes at least two calls: the first only moves Progress from 0 to 0.9, a later
        // one activates. Only the head is examined, so a load held by AllowSceneActivation also
        // holds back those behind it.
        if (op.Progress < 0.9f) { op.Progress = 0.9f; return; } // the build itself is the activation
        if (!op.AllowSceneActivation) return;
        // Removed before activation, so IsLoading no longer counts this load while the builder and
        // event handlers run.
        _loads.Dequeue();
        Activate(op.SceneName, Catalog.BuilderOf(op.SceneName));
        op.Progress = 1f;
        op.IsDone = true;
        _engine.Safe("scene load completed", op.RaiseCompleted);
    }

    private void Activate(string name, Action<Scene> build)
    {
        var old = ActiveScene;
        // Walks a copy because RootObjects exposes the live list, and removing a root during the
        // walk would break the enumeration.
        foreach (var root in old.RootObjects.ToArray()) _engine.Lifecycle.DestroyNow(root);
        old.IsLoaded = false;
        // The empty starting scene has index -1 and is not announced. Handlers still see the old
        // scene as ActiveScene, with its roots already destroyed.
        if (old.BuildIndex >= 0) _engine.Safe("scene unloaded", () => SceneUnloaded?.Invoke(old));

        var scene = new Scene(name, Catalog.IndexOf(name));
        // Set before building, so code run by the builder finds the new scene as ActiveScene.
        ActiveScene = scene;
        _engine.Time.SceneLoadTime = _engine.Time.GameTime;
        _engine.Time.TimeScale = 1f; // every scene load restores normal speed
        using (_engine.BeginConstruction())
        {
            // A builder that throws is reported and the new scene stays active; SceneLoaded is
            // still raised and a queued load still finishes.
            try { build(scene); }
            catch (Exception e) { _engine.ReportException(null, $"building scene '{name}'", e); }
        }
        _engine.Safe("scene loaded", () => SceneLoaded?.Invoke(scene));
    }

    // ---- scene-wide lookups (persistent scene first, then the active one) ----

    private IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in PersistentScene.RootObjects.ToArray()) yield return r;
        foreach (var r in ActiveScene.RootObjects.ToArray()) yield return r;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var root in AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var root in AllRoots()) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    internal GameObject? Find(string nameOrPath)
    {
        // "A/b/c" splits into the root name A and the path b/c below it; roots sharing that name
        // are tried in turn. A name without a slash matches at any depth, parents before their
        // children. Transform.Find accepts inactive objects, so its result is checked again.
        var parts = nameOrPath.Split('/', 2);
        foreach (var root in AllRoots())
        {
            if (parts.Length == 2)
            {
                if (root.Name != parts[0] || !root.ActiveInHierarchy) continue;
                var t = root.Transform.Find(parts[1]);
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                continue;
            }
            foreach (var t in root.Transform.DescendantsAndSelf())
                if (t.GameObject.Name == nameOrPath && t.GameObject.ActiveInHierarchy) return t.GameObject;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        // The walk includes inactive objects, hence the test on each one; the first active match
        // in tree order wins.
        foreach (var root in AllRoots())
            foreach (var t in root.Transform.DescendantsAndSelf())
                if (t.GameObject.Tag == tag && t.GameObject.ActiveInHierarchy) return t.GameObject;
        return null;
    }

    internal List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var root in AllRoots())
            foreach (var t in root.Transform.DescendantsAndSelf())
                if (t.GameObject.Tag == tag && t.GameObject.ActiveInHierarchy) list.Add(t.GameObject);
        return list;
    }
}

/// <summary>Static view of the current engine's scenes, for game code.</summary>
public static class SceneManager
{
    private static Scenes S => Engine.Require().Scenes;

    public static Scene ActiveScene => S.ActiveScene;
    public static SceneLoadOperation LoadSceneAsync(string name) => S.LoadAsync(name);
    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => S.LoadAsync(buildIndex);
    public static void LoadScene(string name) => S.Load(name);
    public static bool Exists(string name) => S.Catalog.Contains(name);

    public static event Action<Scene>? SceneLoaded
    {
        // The handler goes to the engine current at this moment, so removing it works only while
        // that same engine is current.
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }
}
