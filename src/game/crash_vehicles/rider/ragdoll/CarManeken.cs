using Platform.Core;

namespace Ruvo.Feature.Ragdoll;

/// <summary>On the vehicle root: the seated dummy and its hidden ragdoll copy. It brings the ejection logic with it.</summary>
public class CarManeken : Component
{
    /// <summary>The seated, animated dummy.</summary>
    public GameObject? Maneken;

    /// <summary>The ragdoll, a hidden child of the vehicle until thrown.</summary>
    public Character? EjectManeken;

    protected override void OnCreate()
    {
        if (GetComponent<EjectableManeken>() == null) GameObject.AddComponent<EjectableManeken>();
    }

    public void HideManeken()
    {
        if (Maneken.IsAlive()) Maneken.SetActive(false);
    }
}
