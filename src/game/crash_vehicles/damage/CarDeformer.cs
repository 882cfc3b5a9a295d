using System.Collections;
using Davrin;
using Platform.Core;

/// <summary>
/// Pre-damages a placed vehicle: after half a second its listed hits, then a number of random ones, one per
/// frame; then it removes the listed behaviours, shows <see cref="objectToEnable"/> a frame later and goes.
/// </summary>
public class CarDeformer : Component
{
    public VehicleDamageForZVT? vehicleDamageForZvt;
    public List<DeformInfo> deformInfos = new();
    public List<Component> componentsToDestroy = new();
    public GameObject? objectToEnable;
    public float minSpeed, maxSped;
    public float minVelocityMagnitude, maxVelocityMagnitude;
    public float minContactPointMagnitude, maxContactPointMagnitude;
    public int destructionCount;

    private Routine? _routine;

    protected override void OnEnabled() => Deform();

    public void Deform()
    {
        StopRoutine(_routine);
        _routine = StartRoutine(Deforming());
    }

    private IEnumerator Deforming()
    {
        yield return Wait.Seconds(0.5f);
        var damage = vehicleDamageForZvt;
        // The damage sets itself up 0.1 s after its start; hits before that would dent nothing.
        while (damage != null && damage.IsAlive() && !damage.IsReady) yield return null;
        if (damage.IsAlive())
        {
            foreach (var info in deformInfos)
            {
                damage.DamageByParameters(info.impactVelocity, info.speed, info.contactPoint);
                yield return null;
            }
            for (int i = 0; i < destructionCount; i++)
            {
                var velocity = GameRandom.OnUnitSphere * GameRandom.Range(minVelocityMagnitude, maxVelocityMagnitude);
                var point = GameRandom.OnUnitSphere * GameRandom.Range(minContactPointMagnitude, maxContactPointMagnitude);
                damage.DamageByParameters(velocity, GameRandom.Range(minSpeed, maxSped), point);
                yield return null;
            }
        }
        foreach (var c in componentsToDestroy) EngineObject.Destroy(c);
        yield return null;
        objectToEnable?.SetActive(true);
        EngineObject.Destroy(this);
    }
}
