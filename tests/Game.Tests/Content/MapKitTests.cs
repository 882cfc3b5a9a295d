using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Map;
using Game.Content.Models;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Content;

[Collection("engine")]
public sealed class MapKitTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Pieces() => new(KitCatalog.Pieces.Select(p => p.Name));

    private static GameObject Build(string name) => KitCatalog.Pieces.Single(p => p.Name == name).Build();

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_kit_piece_draws_and_says_how_it_collides(string name)
    {
        var go = Build(name);
        var meshes = go.GetComponentsInChildren<MeshFilter>();
        Assert.NotEmpty(meshes);
        Assert.All(meshes, m => Assert.True(m.SharedMesh!.TriangleCount > 0));
        Assert.All(go.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.SharedMaterials.Length >= r.GetComponent<MeshFilter>()!.SharedMesh!.SubMeshCount));
        var shapes = go.GetComponentsInChildren<ColliderSet>().SelectMany(c => c.Shapes).ToList();
        if (go.Layer == KitLayers.Environment)
            Assert.Contains(shapes, s => !s.IsTrigger);
        else if (name != "Spawn marker")
        {
            Assert.NotEmpty(shapes);
            Assert.All(shapes, s => Assert.True(s.IsTrigger, $"{name} would block what should pass through it"));
        }
        var bounds = meshes.Select(m => m.GetComponent<MeshRenderer>()!.Bounds).Aggregate((a, b) => { a.Encapsulate(b); return a; });
        Assert.True(bounds.Min.Y > -0.6f && bounds.Max.Y < 40f, $"{name} is not standing on its origin");
    }

    [Theory]
    [InlineData("Coin")]
    [InlineData("Checkpoint ring")]
    [InlineData("Finish gate")]
    [InlineData("Health kit")]
    public void Pick_ups_and_zones_are_triggers_off_the_environment_layer(string name)
    {
        var go = Build(name);
        Assert.NotEqual(KitLayers.Environment, go.Layer);
        Assert.All(go.GetComponent<ColliderSet>()!.Shapes, s => Assert.True(s.IsTrigger));
    }

    [Fact]
    public void A_ground_plate_is_driven_on_at_its_origin_and_an_explosive_barrel_can_lose_its_drum()
    {
        var plate = GroundKit.GroundPlate(new Vector2(20f, 10f), tile: 5f);
        Assert.Equal(0f, plate.GetComponent<MeshRenderer>()!.Bounds.Max.Y, 4);
        var box = plate.GetComponent<ColliderSet>()!.Shapes.Single();
        Assert.Equal(0f, box.LocalBounds().Max.Y, 4);
        var barrel = PropKit.Barrel(explosive: true);
        Assert.Equal("ExplosiveBarrel", barrel.Name);
        Assert.NotNull(barrel.Transform.Find("Barrel")!.GetComponent<MeshRenderer>());
        Assert.NotNull(barrel.GetComponent<ColliderSet>());
    }

    [Fact]
    public void A_height_field_samples_between_its_corners_and_clamps_outside()
    {
        var field = new HeightField(2, 2, 1f) { [0, 0] = 0f, [1, 0] = 2f, [0, 1] = 4f, [1, 1] = 6f, [2, 2] = 8f };
        Assert.Equal(0f, field.Sample(-1f, -1f), 4);
        Assert.Equal(3f, field.Sample(-0.5f, -0.5f), 4);
        Assert.Equal(0f, field.Sample(-50f, -50f), 4);
        Assert.Equal(8f, field.Sample(50f, 50f), 4);
        field[2, 0] = float.NaN;
        Assert.Equal(0f, field[2, 0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => field[3, 0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightField(0, 2, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightField(2, 2, float.NaN));
    }

    [Fact]
    public void Hills_repeat_for_a_seed_and_meet_flat_ground_at_their_edges()
    {
        var a = HeightField.Hills(20, 2f, 4f, seed: 3);
        var b = HeightField.Hills(20, 2f, 4f, seed: 3);
        var c = HeightField.Hills(20, 2f, 4f, seed: 4);
        Assert.Equal(a.Sample(3.3f, -7.1f), b.Sample(3.3f, -7.1f));
        Assert.NotEqual(a.Sample(3.3f, -7.1f), c.Sample(3.3f, -7.1f));
        for (int i = 0; i <= 20; i++)
        {
            Assert.Equal(0f, a[i, 0], 4);
            Assert.Equal(0f, a[20, i], 4);
        }
        Assert.InRange(Enumerable.Range(0, 21).Max(i => a[i, 10]), 0.3f, 4f);
        var patch = GroundKit.TerrainPatch(a);
        var mesh = patch.GetComponent<ColliderSet>()!.Shapes.Single();
        Assert.Equal(ColliderKind.TriangleMesh, mesh.Kind);
        Assert.Equal(21 * 21, mesh.Points.Length);
        Assert.Equal(20 * 20 * 6, mesh.Indices.Length);
    }

    [Fact]
    public void A_map_style_sets_sky_fog_and_ambient_and_brings_a_sun()
    {
        _host.Dispose();
        using var game = new TestGame();
        var style = MapStyle.Desert;
        var sun = style.Apply();
        var settings = RenderSettings.Active;
        Assert.Equal((style.Sky, style.Fog, style.Ambient, true), (settings.SkyColor, settings.FogColor, settings.AmbientColor, settings.FogEnabled));
        Assert.True(settings.FogAmount(10f) == 0f && settings.FogAmount(style.FogEnd + 1f) == 1f);
        var light = sun.GetComponent<Light>()!;
        Assert.Equal(LightType.Directional, light.Type);
        Assert.True(sun.Transform.Forward.Y < -0.5f, "the sun shines down");
        Assert.Equal(MapStyle.All.Count, MapStyle.All.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void Collider_data_becomes_colliders_that_start_as_the_data_says()
    {
        _host.Dispose();
        using var game = new TestGame();
        var model = VehicleModelCatalog.Build("CYBER 2").GetComponent<VehicleModel>()!;
        var bodySet = model.Body.GetComponent<ColliderSet>()!;
        var made = bodySet.CreatePhysicsColliders();
        Assert.Equal(bodySet.Shapes.Count, made.Count);
        Assert.All(made, c => Assert.True(c.Enabled));

        var bumper = model.Part(PartSlot.Bumper)!.GetComponent<ColliderSet>()!;
        var box = Assert.IsType<BoxCollider>(Assert.Single(bumper.CreatePhysicsColliders()));
        Assert.False(box.Enabled);
        Assert.Equal(bumper.Shapes[0].Size, box.Size);

        var go = new GameObject("turned");
        var set = go.AddComponent<ColliderSet>();
        set.Add(ColliderShape.Box(new Vector3(0, 1, 0), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)));
        set.Add(ColliderShape.Sphere(Vector3.Zero, 1f, trigger: true));
        var both = set.CreatePhysicsColliders();
        Assert.NotSame(go, both[0].GameObject);
        Assert.Same(go.Transform, both[0].Transform.Parent);
        Assert.True(both[1].IsTrigger);
        Assert.Same(go, both[1].GameObject);
    }
}
