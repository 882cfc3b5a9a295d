/// <summary>
/// Work a scene loader starts after the new scene is active and waits for, a bounded time, before it
/// declares the scene ready. Register it with the loader that is bringing the scene in.
/// </summary>
public interface ISceneLoadingProcess
{
    Task StartLoadProcess();
}
