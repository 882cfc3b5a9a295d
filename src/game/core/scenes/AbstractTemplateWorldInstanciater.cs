using Platform.Core;
using Platform.Diagnostics;

/// <summary>
/// A scene component that spawns copies of something at stored poses while its scene loads, then removes
/// itself (the copies stay, as children of its object). It registers as a loading process with the loader
/// that is bringing its scene in, so the scene is declared ready once the copies exist (or after the
/// loader's cap); with no loader loading its scene it waits for the boot loader's next load.
/// </summary>
public abstract partial class AbstractTemplateWorldInstanciater : Component, ISceneLoadingProcess
{
    /// <summary>Where the copies go, in spawning order.</summary>
    internal List<WorldPositionAndRotation> _worldPositionAndRotations = new();

    /// <summary>Starts the spawning; the component removes itself once it ends, whether it worked or not.</summary>
    public virtual async Task StartLoadProcess()
    {
        try
        {
            await SpawnObjects();
        }
        finally
        {
            DestroySelf();
        }
    }

    protected override void OnCreate()
    {
        FieldOverrides.EnsureMap();
        var loader = LoaderOf(GameObject.Scene.Name);
        if (loader == null)
        {
            Log.Error($"[{GetType().Name}] no scene loader exists; '{Name}' will never spawn.");
            return;
        }
        loader.RegisterSceneLoadingProcess(this);
    }

    public virtual void DestroySelf() => Destroy(this);

    protected abstract Task SpawnObjects();

    /// <summary>The loader bringing <paramref name="sceneName"/> in; else the boot loader, else the in-game one.</summary>
    private static ISceneLoadingHost? LoaderOf(string sceneName)
    {
        ISceneLoadingHost? inGame = SceneLoader.Instance, boot = SceneLoader2.Instance;
        if (inGame != null && inGame.IsLoading(sceneName)) return inGame;
        return boot ?? inGame;
    }

    /// <summary>True when the spawner's object still exists after a wait (its scene may have been replaced).</summary>
    protected bool StillHere => this.IsAlive() && GameObject.IsAlive();
}
