using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Models;

/// <summary>Builds the object tree of a vehicle from its look.</summary>
public static class VehicleFactory
{
    /// <summary>A new vehicle named after its look, on the ground at the given pose (or at the origin).</summary>
    public static GameObject Build(VehicleLook look, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var root = new GameObject(look.Name);
        if (parent != null) root.Transform.SetParent(parent, false);
        if (position is Vector3 p) root.Transform.LocalPosition = p;
        if (rotation is Quaternion q) root.Transform.LocalRotation = q;
        BuildInto(root, look);
        return root;
    }

    /// <summary>Fills an empty root object (a template's) with the vehicle.</summary>
    public static VehicleModel BuildInto(GameObject root, VehicleLook look)
    {
        var rig = new VehicleRig(root, look);
        switch (look.Kind)
        {
            case VehicleKind.QuadBike: QuadBikeBuilder.Build(rig); break;
            case VehicleKind.Buggy: BuggyBuilder.Build(rig); break;
            case VehicleKind.Car: CarBuilder.Build(rig); break;
            case VehicleKind.TwoWheeler: TwoWheelerBuilder.Build(rig); break;
            default: throw new ArgumentOutOfRangeException(nameof(look), look.Kind, "unknown vehicle kind");
        }
        // The low quality's shadow: a soft patch the vehicle's size on the ground under its middle.
        root.AddComponent<ShadowBlob>(b =>
        {
            b.Size = new Vector2(look.Width * 1.9f, look.Length * 1.5f);
            b.Offset = new Vector3(0f, 1f, 0f);
            b.Lift = 1f;
            b.Darkness = 0.65f;
            b.GroundLayers = Map.KitLayers.Ground;
        });
        return rig.Model;
    }
}
