using Platform.Core;
using Platform.Diagnostics;

/// <summary>
/// Spawns the template registered under <see cref="objectToSpawnResourceName"/> at each pose, as a child of
/// this object, and applies the pose's field overrides to each copy. The resource is asked for again for
/// every pose; a missing or unusable one ends the spawning. The resource registry is in memory, so the
/// load is done the moment it is asked for and all copies appear at once.
/// </summary>
public class ResourceTemplateWorldInstanciater : AbstractTemplateWorldInstanciater
{
    public string objectToSpawnResourceName = "";

    protected override Task SpawnObjects()
    {
        foreach (var pose in _worldPositionAndRotations.ToArray())
        {
            if (!StillHere) break;
            var asset = Resources.Exists(objectToSpawnResourceName) ? Resources.Load<object>(objectToSpawnResourceName) : null;
            if (asset is not Template template)
            {
                Log.Warn($"[ResourceTemplateWorldInstanciater] '{objectToSpawnResourceName}' is " +
                         $"{(asset == null ? "not a resource" : "not a template")}; '{Name}' spawns nothing more.");
                break;
            }
            var copy = Instantiate(template, Transform);
            copy.Transform.Position = pose.WorldPosition;
            copy.Transform.Rotation = pose.Rotation;
            copy.Transform.LocalScale = pose.Scale;
            pose.ApplyAdditionalSettingsOn(copy);
        }
        return Task.CompletedTask;
    }
}
