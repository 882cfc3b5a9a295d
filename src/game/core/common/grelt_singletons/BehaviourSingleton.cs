using Platform.Core;

namespace Grelt.Utils.Common.Singletons;

/// <summary>
/// A scene singleton: the newest copy wins. A copy created while another is <see cref="Instance"/>
/// removes the older copy's component (its object and other components stay) and takes the slot.
/// A subclass that overrides <see cref="OnCreate"/> calls the base first; <see cref="Init"/> runs last,
/// on every creation.
/// </summary>
public abstract class BehaviourSingleton<T> : Component where T : BehaviourSingleton<T>
{
    private static T? _instance;

    /// <summary>Moved to the scene root at creation, keeping its world pose.</summary>
    public bool needUnparentSelf = true;

    /// <summary>The live copy, or null once it has been destroyed.</summary>
    public static T? Instance
    {
        get => _instance.IsAlive() ? _instance : null;
        private set => _instance = value;
    }

    protected override void OnCreate()
    {
        var previous = Instance;
        if (previous != null && previous != this) Destroy(previous);
        Instance = (T)this;
        if (needUnparentSelf && Transform.Parent != null) Transform.SetParent(null, true);
        Init();
    }

    /// <summary>Set-up of the subclass, right after registration.</summary>
    protected virtual void Init() { }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
