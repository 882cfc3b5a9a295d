using System.Numerics;
using Platform.Core;
using Platform.Physics;

public partial class ZVT_AICarController
{
    /// <summary>The six obstacle rays: (degrees about the car's up axis, which length, steering weight).</summary>
    private static readonly (float Angle, int Length, float Weight)[] Rays =
    [
        (25f, 0, -0.5f), (-25f, 0, 0.5f),
        (7f, 1, -1f), (-7f, 1, 1f),
        (90f, 2, -1f), (-90f, 2, 1f),
    ];

    private readonly RaycastHit[] _rayHits = new RaycastHit[16];

    /// <summary>
    /// Six rays from the car's front, against <see cref="obstacleLayers"/>: wide ones 25 degrees either side,
    /// tight ones 7 degrees, short side ones square to the car. Each obstacle seen adds a steer away from its
    /// side that is strongest close up; the first thing along a ray that is neither a trigger, a part of this
    /// vehicle, nor ground (a surface facing up, which a pitching car's rays would otherwise meet) is the
    /// obstacle. The sum is <see cref="rayInput"/>; past ±0.5 the rays steer alone.
    /// </summary>
    protected virtual void FixedRaycasts()
    {
        var origin = FrontPoint;
        var up = Transform.Up;
        var forward = Transform.Forward;
        float sum = 0f;
        bool any = false;
        foreach (var (angle, which, weight) in Rays)
        {
            float length = which switch { 0 => wideRayLength, 1 => tightRayLength, _ => sideRayLength };
            var dir = Vector3.Transform(forward, Rotation3.AngleAxis(angle, up));
            if (!FirstObstacle(origin, dir, length, up, out float distance)) continue;
            any = true;
            sum += BotDecisions.RayTerm(weight, distance, length);
        }
        raycasting = any;
        rayInput = any ? sum : 0f;
        ignoreWaypointNow = any && MathF.Abs(sum) > 0.5f;
    }

    private bool FirstObstacle(Vector3 origin, Vector3 dir, float length, Vector3 up, out float distance)
    {
        distance = 0f;
        if (!(length > 0f)) return false;
        int n = Physics.RaycastNonAlloc(origin, dir, _rayHits, length, obstacleLayers, QueryTriggerInteraction.Ignore);
        var root = Transform.Root;
        for (int i = 0; i < n; i++)
        {
            var hit = _rayHits[i];
            if (hit.Collider == null || hit.Collider.IsTrigger || hit.Collider.Transform.Root == root) continue;
            if (Vector3.Dot(hit.Normal, up) > 0.7f) continue;
            distance = hit.Distance;
            return true;
        }
        return false;
    }

    /// <summary>
    /// A trigger touched the vehicle itself: a brake zone sets the zone's top speed. Vehicles reach the bot
    /// through its detector (<see cref="OnDetectorEnter"/>), and through the vehicle's own triggers.
    /// </summary>
    public void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<BotBrakeZone>() is { } zone)
        {
            inBrakeZone = true;
            maximumSpeedInBrakeZone = zone.targetSpeed;
            return;
        }
        AddTarget(other);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<BotBrakeZone>() == null) return;
        inBrakeZone = false;
        maximumSpeedInBrakeZone = 0f;
    }

    /// <summary>A collider came within <see cref="detectorRadius"/>: a vehicle with the target tag becomes a target, once.</summary>
    public void OnDetectorEnter(Collider other) => AddTarget(other);

    private void AddTarget(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body == null) return;
        var vehicle = body.GetComponentInParent<ZVT_CarControllerV3>();
        if (vehicle == null || vehicle == carController || targetsInZone.Contains(vehicle)) return;
        if (!ignoreTargetTag && !vehicle.CompareTag(targetTag)) return;
        targetsInZone.Add(vehicle);
    }
}
