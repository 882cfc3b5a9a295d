using Platform.Core;
using Platform.Physics;

/// <summary>
/// Blows a wreck apart: every body part drops, the wheels vanish, the effect shows, and the vehicles around are
/// thrown by the blast. Radius 15 m, lift 3 m; force factor 200 per kilogram.
/// </summary>
public class CarExplosion : Component
{
    public const float Radius = 15f;
    public const float ForceFactor = 200f;
    public const float UpwardsModifier = 3f;

    /// <summary>Bodies up to this mass fly from any blast; heavier ones only from the player's.</summary>
    public const float LightBodyMass = 300f;

    public GameObject? explosionFX;

    public void Detonation()
    {
        GetComponentInParent<DisassembleManager>()?.DisassembleEverything();
        var vehicle = GetComponentInParent<ZVT_CarControllerV3>();
        if (vehicle != null)
            foreach (var wheel in vehicle.allWheelColliders)
            {
                if (!wheel.IsAlive()) continue;
                wheel.wheelModel?.GameObject.SetActive(false);
                wheel.GameObject.SetActive(false);
            }
        explosionFX?.SetActive(true);
        Blast(vehicle);
    }

    private void Blast(ZVT_CarControllerV3? exploding)
    {
        var centre = Transform.Position;
        bool byPlayer = exploding != null ? exploding.CompareTag(ZVT_CarControllerV3.PlayerTag) : CompareTag(ZVT_CarControllerV3.PlayerTag);
        bool byBot = exploding != null ? exploding.CompareTag(ZVT_CarControllerV3.AITag) : CompareTag(ZVT_CarControllerV3.AITag);
        // One push per collider in range: a vehicle with several colliders near the blast flies further.
        foreach (var collider in Physics.OverlapSphere(centre, Radius))
        {
            var car = collider.GetComponentInParent<ZVT_CarControllerV3>();
            var body = car?.rigid;
            if (!body.IsAlive()) continue;
            float factor = body.Mass <= LightBodyMass || byPlayer ? ForceFactor : byBot ? 1f : 0f;
            if (factor > 0f) body.AddExplosionForce(body.Mass * factor, centre, Radius, UpwardsModifier);
        }
    }
}
