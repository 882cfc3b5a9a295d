using Platform.Core;
using Platform.Physics;

namespace GameRescources.Features.Animations.Scripts;

/// <summary>A weapon the rider holds; thrown free, it falls on its own.</summary>
public class WeaponRagdoll : Component
{
    public void ActiveRagdoll()
    {
        if (GetComponent<Rigidbody>() == null) GameObject.AddComponent<Rigidbody>();
        Transform.SetParent(null, worldPositionStays: true);
    }
}
