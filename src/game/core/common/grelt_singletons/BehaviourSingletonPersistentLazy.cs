using Platform.Core;

namespace Grelt.Utils.Common.Singletons;

/// <summary>
/// A self-creating persistent singleton: reading <see cref="Instance"/> with none registered makes an
/// object named after T and adds the component. A second copy destroys its whole object.
/// </summary>
public abstract class BehaviourSingletonPersistentLazy<T> : Component where T : BehaviourSingletonPersistentLazy<T>, new()
{
    private static T? instance;
    private bool _registered;

    public static T Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            var holder = new GameObject(typeof(T).Name);
            var created = holder.AddComponent<T>();
            // Inside a template or scene build the creation step waits for the whole tree; claim the
            // slot now so a second read in the same build does not make a second object.
            if (!ReferenceEquals(instance, created)) instance = created;
            return created;
        }
    }

    protected override void OnCreate()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            // Switched off first, so nothing on the doomed object starts before the frame's end removes it.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }
        if (_registered) return;
        _registered = true;
        instance = (T)this;
        DontDestroyOnLoad(GameObject);
        Init();
    }

    /// <summary>Set-up of the subclass, on registration.</summary>
    protected abstract void Init();

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
