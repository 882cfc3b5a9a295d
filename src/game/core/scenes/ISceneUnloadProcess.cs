/// <summary>Work a scene loader runs alongside its next scene load and waits for.</summary>
public interface ISceneUnloadProcess
{
    Task StartUnloadProcess();
}
