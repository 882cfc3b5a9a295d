using System.Numerics;
using Platform.Core;

namespace Game.Tests.CrashVehicles;

/// <summary>
/// The game's engine (see <see cref="FixedStepRun"/>) in one of the vehicle test maps, with the
/// keyboard scheme switched off so the inputs a test writes are not overwritten. The map's own vehicles are
/// taken away by name and the test's own is made in their place.
/// </summary>
public abstract class TestMapRun : FixedStepRun
{
    /// <param name="settings">changes to the shared settings before the test's vehicle is made</param>
    /// <param name="removed">names of the map's objects to take away</param>
    protected TestMapRun(string sceneName, Action<ZVT_Settings>? settings, params string[] removed)
    {
        Engine.Scenes.LoadNow(sceneName);
        var s = ZVT_Settings.Instance;
        s.controllerType = ZVT_Settings.ControllerType.Custom;
        settings?.Invoke(s);
        foreach (var name in removed) EngineObject.Destroy(GameObject.Find(name));
        Steps(1);
    }

    /// <summary>
    /// A copy of the template, changed by <paramref name="beforeCreation"/> before its creation step (the
    /// copy's creation waits for the construction scope), then one step.
    /// </summary>
    protected GameObject Spawn(Template template, Vector3 at, Quaternion rotation, Action<GameObject> beforeCreation)
    {
        GameObject root;
        using (Engine.BeginConstruction())
        {
            root = template.Instantiate(at, rotation);
            beforeCreation(root);
        }
        Steps(1);
        return root;
    }
}
