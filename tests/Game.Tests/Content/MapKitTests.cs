/*
 * Checks the building blocks of a map: kit pieces, height fields, the map style, colliders made
 * from shape data, merged static drawing, distant materials and the solid terrain. Pieces are
 * built by catalog name through Build or straight from the kits, then examined through their mesh,
 * renderer and ColliderSet components. A bare TestGame is set up for each case; the two tests that
 * need a full game dispose it first and open their own. DrawnByMaterial gives the merge test a
 * measure of what is drawn that does not depend on triangle order.
 */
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

    /// <summary>
    /// Single throws on an unknown name and on a duplicate, so catalog names have to stay unique.
    /// </summary>
    private static GameObject Build(string name) => KitCatalog.Pieces.Single(p => p.Name == name).Build();

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Every_kit_piece_draws_and_says_how_it_collides(string name)
    {
        var go = Build(name);
        var meshes = go.GetComponentsInChildren<MeshFilter>();
        Assert.NotEmpty(meshes);
        Assert.All(meshes, m => Assert.True(m.SharedMesh!.TriangleCount > 0));
        // Submesh s draws with material s, so a renderer may have spare materials but never fewer
        // than its mesh has submeshes.
        Assert.All(go.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.SharedMaterials.Length >= r.GetComponent<MeshFilter>()!.SharedMesh!.SubMeshCount));
        var shapes = go.GetComponentsInChildren<ColliderSet>().SelectMany(c => c.Shapes).ToList();
        // Environment pieces need at least one solid shape and may have triggers besides. Pieces
        // on other layers must have shapes, and these must be triggers; the spawn marker is exempt
        // and may have none.
        if (go.Layer == KitLayers.Environment)
            Assert.Contains(shapes, s => !s.IsTrigger);
        else if (name != "Spawn marker")
        {
            // Needed before Assert.All, which passes on an empty list.
            Assert.NotEmpty(shapes);
            Assert.All(shapes, s => Assert.True(s.IsTrigger, $"{name} would block what should pass through it"));
        }
        // Folds the renderers' bounds into one box. Aggregate without a seed throws on an empty
        // sequence, which the NotEmpty check on meshes has already ruled out.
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
        // Looks at the root object alone, so the shapes must sit there and not on a child.
        Assert.All(go.GetComponent<ColliderSet>()!.Shapes, s => Assert.True(s.IsTrigger));
    }

    [Fact]
    public void A_ground_plate_is_driven_on_at_its_origin_and_an_explosive_barrel_can_lose_its_drum()
    {
        var plate = GroundKit.GroundPlate(new Vector2(20f, 10f), tile: 5f);
        // The drawn top and the collider's top are both held to height 0, so wheels roll on the
        // surface that is seen.
        Assert.Equal(0f, plate.GetComponent<MeshRenderer>()!.Bounds.Max.Y, 4);
        var box = plate.GetComponent<ColliderSet>()!.Shapes.Single();
        Assert.Equal(0f, box.LocalBounds().Max.Y, 4);
        var barrel = PropKit.Barrel(explosive: true);
        Assert.Equal("ExplosiveBarrel", barrel.Name);
        // The drum is a child of its own, found by the name "Barrel", so it can be taken away
        // while the root object and its collider data stay.
        Assert.NotNull(barrel.Transform.Find("Barrel")!.GetComponent<MeshRenderer>());
        Assert.NotNull(barrel.GetComponent<ColliderSet>());
    }

    [Fact]
    public void A_height_field_samples_between_its_corners_and_clamps_outside()
    {
        // Two cells a side give three corners a side, centred on the origin, so corner [0, 0] lies
        // at (-1, -1) and [2, 2] at (1, 1). Corners left out stay at 0.
        var field = new HeightField(2, 2, 1f) { [0, 0] = 0f, [1, 0] = 2f, [0, 1] = 4f, [1, 1] = 6f, [2, 2] = 8f };
        Assert.Equal(0f, field.Sample(-1f, -1f), 4);
        // The middle of the first cell is the mean of its four corners: (0 + 2 + 4 + 6) / 4 = 3.
        Assert.Equal(3f, field.Sample(-0.5f, -0.5f), 4);
        Assert.Equal(0f, field.Sample(-50f, -50f), 4);
        Assert.Equal(8f, field.Sample(50f, 50f), 4);
        // A NaN height is stored as 0, so it cannot spread into samples or the collision mesh.
        field[2, 0] = float.NaN;
        Assert.Equal(0f, field[2, 0]);
        // Corner indices run from 0 to 2 here. The indexer throws past them, whereas Sample clamps
        // a position outside the field to its edge.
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
        // Walks the first row and the last column, corners included. Zero height there lets the
        // patch join flat ground without a step.
        for (int i = 0; i <= 20; i++)
        {
            Assert.Equal(0f, a[i, 0], 4);
            Assert.Equal(0f, a[20, i], 4);
        }
        // The middle row must really rise, or a field that is flat throughout would pass the edge
        // checks.
        Assert.InRange(Enumerable.Range(0, 21).Max(i => a[i, 10]), 0.3f, 4f);
        var patch = GroundKit.TerrainPatch(a);
        var mesh = patch.GetComponent<ColliderSet>()!.Shapes.Single();
        Assert.Equal(ColliderKind.TriangleMesh, mesh.Kind);
        // 20 cells a side share 21 corners a side, so 441 points; 400 cells of two triangles make
        // 2400 indices.
        Assert.Equal(21 * 21, mesh.Points.Length);
        Assert.Equal(20 * 20 * 6, mesh.Indices.Length);
    }

    [Fact]
    public void A_map_style_sets_sky_fog_and_ambient_and_brings_a_sun()
    {
        // The bare game is ended before a full one starts. The class's Dispose calls it again
        // after the test, so TestGame has to accept being disposed twice.
        _host.Dispose();
        using var game = new TestGame();
        var style = MapStyle.Desert;
        var sun = style.Apply();
        var settings = RenderSettings.Active;
        // Apply returns the sun object but writes sky, fog and ambient into the shared
        // RenderSettings.Active, which is why the settings are read from there.
        Assert.Equal((style.Sky, style.Fog, style.Ambient, true), (settings.SkyColor, settings.FogColor, settings.AmbientColor, settings.FogEnabled));
        Assert.True(settings.FogAmount(10f) == 0f && settings.FogAmount(style.FogEnd + 1f) == 1f);
        var light = sun.GetComponent<Light>()!;
        Assert.Equal(LightType.Directional, light.Type);
        // A forward Y below -0.5 puts the light more than 30 degrees under the horizontal.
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
        // The body's colliders start enabled, while the bumper's below starts disabled;
        // CreatePhysicsColliders has to carry the choice over from the data.
        Assert.All(made, c => Assert.True(c.Enabled));

        var bumper = model.Part(PartSlot.Bumper)!.GetComponent<ColliderSet>()!;
        var box = Assert.IsType<BoxCollider>(Assert.Single(bumper.CreatePhysicsColliders()));
        Assert.False(box.Enabled);
        Assert.Equal(bumper.Shapes[0].Size, box.Size);

        var go = new GameObject("turned");
        var set = go.AddComponent<ColliderSet>();
        // A turned box needs a transform of its own to hold the rotation, so its collider goes on
        // a child object. The sphere has no rotation and stays on the object itself.
        set.Add(ColliderShape.Box(new Vector3(0, 1, 0), Vector3.One, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)));
        set.Add(ColliderShape.Sphere(Vector3.Zero, 1f, trigger: true));
        var both = set.CreatePhysicsColliders();
        Assert.NotSame(go, both[0].GameObject);
        Assert.Same(go.Transform, both[0].Transform.Parent);
        Assert.True(both[1].IsTrigger);
        Assert.Same(go, both[1].GameObject);
    }

    /// <summary>Each material's triangles drawn by <paramref name="renderers"/>: how many, and the sum of their world-space middles.</summary>
    private static Dictionary<Material, (int Count, Vector3 Middles)> DrawnByMaterial(IEnumerable<MeshRenderer> renderers)
    {
        // Keyed by instance, so two materials with equal contents are still counted apart.
        var drawn = new Dictionary<Material, (int, Vector3)>(ReferenceEqualityComparer.Instance);
        foreach (var r in renderers)
        {
            var mesh = r.GetComponent<MeshFilter>()!.SharedMesh!;
            // World space makes the sums comparable before and after a merge, whatever transform
            // the merged object has.
            var v = mesh.Vertices.Select(p => Vector3.Transform(p, r.Transform.LocalToWorld)).ToArray();
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var t = mesh.GetTriangles(s);
                var m = r.SharedMaterials[s]!;
                var (count, middles) = drawn.GetValueOrDefault(m);
                // A sum of triangle middles does not depend on their order, so a merge may reorder
                // triangles freely, but one that is moved or lost shifts the sum or the count.
                for (int i = 0; i < t.Length; i += 3) middles += (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                drawn[m] = (count + t.Length / 3, middles);
            }
        }
        return drawn;
    }

    [Fact]
    public void Fixed_pieces_draw_merged_with_every_triangle_and_material_and_a_piece_with_a_body_draws_itself()
    {
        static GameObject Placed(GameObject go, Vector3 at, float yaw)
        {
            go.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
            return go;
        }
        // Across two stretches of ground, one piece turned, a plate that casts no shadow among pieces that do.
        var fixedPieces = new[]
        {
            Placed(BarrierKit.Wall(brick: true), new Vector3(5f, 0f, 60f), 0.5f),
            Placed(RampKit.Ramp(), new Vector3(-130f, 0f, 10f), 0f),
            Placed(PropKit.Pole(), new Vector3(3f, 0f, -4f), 2f),
            Placed(GroundKit.GroundPlate(new Vector2(16f, 16f), GroundKind.Asphalt), Vector3.Zero, 0f),
        };
        var crate = Placed(PropKit.Crate(), new Vector3(2f, 0f, 2f), 0f);
        // The Rigidbody marks the crate as something that moves, so the merge must leave it
        // drawing itself.
        crate.AddComponent<Rigidbody>();
        var fixedRenderers = fixedPieces.SelectMany(p => p.GetComponentsInChildren<MeshRenderer>()).ToList();
        // Measured from the fixed pieces alone and before the merge. If the crate were merged too,
        // its triangles would show up as an extra material or a wrong count.
        var expected = DrawnByMaterial(fixedRenderers);
        int shapes = fixedPieces.Append(crate).SelectMany(p => p.GetComponentsInChildren<ColliderSet>()).Sum(c => c.Shapes.Count);

        var merged = StaticDraw.Merge("Course", fixedPieces.Append(crate));

        var drawn = merged.GetComponentsInChildren<MeshRenderer>();
        var got = DrawnByMaterial(drawn);
        Assert.Equal(expected.Keys.OrderBy(m => m.Name), got.Keys.OrderBy(m => m.Name));
        foreach (var (m, (count, middles)) in expected)
        {
            Assert.Equal(count, got[m].Count);
            // Rounding grows with the number of triangles summed, so the tolerance does too: 12
            // triangles allow 0.012.
            Assert.True(Vector3.Distance(middles, got[m].Middles) < 1e-3f * count, $"{m.Name} moved");
        }
        Assert.True(drawn.Count < fixedRenderers.Count + expected.Count, "nothing merged");
        // The plate casts no shadow, so it must not be folded into a renderer that does.
        Assert.Contains(drawn, r => !r.CastShadows);
        // The originals are switched off, not removed, and the shape count below shows that their
        // collider data survives.
        Assert.All(fixedRenderers, r => Assert.False(r.Enabled));
        Assert.All(crate.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled));
        Assert.Equal(shapes, fixedPieces.Append(crate).SelectMany(p => p.GetComponentsInChildren<ColliderSet>()).Sum(c => c.Shapes.Count));
    }

    [Fact]
    public void Far_scenery_moves_plain_colours_into_the_corners_and_keeps_a_see_through_material_its_own()
    {
        var bark = Materials.Lit("Bark", new Color(0.4f, 0.3f, 0.2f));
        var leaf = Materials.Lit("Leaf", new Color(0.2f, 0.6f, 0.2f));
        var glass = new Material("Glass", new Color(0.8f, 0.9f, 1f, 0.4f)) { Blend = MaterialBlend.Transparent };
        var (barkFar, barkTint) = Scatter.Far(bark);
        var (leafFar, leafTint) = Scatter.Far(leaf);
        // Opaque plain colours share one white, vertex-lit material and hand back their own colour
        // as a tint for the vertices. White times the tint gives the old colour, and bark and leaf
        // can be drawn together.
        Assert.Same(barkFar, leafFar);
        Assert.True(barkFar!.VertexLit);
        Assert.Equal(Color.White, barkFar.Color);
        Assert.Equal(bark.Color, barkTint);
        Assert.Equal(leaf.Color, leafTint);
        var (glassFar, glassTint) = Scatter.Far(glass);
        Assert.NotSame(barkFar, glassFar);
        // A transparent material keeps its colour, alpha included, so its tint is white to avoid
        // colouring it twice.
        Assert.Equal(glass.Color, glassFar!.Color);
        Assert.Equal(Color.White, glassTint);
    }

    [Fact]
    public void The_solid_land_draws_each_of_its_cells_once_grained_by_its_tile()
    {
        var land = new LandShape(LandStyle.Meadow, new MapArea { Pads = [new MapArea.Pad(Vector2.Zero, new Vector2(60f, 60f))], Clearance = 25f }, seed: 2);
        var terrain = MapWorld.BuildTerrain(land);
        var solid = terrain.GetComponent<ColliderSet>()!.Shapes.Single();
        var tiles = terrain.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name.StartsWith("Terrain Tile")).ToList();
        // The collider has three indices per triangle; an equal total means no cell is missing or
        // drawn twice.
        Assert.Equal(solid.Indices.Length / 3, tiles.Sum(r => r.GetComponent<MeshFilter>()!.SharedMesh!.TriangleCount));
        // Six indices make a cell, so the right side is the number of whole tiles. Having fewer
        // renderers than that shows that several tiles share one.
        Assert.True(tiles.Count < solid.Indices.Length / 6 / (TerrainKit.TileCells * TerrainKit.TileCells), "tiles not drawn in blocks");
        // Grained triangles lie near the deck, plain ones away from it.
        foreach (var r in tiles)
        {
            var mesh = r.GetComponent<MeshFilter>()!.SharedMesh!;
            var v = mesh.Vertices;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                bool grained = !r.SharedMaterials[s]!.VertexLit;
                var t = mesh.GetTriangles(s);
                for (int i = 0; i < t.Length; i += 3)
                {
                    // Read in mesh space and compared with a deck centred on the world origin, so
                    // this relies on the tile objects standing unmoved there.
                    var middle = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                    // The deck is 60 by 60, reaching 30 each way, so a middle at X 50, Z 10 is 20
                    // out and a point on the deck is 0.
                    float fromDeck = MathF.Max(MathF.Max(MathF.Abs(middle.X), MathF.Abs(middle.Z)) - 30f, 0f);
                    float tile = TerrainKit.TileCells * MapWorld.CellSize;
                    // Grain is decided for a whole tile, so a triangle may lie somewhat past
                    // DetailRange; one and a half tiles of slack cover that.
                    if (grained) Assert.True(fromDeck < MapWorld.DetailRange + tile * 1.5f, $"grain {fromDeck} m out");
                    else Assert.True(fromDeck > 0f, "a plain triangle on the deck");
                }
            }
        }
        Assert.Contains(tiles, r => r.SharedMaterials.Length == 2);
    }
}
