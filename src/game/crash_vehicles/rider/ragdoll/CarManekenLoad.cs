using Platform.Core;

namespace Ruvo.Feature.Ragdoll;

/// <summary>Shows every dummy model in its list at start, then takes itself off.</summary>
public class CarManekenLoad : Component
{
    public List<GameObject> Manekens = new();

    protected override void OnStart()
    {
        foreach (var m in Manekens)
            if (m.IsAlive()) m.SetActive(true);
        Destroy(this);
    }
}
