using System.Numerics;
using Platform.Core;

namespace Davrin;

/// <summary>Small angle and easing helpers of the camera rig (degrees, the game's y-up left-handed frame).</summary>
internal static class CameraMath
{
    public static float Clamp01(float t) => t < 0f ? 0f : t > 1f ? 1f : t;

    /// <summary>Linear interpolation with the factor clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>Signed difference b - a in (-180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    /// <summary>Interpolates between two angles along the shorter way round.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>An angle in (-180, 180].</summary>
    public static float Signed(float degrees) => DeltaAngle(0f, degrees);

    public static float Yaw(Quaternion rotation) => Rotation3.ToEuler(rotation).Y;

    /// <summary>The pitch as a signed angle (positive looks down).</summary>
    public static float Pitch(Quaternion rotation) => Signed(Rotation3.ToEuler(rotation).X);

    /// <summary>Turns the yaw only: forward rotated by <paramref name="yaw"/> degrees about up.</summary>
    public static Vector3 YawForward(float yaw) => Vector3.Transform(Vector3.UnitZ, Rotation3.Euler(0f, yaw, 0f));

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, Clamp01(t)));

    /// <summary>
    /// How far a sphere swept from <paramref name="origin"/> along <paramref name="direction"/> gets before it
    /// touches something of <paramref name="mask"/>, at most <paramref name="reach"/>: through the followed
    /// vehicle's own ray test, which looks past its colliders, or a plain cast when the camera follows something
    /// else (a thrown dummy lies on the layer casts skip).
    /// </summary>
    public static float Sweep(IFollowedVehicle? vehicle, Vector3 origin, Vector3 direction, float radius, float reach, int mask) =>
        vehicle != null
            ? vehicle.SphereRaycastOthers(origin, direction, radius, reach, mask)
            : Platform.Physics.Physics.SphereCast(origin, radius, direction, out var hit, reach, mask, Platform.Physics.QueryTriggerInteraction.Ignore)
                ? hit.Distance
                : reach;

    /// <summary>Half the near plane's height plus a margin: the sphere that keeps the near plane out of walls.</summary>
    public static float NearPlaneRadius(Platform.Rendering.Camera camera, float margin) =>
        camera.NearClipPlane * MathF.Tan(camera.FieldOfView * 0.5f * Rotation3.Deg2Rad) + margin;
}
