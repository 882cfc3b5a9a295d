using System.Numerics;
using Platform.Core;

/// <summary>Puts two copies of the light template under each anchor, a metre to either side, unrotated in the world.</summary>
public class GarageLightSpawner : Component
{
    public Template? lightTemplate;
    public List<Transform> lights = new();
    /// <summary>The light made last.</summary>
    public GameObject? go;

    protected override void OnStart()
    {
        if (lightTemplate == null) return;
        foreach (var anchor in lights)
        {
            if (anchor == null) continue;
            Spawn(anchor, new Vector3(1f, 0f, 0f));
            Spawn(anchor, new Vector3(-1f, 0f, 0f));
        }
    }

    private void Spawn(Transform anchor, Vector3 localPosition)
    {
        go = Instantiate(lightTemplate!, anchor);
        go.Transform.LocalPosition = localPosition;
        go.Transform.Rotation = Quaternion.Identity;
    }
}
