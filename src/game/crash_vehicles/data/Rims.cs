using Platform.Core;
using Platform.Rendering;

/// <summary>One rim variant of a vehicle: an object holding the variant's meshes, shown or hidden as a whole.</summary>
public class Rims : Component
{
    public int Id;

    protected override void OnStart()
    {
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.CastShadows = true;
    }
}
