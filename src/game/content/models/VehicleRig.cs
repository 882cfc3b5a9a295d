using System.Numerics;
using Game.Content.Geometry;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Models;

/// <summary>
/// Puts a vehicle's object tree together while a builder authors its shapes in vehicle coordinates: parts
/// are re-centred on their own middle (so a fallen part tumbles about itself) and get a box collider from
/// their mesh; anchors and lamps are placed where the builder says.
/// </summary>
internal sealed class VehicleRig
{
    public VehicleRig(GameObject root, VehicleLook look)
    {
        Root = root;
        Look = look;
        M = new VehicleMaterials(look);
        Model = root.AddComponent<VehicleModel>();
        Model.Look = look;
        Model.Materials = M;
    }

    public GameObject Root { get; }
    public VehicleLook Look { get; }
    public VehicleMaterials M { get; }
    public VehicleModel Model { get; }

    /// <summary>A builder set up for dentable surfaces.</summary>
    public static ShapeBuilder Dentable() => new() { MaxEdge = ShapeBuilder.DentEdge };

    /// <summary>A builder for small solid pieces (tubes, lamps) that need no dents.</summary>
    public static ShapeBuilder Solid() => new();

    /// <summary>The hull, at the root's origin, with its collider shapes in vehicle coordinates.</summary>
    public GameObject Body(ShapeBuilder shapes, Material[] materials, params ColliderShape[] colliders)
    {
        var body = ModelNode.Child(Root, AnchorNames.Body, Vector3.Zero);
        Draw(body, shapes, materials);
        Model.Body = body;
        Model.Deformables.Add(body.GetComponent<MeshFilter>()!);
        var set = ModelNode.Colliders(body);
        foreach (var c in colliders) set.Add(c);
        return body;
    }

    /// <summary>Drawn pieces without a part of their own (handlebar, engine, frame), under a parent.</summary>
    public GameObject Piece(string name, Transform parent, ShapeBuilder shapes, params Material[] materials)
    {
        var go = ModelNode.Child(parent.GameObject, name, Vector3.Zero);
        Draw(go, shapes, materials);
        return go;
    }

    /// <summary>
    /// A detachable part from shapes authored in the coordinates of <paramref name="parent"/> (the root when null).
    /// The hinge anchor is given in those coordinates too.
    /// </summary>
    public VehiclePart Part(string name, PartKind kind, PartSlot? slot, ShapeBuilder shapes, Material[] materials,
        HingeLayout? hingeInParent = null, Transform? parent = null, bool dentable = true)
    {
        var (lo, hi) = shapes.Bounds();
        var centre = (lo + hi) * 0.5f;
        shapes.Translate(-centre);
        var go = ModelNode.Child((parent ?? Root.Transform).GameObject, name, centre);
        Draw(go, shapes, materials);
        var part = go.AddComponent<VehiclePart>();
        part.Kind = kind;
        part.Slot = slot;
        if (hingeInParent != null) part.Hinge = hingeInParent with { Anchor = hingeInParent.Anchor - centre };
        var size = Vector3.Max(hi - lo, new Vector3(0.02f));
        part.CheckPoints.Add(Vector3.Zero);
        part.CheckPoints.Add(new Vector3(-size.X * 0.5f, 0, 0));
        part.CheckPoints.Add(new Vector3(size.X * 0.5f, 0, 0));
        var colliders = ModelNode.Colliders(go);
        colliders.StartEnabled = false;
        colliders.Add(ColliderShape.Box(Vector3.Zero, size));
        if (dentable && kind is not (PartKind.Light or PartKind.Glass or PartKind.Bar))
            Model.Deformables.Add(go.GetComponent<MeshFilter>()!);
        Model.Parts.Add(part);
        return part;
    }

    public VehicleWheel Wheel(PartSlot slot, Vector3 centre, float radius, float width, bool steers, bool driven, ShapeBuilder shapes)
    {
        var go = ModelNode.Child(Root, slot.ToString(), centre);
        Draw(go, shapes, [M.Tyre, M.Rim, M.Metal]);
        var wheel = go.AddComponent<VehicleWheel>();
        wheel.Slot = slot;
        wheel.Radius = radius;
        wheel.Width = width;
        wheel.Steers = steers;
        wheel.Driven = driven;
        Model.Wheels.Add(wheel);
        return wheel;
    }

    /// <summary>Draws the shapes with their plain colours folded into one sub-mesh (the paint keeps its own).</summary>
    private void Draw(GameObject go, ShapeBuilder shapes, Material[] materials) =>
        ModelNode.Draw(go, shapes, shapes.FoldPlainSlots(materials, M.Folds, M.Plain));

