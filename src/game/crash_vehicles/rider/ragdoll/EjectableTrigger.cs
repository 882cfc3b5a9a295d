using Platform.Core;
using Platform.Physics;

namespace Ruvo.Feature.Ragdoll;

/// <summary>A trigger volume on the vehicle that reports every collider entering it, with its own kind.</summary>
public class EjectableTrigger : Component, ITriggerHandler
{
    public event Action<Collider, TypeTrigger> OnTriggerEjectable = static (_, _) => { };

    public TypeTrigger TypeTrigger;

    public Collider? _collider;

    protected override void OnCreate()
    {
        _collider ??= GetComponent<Collider>();
        if (_collider != null) _collider.IsTrigger = true;
    }

    public void OnTriggerEnter(Collider other) => OnTriggerEjectable(other, TypeTrigger);
}
