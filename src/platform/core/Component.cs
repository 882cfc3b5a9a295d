using System.Collections;

namespace Platform.Core;

/// <summary>
/// A behaviour on an object. The engine calls the overridden moments only:
/// <list type="bullet">
/// <item><see cref="OnCreate"/>: once, when the component first exists on an active object, after the whole
/// tree built with it (a template, a scene) has its values set.</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/>: each time it becomes live / stops being live
/// (live = enabled and its object active in the hierarchy). Right after OnCreate when live.</item>
/// <item><see cref="OnStart"/>: once, before its first <see cref="OnUpdate"/> or <see cref="OnFixedUpdate"/>,
/// at the start of the frame after it first became live, so every object created with it has run OnCreate.</item>
/// <item><see cref="OnUpdate"/> each frame, then <see cref="OnLateUpdate"/> after all frame updates.</item>
/// <item><see cref="OnFixedUpdate"/> before each physics step, <see cref="OnAfterPhysicsStep"/> after it.</item>
/// <item><see cref="OnDestroyed"/>: when the destruction takes effect (end of frame), if it was created.</item>
/// </list>
/// Components of equal <see cref="ExecutionOrderAttribute"/> run in creation order. An exception thrown
/// by a moment is logged with the component's name and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject != null) _gameObject.Name = value; }
    }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool Live { get; set; }
    internal bool StartQueued { get; set; }
    internal long Sequence { get; set; }
    internal int Order { get; set; }
    internal ComponentHooks Hooks { get; set; }

    /// <summary>Whether the component takes part; a disabled component gets no frame or physics calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null && !IsDestroyed) _gameObject.Engine.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => _gameObject = owner;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnAfterPhysicsStep() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    // ---- lookups, relayed to the object ----
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    // ---- routines ----

    /// <summary>Starts a routine that lives as long as this component and its object stay active. Runs its first part now.</summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Engine.Routines.Start(this, routine, null);

    /// <summary>Starts a routine by the name of a method of this component returning IEnumerator; it can be stopped by that name.</summary>
    public Routine StartRoutine(string methodName, object? argument = null)
    {
        var enumerator = MethodCache.InvokeRoutine(this, methodName, argument);
        return GameObject.Engine.Routines.Start(this, enumerator, methodName);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) GameObject.Engine.Routines.Stop(routine);
    }

    public void StopRoutine(string methodName) => GameObject.Engine.Routines.StopByName(this, methodName);
    public void StopAllRoutines() => _gameObject?.Engine.Routines.StopAll(this);

    // ---- delayed calls by name (game time) ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) =>
        GameObject.Engine.Invokes.Add(this, methodName, seconds, -1f);

    public void InvokeRepeating(string methodName, float seconds, float repeatRate) =>
        GameObject.Engine.Invokes.Add(this, methodName, seconds, Math.Max(repeatRate, 0.0001f));

    public void CancelInvoke() => _gameObject?.Engine.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => _gameObject?.Engine.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => _gameObject != null && _gameObject.Engine.Invokes.IsPending(this, methodName);
    public bool IsInvoking() => _gameObject != null && _gameObject.Engine.Invokes.IsPending(this, null);
}

/// <summary>Orders the moments of a component kind against others; lower first, default 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
