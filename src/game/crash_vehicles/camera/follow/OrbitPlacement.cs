using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Davrin;

/// <summary>The placement the orbiting modes share: behind the pivot along the rig's back, kept out of walls (see <see cref="CameraMath.Sweep"/>).</summary>
internal static class OrbitPlacement
{
    /// <param name="margin">Added to the near plane's half-height for the sphere swept toward the camera.</param>
    public static void Place(Transform self, Vector3 pivot, float orbitDistance, IFollowedVehicle? vehicle, bool collisions,
        Camera? camera, float margin, int mask)
    {
        var back = Vector3.Transform(-Vector3.UnitZ, self.Rotation);
        if (collisions && camera.IsAlive())
            self.Position = pivot + back * CameraMath.Sweep(vehicle, pivot, back, CameraMath.NearPlaneRadius(camera, margin),
                MathF.Max(0f, orbitDistance - camera.NearClipPlane), mask);
        else if (collisions && vehicle != null) self.Position = vehicle.RaycastOthers(pivot, pivot + back * orbitDistance, mask);
        else self.Position = pivot + Vector3.Transform(new Vector3(0f, 0f, -orbitDistance), self.Rotation);
    }
}
