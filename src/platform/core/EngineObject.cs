using System.Diagnostics.CodeAnalysis;

namespace Platform.Core;

/// <summary>
/// Base of everything that lives in a scene: objects and their components.
/// Destruction is asked for with <see cref="Destroy(EngineObject?, float)"/> and takes effect at the end of
/// the frame; from then on the object counts as absent (<see cref="EngineObjectExtensions.IsAlive"/>).
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    /// <summary>A process-unique id, increasing in creation order.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _nextId);

    public virtual string Name { get; set; } = "";

    /// <summary>True once the destruction has taken effect (end of the frame it was asked in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment a destruction was asked for.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Asks for the object's destruction at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        Engine.Require().RequestDestroy(obj, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.MoveToPersistent();

    /// <summary>Builds a fresh copy of a template, with its creation steps run once the whole tree exists.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(null, null, parent);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>The first live component of type T in the loaded scenes (active objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Require().Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Require().Scenes.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

public static class EngineObjectExtensions
{
    /// <summary>The existence test: not null and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