    /// <summary>An empty marker object; position in the parent's coordinates, +z facing <paramref name="forward"/>.</summary>
    public Transform Anchor(string name, Vector3 position, Transform? parent = null, Vector3? forward = null)
    {
        var p = parent ?? Root.Transform;
        var rotation = forward is Vector3 f ? Rotation3.LookRotation(f, Vector3.UnitY) : Quaternion.Identity;
        return ModelNode.Child(p.GameObject, name, position, rotation).Transform;
    }

    /// <summary>A lamp point on a part; position and direction in vehicle coordinates.</summary>
    public VehicleLamp Lamp(VehiclePart part, string name, LampKind kind, int side, Vector3 position, Vector3 direction)
    {
        var t = part.Transform;
        var localPos = t.InverseTransformPoint(Root.Transform.TransformPoint(position));
        var localDir = t.InverseTransformDirection(Root.Transform.TransformDirection(direction));
        var anchor = Anchor(name, localPos, t, localDir);
        var lamp = anchor.GameObject.AddComponent<VehicleLamp>();
        lamp.Kind = kind;
        lamp.Side = side;
        part.Lamps.Add(lamp);
        Model.Lamps.Add(lamp);
        return lamp;
    }

    public Transform Exhaust(Vector3 position, Vector3 direction)
    {
        var t = Anchor(AnchorNames.ExhaustPrefix + Model.Exhausts.Count, position, null, direction);
        Model.Exhausts.Add(t);
        return t;
    }

    /// <summary>The rider anchors every vehicle has; hands go under the steering object, in its coordinates.</summary>
    public void RiderAnchors(Transform steering, Vector3 seat, Vector3 handLeftOnSteering, Vector3 handRightOnSteering,
        Vector3 footLeft, Vector3 footRight, Vector3 com)
    {
        Model.SteeringWheel = steering;
        Model.Seat = Anchor(AnchorNames.Seat, seat, null, Vector3.UnitZ);
        Model.HandLeft = Anchor(AnchorNames.HandLeft, handLeftOnSteering, steering);
        Model.HandRight = Anchor(AnchorNames.HandRight, handRightOnSteering, steering);
        Model.FootLeft = Anchor(AnchorNames.FootLeft, footLeft, null, Vector3.UnitZ);
        Model.FootRight = Anchor(AnchorNames.FootRight, footRight, null, Vector3.UnitZ);
        // Elbows bend outward and a little down from the line between shoulder and grip.
        var handL = Root.Transform.InverseTransformPoint(Model.HandLeft.Position);
        var handR = Root.Transform.InverseTransformPoint(Model.HandRight.Position);
        Model.ElbowLeft = Anchor(AnchorNames.ElbowLeft, new Vector3(handL.X - 0.35f, (handL.Y + seat.Y) * 0.5f + 0.1f, (handL.Z + seat.Z) * 0.5f));
        Model.ElbowRight = Anchor(AnchorNames.ElbowRight, new Vector3(handR.X + 0.35f, (handR.Y + seat.Y) * 0.5f + 0.1f, (handR.Z + seat.Z) * 0.5f));
        Model.Com = Anchor(AnchorNames.Com, com);
    }

    /// <summary>The number plate with its text spot and the vehicle's number on it; authored in vehicle coordinates, facing <paramref name="outward"/>.</summary>
    public VehiclePart Numberplate(Vector3 centre, Vector2 size, Vector3 outward, Transform? parent = null)
    {
        var s = Solid();
        var rotation = Rotation3.LookRotation(outward, Vector3.UnitY);
        using (s.Style(0)) s.Box(centre, new Vector3(size.X, size.Y, 0.012f), rotation);
        using (s.Style(1)) s.Box(centre - outward * 0.004f, new Vector3(size.X + 0.02f, size.Y + 0.02f, 0.01f), rotation);
        var plate = Part(PartSlot.Numberplate.ToString(), PartKind.Plate, PartSlot.Numberplate, s, [M.Plate, M.Trim],
            new HingeLayout(centre + new Vector3(0, size.Y * 0.5f, 0), Vector3.UnitX, -5f, 70f), parent, dentable: false);
        var spotLocal = plate.Transform.InverseTransformPoint(Root.Transform.TransformPoint(centre + outward * 0.01f));
        var spotDir = plate.Transform.InverseTransformDirection(Root.Transform.TransformDirection(outward));
        Model.NumberplateSpot = Anchor(AnchorNames.NumberplateSpot, spotLocal, plate.Transform, spotDir);
        PlateLettering.Letter(Model.NumberplateSpot, size, M.PlateText, PlateLettering.NumberFor(Model.Look.Name));
        return plate;
    }
}
