/// <summary>A scene loader as the template world spawners see it: which scene it is bringing in, and its process list.</summary>
internal interface ISceneLoadingHost
{
    /// <summary>True while a load of <paramref name="sceneName"/> runs on this loader.</summary>
    bool IsLoading(string sceneName);

    void RegisterSceneLoadingProcess(ISceneLoadingProcess process);
}
