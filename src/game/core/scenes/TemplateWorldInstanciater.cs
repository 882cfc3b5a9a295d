using Platform.Core;

/// <summary>
/// Spawns a copy of <see cref="template"/> at each pose, as a child of this object, one every 0.02 s of
/// real time so a long list does not stall a frame. Poses' field overrides are not applied here.
/// </summary>
public class TemplateWorldInstanciater : AbstractTemplateWorldInstanciater
{
    /// <summary>Seconds of real time between two copies.</summary>
    public const float SpawnSpacingSeconds = 0.02f;

    public Template? template;

    protected override async Task SpawnObjects()
    {
        if (template == null) return;
        foreach (var pose in _worldPositionAndRotations.ToArray())
        {
            if (!StillHere) return;
            var copy = Instantiate(template, pose.WorldPosition, pose.Rotation, Transform);
            copy.Transform.LocalScale = pose.Scale;
            await Engine.Require().Delay(SpawnSpacingSeconds, realTime: true);
        }
    }
}
