namespace Platform.Core;

/// <summary>
/// Runs the moments of every component: creation, enabling, start, the frame and physics lists,
/// and destruction at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private long _sequence;
    private int _constructionDepth;
    private readonly List<Component> _constructed = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startSwap = new();
    private readonly HookList _update = new(), _lateUpdate = new(), _fixedUpdate = new(), _afterPhysics = new();
    private readonly List<EngineObject> _destroyQueue = new();

    public Lifecycle(Engine engine) => _engine = engine;

    public int PendingDestroyCount => _destroyQueue.Count;

    // ---- construction scopes: creation steps wait until the whole tree exists ----

    public IDisposable BeginConstruction()
    {
        _constructionDepth++;
        return new ConstructionScope(this);
    }

    private void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        // Creation may build more objects; those run in their own (nested-free) pass here too.
        for (int i = 0; i < _constructed.Count; i++)
        {
            var c = _constructed[i];
            if (!c.IsDestroyed && !c.Created && c.GameObject.ActiveInHierarchy) Create(c);
        }
        _constructed.Clear();
    }

    private sealed class ConstructionScope(Lifecycle owner) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            owner.EndConstruction();
        }
    }

    // ---- state changes ----

    public void ComponentAdded(Component c)
    {
        TreeChanges.Note();
        c.Sequence = ++_sequence;
        var (hooks, order) = HookCache.For(c.GetType());
        c.Hooks = hooks;
        c.Order = order;
        if (_constructionDepth > 0) { _constructed.Add(c); return; }
        if (c.GameObject.ActiveInHierarchy) Create(c);
    }

    public void ComponentEnabledChanged(Component c)
    {
        TreeChanges.Note();
        UpdateLive(c);
    }

    public void HierarchyActivationChanged(GameObject root, bool nowActive)
    {
        // Children first collected so that callbacks changing the tree do not break the walk.
        var all = new List<Component>();
        root.GetComponentsInChildren(all, includeInactive: true);
        foreach (var c in all)
        {
            if (c.IsDestroyed) continue;
            if (!c.Created)
            {
                if (nowActive && _constructionDepth == 0 && c.GameObject.ActiveInHierarchy) Create(c);
                continue;
            }
            UpdateLive(c);
            if (!nowActive && !c.GameObject.ActiveInHierarchy) _engine.Routines.StopAll(c);
        }
    }

    private void Create(Component c)
    {
        c.Created = true;
        _engine.Safe(c, "OnCreate", static x => x.OnCreate());
        UpdateLive(c);
    }

    private void UpdateLive(Component c)
    {
        bool live = c.Created && !c.IsDestroyed && c.IsActiveAndEnabled;
        if (live == c.Live) return;
        c.Live = live;
        if (live)
        {
            _engine.Safe(c, "OnEnabled", static x => x.OnEnabled());
            if (!c.Started && !c.StartQueued) { c.StartQueued = true; _pendingStart.Add(c); }
        }
        else
        {
            _engine.Safe(c, "OnDisabled", static x => x.OnDisabled());
        }
    }

    // ---- the frame ----

    /// <summary>Starts everything that became live since the last frame began, in creation order.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Swap first: a start that makes new components queues them for the next frame.
        (_startSwap, _pendingStart) = (_pendingStart, _startSwap);
        foreach (var c in _startSwap)
        {
            c.StartQueued = false;
            // Disabled again before its start: it stays unstarted and is queued when live again.
            if (c.Started || !c.Live || DestructionPending(c)) continue;
            c.Started = true;
            if ((c.Hooks & ComponentHooks.Start) != 0) _engine.Safe(c, "OnStart", static x => x.OnStart());
            if ((c.Hooks & ComponentHooks.Update) != 0) _update.Add(c);
            if ((c.Hooks & ComponentHooks.LateUpdate) != 0) _lateUpdate.Add(c);
            if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) _fixedUpdate.Add(c);
            if ((c.Hooks & ComponentHooks.AfterPhysicsStep) != 0) _afterPhysics.Add(c);
        }
        _startSwap.Clear();
    }

    /// <summary>Asked to be destroyed, itself or through its object or a parent: such a component never starts.</summary>
    private static bool DestructionPending(Component c)
    {
        if (c.IsDestroying) return true;
        for (var t = c.GameObject.Transform; t != null; t = t.Parent)
            if (t.GameObject.IsDestroying) return true;
        return false;
    }

    public void RunUpdate() => Run(_update, "OnUpdate", static c => c.OnUpdate());
    public void RunLateUpdate() => Run(_lateUpdate, "OnLateUpdate", static c => c.OnLateUpdate());
    public void RunFixedUpdate() => Run(_fixedUpdate, "OnFixedUpdate", static c => c.OnFixedUpdate());
    public void RunAfterPhysicsStep() => Run(_afterPhysics, "OnAfterPhysicsStep", static c => c.OnAfterPhysicsStep());

    private void Run(HookList list, string moment, Action<Component> call)
    {
        var items = list.Items;
        int count = items.Count; // components registered during the loop wait for the next pass
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            if (c.Live && !c.IsDestroyed) _engine.Safe(c, moment, call);
        }
    }

    // ---- destruction ----

    public void RequestDestroy(EngineObject obj)
    {
        if (obj.IsDestroying || obj.IsDestroyed) return;
        if (obj is Transform t) throw new InvalidOperationException($"a transform cannot be destroyed on its own; destroy '{t.GameObject.Name}'");
        obj.IsDestroying = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Carries out the destructions asked for this frame (and those their callbacks ask for).</summary>
    public void ProcessDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
            DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        _update.Compact(); _lateUpdate.Compact(); _fixedUpdate.Compact(); _afterPhysics.Compact();
    }

    /// <summary>Destroys at once (scene unloads).</summary>
    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroying = true;
        TreeChanges.Note();
        switch (obj)
        {
            case GameObject go:
                var comps = new List<Component>();
                go.GetComponentsInChildren(comps, includeInactive: true);
                foreach (var c in comps) TearDown(c);
                foreach (var t in go.Transform.DescendantsAndSelf()) t.GameObject.IsDestroyed = true;
                go.Transform.DetachFromParentOnDestroy();
                go.Scene.RemoveRoot(go);
                break;
            case Component c:
                TearDown(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void TearDown(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Live)
        {
            c.Live = false;
            _engine.Safe(c, "OnDisabled", static x => x.OnDisabled());
        }
        if (c.Created) _engine.Safe(c, "OnDestroyed", static x => x.OnDestroyed());
        c.IsDestroying = true;
        c.IsDestroyed = true;
        _engine.Routines.StopAll(c);
        _engine.Invokes.Cancel(c, null);
    }

    /// <summary>Components of one moment, ordered by execution order then creation.</summary>
    private sealed class HookList
    {
        public readonly List<Component> Items = new();

        public void Add(Component c)
        {
            // Most components share order 0 and arrive in creation order: append is the common case.
            int i = Items.Count;
            while (i > 0 && Compare(Items[i - 1], c) > 0) i--;
            Items.Insert(i, c);
        }

        public void Compact() => Items.RemoveAll(static c => c.IsDestroyed);

        private static int Compare(Component a, Component b) =>
            a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);
    }
}
