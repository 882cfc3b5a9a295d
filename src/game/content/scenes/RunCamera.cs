using System.Numerics;
using Davrin;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Scenes;

/// <summary>
/// The camera of a run: a rig the follow camera and the level views move, with the lens on a child, so the
/// impact shake jitters the lens round its place on the rig while the rig follows the car. How far the lens sees
/// follows the graphics quality.
/// </summary>
public static class RunCamera
{
    public const string RigName = "Camera Rig";

    /// <summary>The rig at <paramref name="position"/> looking at <paramref name="lookAt"/>; its follow camera.</summary>
    /// <param name="farClip">metres the lens sees at a graphics quality without a distance of its own</param>
    public static VehicleCameraController Build(Vector3 position, Vector3 lookAt, float farClip)
    {
        var rig = new GameObject(RigName);
        rig.Transform.Position = position;
        rig.Transform.LookAt(lookAt);
        var lens = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        lens.Transform.SetParent(rig.Transform, false);
        lens.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.FarClipPlane = farClip; });
        lens.AddComponent<CameraDistanceDependsQuality>();
        lens.AddComponent<CameraShake>();
        var follow = rig.AddComponent<VehicleCameraController>();
        rig.AddComponent<ZVT_Camera>();
        return follow;
    }
}
