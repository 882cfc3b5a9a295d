using Platform.Core;

/// <summary>
/// A find-or-create singleton: the first access registers the first active component of type T in the
/// loaded scenes, or makes an object "(singleton) Full.Type.Name" with one. It persists only when the
/// subclass calls <see cref="SetDontDestroy"/> from its creation step.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (!HasInstance) InitInstance();
            return instance!;
        }
    }

    public static bool HasInstance => instance.IsAlive();

    public static void InitInstance()
    {
        if (HasInstance) return;
        // Only the first access searches the scenes; later reads are a plain static.
        instance = FindObjectOfType<T>();
        if (instance != null) return;
        var holder = new GameObject("(singleton) " + typeof(T).FullName);
        instance = holder.AddComponent<T>();
    }

    /// <summary>False (and this object destroyed) when another instance is registered; otherwise kept across scene loads.</summary>
    public bool SetDontDestroy()
    {
        if (HasInstance && !ReferenceEquals(instance, this))
        {
            // Switched off first, so nothing on the doomed object starts before the frame's end removes it.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return false;
        }
        InitInstance();
        DontDestroyOnLoad(GameObject);
        return true;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
