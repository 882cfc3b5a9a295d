/*
 * Builds the vehicles of the catalogue in a bare engine host and checks what other code relies on:
 * wheels, anchors, lamps, detachable parts and meshes that can be dented. Most tests run once per
 * catalogue name through Names, and Build returns the VehicleModel component as the way into the
 * finished object tree. The host must exist before anything is built; xUnit makes a new instance
 * of the class for each case, so vehicles are not carried over. Tests in the "engine" collection
 * do not run in parallel with each other.
 */
using System.Numerics;
using Game.Content;
using Game.Content.Geometry;
using Game.Content.Models;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Content;

[Collection("engine")]
public sealed class VehicleModelTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Names() => new(VehicleModelCatalog.Names);

    private static VehicleModel Build(string name) => VehicleModelCatalog.Build(name).GetComponent<VehicleModel>()!;

    [Fact]
    public void The_catalogue_has_one_model_per_distinct_name_of_the_game_vehicle_list_in_its_order()
    {
        // Distinct keeps the first of each repeated name, so the catalogue has to follow the order
        // in which names first appear in the game's list.
        Assert.Equal(GameConstants.Cars.Select(c => c.carName).Distinct(), VehicleModelCatalog.Names);
        Assert.Equal(18, VehicleModelCatalog.Names.Count);
    }

    [Fact]
    public void Every_vehicle_looks_like_itself_and_every_family_is_there()
    {
        var looks = VehicleModelCatalog.Names.Select(VehicleModelCatalog.Look).ToList();
        // Two vehicles may share a style or a paint, but not both.
        Assert.Equal(looks.Count, looks.Select(l => (l.Style, l.Paint)).Distinct().Count());
        Assert.Equal(Enum.GetValues<VehicleKind>().Order(), looks.Select(l => l.Kind).Distinct().Order());
    }

    [Fact]
    public void An_unknown_name_is_an_error_not_a_stand_in()
    {
        Assert.False(VehicleModelCatalog.Contains("CAN-AM 4"));
        Assert.Throws<KeyNotFoundException>(() => VehicleModelCatalog.Look("CAN-AM 4"));
        // Lookup is case-sensitive: "RAPTOR" can be built, "raptor" is unknown.
        Assert.Throws<KeyNotFoundException>(() => VehicleModelCatalog.Look("raptor"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_vehicle_stands_on_named_wheels_that_fit_their_meshes(string name)
    {
        var model = Build(name);
        Assert.Equal(name, model.GameObject.Name);
        // A two-wheeler uses the left slots for its front and rear wheel and has nothing in the
        // right ones.
        PartSlot[] expected = model.Kind == VehicleKind.TwoWheeler
            ? [PartSlot.FL_Wheel, PartSlot.RL_Wheel]
            : [PartSlot.FL_Wheel, PartSlot.FR_Wheel, PartSlot.RL_Wheel, PartSlot.RR_Wheel];
        Assert.Equal(expected.Order(), model.Wheels.Select(w => w.Slot).Order());
        foreach (var wheel in model.Wheels)
        {
            Assert.Same(wheel.Transform, model.Transform.Find(wheel.Slot.ToString()));
            // A hub as high as the wheel's radius puts the tyre's lowest point at the model's zero
            // height, where the ground is expected.
            Assert.Equal(wheel.Radius, wheel.Transform.LocalPosition.Y, 3);
            var mesh = wheel.GetComponent<MeshFilter>()!.SharedMesh!;
            // The mesh's half height has to agree with the stated radius within 3%: for 0.3 that
            // means 0.291 to 0.309.
            Assert.InRange(mesh.Bounds.Extents.Y, wheel.Radius * 0.97f, wheel.Radius * 1.03f);
            Assert.InRange(mesh.Bounds.Size.X, wheel.Width * 0.9f, wheel.Width * 1.3f);
        }
        // Front wheels must all steer, but a rear wheel may steer as well; for drive, one wheel is
        // enough.
        Assert.All(model.Wheels.Where(w => w.IsFront), w => Assert.True(w.Steers));
        Assert.Contains(model.Wheels, w => w.Driven);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_vehicle_carries_rider_lamp_exhaust_and_plate_anchors(string name)
    {
        var model = Build(name);
        var root = model.Transform;
        Assert.Same(model.SteeringWheel, root.Find(AnchorNames.SteeringWheel));
        // The hand anchors are looked up below the steering wheel and not below the root, so that
        // they turn with it.
        Assert.Same(model.HandLeft, model.SteeringWheel.Find(AnchorNames.HandLeft));
        Assert.Same(model.HandRight, model.SteeringWheel.Find(AnchorNames.HandRight));
        foreach (var anchor in new[] { AnchorNames.Seat, AnchorNames.FootLeft, AnchorNames.FootRight, AnchorNames.ElbowLeft, AnchorNames.ElbowRight, AnchorNames.Com })
            Assert.NotNull(root.Find(anchor));
        Assert.True(model.HandLeft.Position.X < model.HandRight.Position.X, "left hand on the left");
        Assert.True(model.FootLeft.Position.X < model.FootRight.Position.X, "left foot on the left");
        Assert.InRange(model.Seat.Position.Y, 0.4f, 2.6f);

        var plate = model.Part(PartSlot.Numberplate)!;
        // The spot belongs to the plate, so it goes along when the plate comes off.
        Assert.Same(model.NumberplateSpot, plate.Transform.Find(AnchorNames.NumberplateSpot));
        // Forward is +Z, so a Z below -0.5 means pointing backwards, less than 60 degrees off the
        // straight line.
        Assert.True(model.NumberplateSpot!.Forward.Z < -0.5f, "the plate reads from behind");

        Assert.Contains(model.Lamps, l => l.Kind == LampKind.Head && l.Transform.Forward.Z > 0.7f);
        Assert.Contains(model.Lamps, l => l.Kind == LampKind.Tail && l.Transform.Forward.Z < -0.7f);
        // Lamp and part must agree in both directions: the part found above a lamp in the tree
        // also has that lamp in its own list.
        Assert.All(model.Lamps, l => Assert.Contains(l, l.GetComponentInParent<VehiclePart>()!.Lamps));
        Assert.NotEmpty(model.Exhausts);
        Assert.All(model.Exhausts, e => Assert.StartsWith(AnchorNames.ExhaustPrefix, e.GameObject.Name));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_vehicle_splits_into_the_detachable_parts_the_damage_code_names(string name)
    {
        var model = Build(name);
        var required = new List<PartSlot>
        {
            PartSlot.Bugel, PartSlot.Bumper, PartSlot.Numberplate, PartSlot.SubwingLeft, PartSlot.SubwingRight,
            PartSlot.LegtrapLeft, PartSlot.LegtrapRight, PartSlot.FrontLightLeft,
        };
        // A two-wheeler needs only the left front light; the others need both.
        if (model.Kind != VehicleKind.TwoWheeler) required.Add(PartSlot.FrontLightRight);
        foreach (var slot in required)
        {
            var part = model.Part(slot);
            Assert.True(part != null, $"{name} has no {slot}");
            Assert.Equal(slot.ToString(), part!.GameObject.Name);
        }
        // Parts without a slot may be many, but a slot may be taken only once, since Part finds a
        // part by its slot.
        Assert.Equal(model.Parts.Count(p => p.Slot != null), model.Parts.Where(p => p.Slot != null).Select(p => p.Slot).Distinct().Count());
        foreach (var part in model.Parts)
        {
            var colliders = part.GetComponent<ColliderSet>()!;
            // A fixed part leaves collisions to the hull, whose colliders start enabled. Its own
            // shapes must exist already, ready for when it comes loose.
            Assert.False(colliders.StartEnabled, $"{part.GameObject.Name} collides before it comes loose");
            Assert.NotEmpty(colliders.Shapes);
            Assert.NotEmpty(part.CheckPoints);
            Assert.NotNull(part.GetComponent<MeshRenderer>());
        }
        var body = model.Body.GetComponent<ColliderSet>()!;
        Assert.True(body.StartEnabled);
        Assert.NotEmpty(body.Shapes);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_vehicle_dents_where_it_is_hit_and_its_meshes_stay_sound(string name)
    {
        var model = Build(name);
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>())
        {
            var mesh = filter.SharedMesh!;
            Assert.True(mesh.TriangleCount > 0, $"{filter.GameObject.Name} draws nothing");
            Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
            // One NaN or infinite coordinate makes the sum non-finite too, so a single test covers
            // all three.
            Assert.All(mesh.Vertices, v => Assert.True(float.IsFinite(v.X + v.Y + v.Z)));
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
            var renderer = filter.GetComponent<MeshRenderer>()!;
            // Sub-meshes take their materials by index, so there must be at least as many
            // materials as sub-meshes.
            Assert.True(renderer.SharedMaterials.Length >= mesh.SubMeshCount, $"{filter.GameObject.Name} lacks materials");
        }
        Assert.Contains(model.Body.GetComponent<MeshFilter>()!, model.Deformables);
        Assert.True(model.Body.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount > 1000, "the hull is too coarse to dent");
        // Comes last so that the checks above see the undented meshes. The hull needs many
        // vertices because a dent can only move those that exist.
        Assert.True(DamagePreview.Apply(model) > 50, "a hit on the corner barely moved anything");
    }

    [Fact]
    public void Repainting_one_vehicle_leaves_the_others_alone()
    {
        var a = Build("RAPTOR");
        var b = Build("RAPTOR");
        // Both vehicles have the same name, so this fails if builds of one model share a paint
        // material.
        a.Materials.Paint.Color = Color.Magenta;
        Assert.NotEqual(Color.Magenta, b.Materials.Paint.Color);
        // The repainted material must also be one the hull is drawn with, or the new colour would
        // not show.
        Assert.Contains(a.Materials.Paint, a.Body.GetComponent<MeshRenderer>()!.SharedMaterials);
    }

    [Fact]
    public void A_vehicle_built_away_from_the_origin_keeps_its_anchors_on_it()
    {
        var at = new Vector3(50f, 3f, -20f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var here = Build("BANSHEE 1");
        var there = VehicleModelCatalog.Build("BANSHEE 1", at, turned).GetComponent<VehicleModel>()!;
        // The first vehicle stands unturned at the origin, so its world positions serve as local
        // ones. Turning first and moving second gives the place expected on the other vehicle.
        var expected = Vector3.Transform(here.HandLeft.Position, turned) + at;
        Assert.True(Vector3.Distance(expected, there.HandLeft.Position) < 1e-3f);
        var lamp = there.Lamps.First(l => l.Kind == LampKind.Head);
        // Taking the first head lamp of each compares the same lamp only because both builds list
        // their lamps in the same order.
        var lampHere = here.Lamps.First(l => l.Kind == LampKind.Head);
        Assert.True(Vector3.Distance(Vector3.Transform(lampHere.Transform.Position, turned) + at, lamp.Transform.Position) < 1e-3f);
    }
}
