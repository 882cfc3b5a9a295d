namespace Platform.Core;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> climbs to 0.9 while loading and holds there until
/// <see cref="AllowSceneActivation"/> is true; activation then builds the scene at the start of a frame,
/// sets Progress to 1 and IsDone, and raises <see cref="Completed"/>.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
