using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace GameRescources.Features.BikePhysics.AI;

/// <summary>
/// The bot rider of a two-wheeler: the bot driver with its obstacle rays cast from a raised point at the front
/// wheel, the wide and side rays turning about axes tilted halfway between up and the sides.
/// </summary>
public class AIBikeController : ZVT_AICarController
{
    /// <summary>World-space offset of the rays' origin from the bike's position.</summary>
    public Vector3 _posPivot = new(0f, 0.5f, 0f);

    /// <summary>One ray: the turn axis (as up and right parts), the angle about it, which length, and the steering weight.</summary>
    private static readonly (float Up, float Right, float Angle, int Length, float Weight)[] Rays =
    [
        (1f, -1f, 25f, 0, -0.5f), (1f, 1f, -25f, 0, 0.5f),
        (1f, 0f, 7f, 1, -1f), (1f, 0f, -7f, 1, 1f),
        (1f, -1f, 90f, 2, -1f), (1f, 1f, -90f, 2, 1f),
    ];

    private readonly RaycastHit[] _hits = new RaycastHit[16];

    /// <summary>A hit whose surface faces up more than this (world y of its normal) is ground, not an obstacle: slopes up to about 45 degrees.</summary>
    public const float GroundNormalY = 0.7f;

    /// <summary>Where the rays start: the bike's position raised by <see cref="_posPivot"/>, forward to its front wheel.</summary>
    public Vector3 RayOrigin
    {
        get
        {
            float z = carController?.FrontLeftWheelCollider is { } w && w.IsAlive() ? w.Transform.LocalPosition.Z : 0f;
            return Transform.Position + _posPivot + Transform.Forward * z;
        }
    }

    /// <summary>
    /// Six rays against <see cref="ZVT_AICarController.obstacleLayers"/>: each hit adds a steer away from its side,
    /// strongest close up (the wide rays half as much); a trigger, a part of this bike or the ground (a surface
    /// facing up, which the rays of a bike leaning into a turn sweep down onto) does not count. The sum is
    /// <see cref="ZVT_AICarController.rayInput"/>; past ±0.5 the rays steer alone.
    /// </summary>
    protected override void FixedRaycasts()
    {
        var origin = RayOrigin;
        var t = Transform;
        var up = t.Up;
        var right = t.Right;
        var forward = t.Forward;
        float sum = 0f;
        bool any = false;
        foreach (var (u, r, angle, which, weight) in Rays)
        {
            float length = which switch { 0 => wideRayLength, 1 => tightRayLength, _ => sideRayLength };
            var direction = Vector3.Transform(forward, Rotation3.AngleAxis(angle, up * u + right * r));
            if (!FirstObstacle(origin, direction, length, out float distance)) continue;
            any = true;
            sum += VehicleMath.Lerp(weight, 0f, distance / length);
        }
        raycasting = any;
        rayInput = any ? sum : 0f;
        ignoreWaypointNow = MathF.Abs(rayInput) > 0.5f;
    }

    private bool FirstObstacle(Vector3 origin, Vector3 direction, float length, out float distance)
    {
        distance = 0f;
        if (!(length > 0f)) return false;
        int n = Physics.RaycastNonAlloc(origin, direction, _hits, length, obstacleLayers, QueryTriggerInteraction.Ignore);
        var root = Transform.Root;
        for (int i = 0; i < n; i++)
        {
            var hit = _hits[i];
            if (hit.Collider == null || hit.Collider.IsTrigger || hit.Collider.Transform.Root == root) continue;
            if (hit.Normal.Y > GroundNormalY) continue;
            distance = hit.Distance;
            return true;
        }
        return false;
    }
}
