using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Models;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content;

/// <summary>
/// A staged hit on the front right for looking at damage: dents pushed into the corner and flank, the bumper
/// and a headlight torn off and lying on the ground, a door or wing swung out on its hinge, a front wheel
/// knocked out of true. No physics; poses only.
/// </summary>
public static class DamagePreview
{
    /// <summary>Damages the vehicle in place; returns how many vertices the dents moved.</summary>
    public static int Apply(VehicleModel vehicle)
    {
        var root = vehicle.Transform;
        var body = vehicle.Body.GetComponent<MeshRenderer>()!.Bounds;
        var local = root.InverseTransformPoint(body.Center);
        var forward = root.Forward;
        var right = root.Right;
        // The front-right corner, a little above the middle of the hull: where a glancing hit lands.
        var corner = root.TransformPoint(local + new Vector3(body.Extents.X * 0.8f, 0.1f, body.Extents.Z * 0.75f));
        var flank = root.TransformPoint(local + new Vector3(body.Extents.X * 0.95f, 0f, body.Extents.Z * 0.1f));
        int moved = 0;
        foreach (var filter in vehicle.Deformables)
        {
            moved += MeshDent.DentWorld(filter, corner, (-right * 0.35f - forward) * 0.26f, 0.75f);
            moved += MeshDent.DentWorld(filter, flank, -right * 0.15f, 0.55f);
        }

        TearOff(vehicle.Part(PartSlot.Bumper), root, new Vector3(body.Extents.X + 0.6f, 0f, body.Extents.Z + 0.4f), Rotation3.Euler(80f, 25f, 0f));
        TearOff(vehicle.Part(PartSlot.FrontLightRight), root, new Vector3(body.Extents.X + 0.3f, 0f, body.Extents.Z + 1.1f), Rotation3.Euler(0f, 60f, 90f));

        var door = vehicle.Part(PartSlot.LegtrapRight);
        var swung = door is { Kind: PartKind.Door or PartKind.Guard } ? door : vehicle.Part(PartSlot.SubwingRight);
        if (swung?.Hinge is HingeLayout hinge)
        {
            var t = swung.Transform;
            float angle = MathF.Abs(hinge.MaxLimit) >= MathF.Abs(hinge.MinLimit) ? hinge.MaxLimit : hinge.MinLimit;
            t.RotateAround(t.TransformPoint(hinge.Anchor), t.TransformDirection(hinge.Axis), angle * 0.8f);
        }

        vehicle.Wheel(PartSlot.FR_Wheel)?.Transform.Rotate(new Vector3(0f, 0f, -12f));
        return moved;
    }

    /// <summary>Moves a part off the vehicle to lie on the ground at a spot given in vehicle coordinates.</summary>
    private static void TearOff(VehiclePart? part, Transform root, Vector3 spot, Quaternion lie)
    {
        if (part == null) return;
        var t = part.Transform;
        t.SetPositionAndRotation(root.TransformPoint(spot), root.Rotation * lie);
        var bounds = t.GameObject.GetComponent<MeshRenderer>()!.Bounds;
        t.Position += new Vector3(0, root.Position.Y - bounds.Min.Y, 0);
    }
}
