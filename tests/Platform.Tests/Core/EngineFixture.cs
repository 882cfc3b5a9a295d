using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>A fresh engine per test; engines are process-wide through Engine.Current, so engine tests share one collection.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly Engine Engine = new();

    public virtual void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Frames(int n, float dt = 1f / 60f) => Engine.RunFrames(n, dt);
}

[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection;

/// <summary>Records every moment it receives into a shared log.</summary>
public class Probe : Component
{
    public List<string>? Journal;
    public string Id = "";

    private void Note(string moment) => Journal?.Add($"{Id}.{moment}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnabled() => Note("enable");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnUpdate() => Note("update");
    protected internal override void OnFixedUpdate() => Note("fixed");
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDisabled() => Note("disable");
    protected internal override void OnDestroyed() => Note("destroy");
}
