using Platform.Core;

namespace Grelt.Utils.Common.Singletons;

/// <summary>
/// A persistent singleton: the first copy wins and is kept across scene loads. A later copy (a scene
/// loaded again) removes only its own component, so the other components on its object keep working.
/// The removal takes effect at the end of the frame, before the copy would start.
/// </summary>
public abstract class BehaviourSingletonPersistent<T> : Component where T : BehaviourSingletonPersistent<T>
{
    private static T? _instance;

    /// <summary>The live copy, or null once it has been destroyed.</summary>
    public static T? Instance
    {
        get => _instance.IsAlive() ? _instance : null;
        private set => _instance = value;
    }

    protected override void OnCreate()
    {
        var current = Instance;
        if (current != null && current != this)
        {
            // Disabled first: a copy made during a scene load would otherwise still be enabled and
            // started in the same frame, before its removal takes effect at the frame's end.
            Enabled = false;
            Destroy(this);
            return;
        }
        Instance = (T)this;
        DontDestroyOnLoad(GameObject); // also moves it to the root, keeping its world pose
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
