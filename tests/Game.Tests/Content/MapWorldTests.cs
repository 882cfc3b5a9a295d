/*
 * Tests the land around a map: its height and cover, the terrain's layer weights, scattered
 * scenery, career levels over their valleys and the ground textures. Land tests build a LandShape
 * directly from one of two shared areas, Strip (elevated) or Arena (on the ground), and query it
 * without a running game. Career tests go through StartLevel, which loads a real level into _host
 * and sets static career state that Dispose clears again. Probes and falling cars then test the
 * loaded physics world.
 */
using System.Numerics;
using Game.Content.Map;
using Game.Content.Scenes.Career;
using Game.Tests.Garage;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Ruvo.Feature.Career;
using Mode = GameModeSetter.GameMode;

namespace Game.Tests.Content;

/// <summary>The world round a map: the land, its cover, the scenery scattered over it, and the career's valleys.</summary>
[Collection("engine")]
public sealed class MapWorldTests : IDisposable
{
    /// <summary>
    /// A deck 16 wide and 100 long centred on (0, 40), so it covers x -8 to 8 and z -10 to 90. The
    /// positions in the tests below are worked out from these edges.
    /// </summary>
    private static readonly MapArea Strip = new()
    {
        Pads = [new MapArea.Pad(new Vector2(0f, 40f), new Vector2(16f, 100f), Elevated: true)],
        ValleyFloor = -13f,
        Clearance = 50f,
    };

    private static readonly MapArea Arena = new() { Pads = [new MapArea.Pad(Vector2.Zero, new Vector2(100f, 100f))], Clearance = 25f };

    /// <summary>
    /// Set by StartLevel alone; tests that load no level leave it null.
    /// </summary>
    private RunHost? _host;

    public void Dispose()
    {
        // This is static and would otherwise leak the level into the next test that runs.
        ChallengeWinHandler.CurrentCareerScene = null;
        _host?.Dispose();
    }

    [Fact]
    public void The_land_comes_out_the_same_for_a_seed_and_otherwise_for_another()
    {
        var a = new LandShape(LandStyle.Meadow, Arena, seed: 3);
        var b = new LandShape(LandStyle.Meadow, Arena, seed: 3);
        var c = new LandShape(LandStyle.Meadow, Arena, seed: 4);
        var far = new[] { (300f, -420f), (-610f, 250f), (90f, 800f) };
        Assert.All(far, p => Assert.Equal(a.Height(p.Item1, p.Item2), b.Height(p.Item1, p.Item2)));
        // One point differing by more than half a metre is enough, since two seeds may happen to
        // agree somewhere.
        Assert.Contains(far, p => MathF.Abs(a.Height(p.Item1, p.Item2) - c.Height(p.Item1, p.Item2)) > 0.5f);
    }

    /// <summary>
    /// Arena reaches 50 each way, so (20, 10) is under the deck, where the land stays 5 to 10 cm
    /// lower so as not to poke through, and (53, 0) is 3 m past the edge. On Strip, (0, 40) is
    /// under the middle, while x 30 and x -38 are 22 m and 30 m off its sides.
    /// </summary>
    [Theory]
    // x, z, the land's height in metres (a range): flush under a ground deck, on a valley floor beside an elevated one
    [InlineData(false, 20f, 10f, -0.1f, -0.05f)]
    [InlineData(false, 53f, 0f, -0.3f, 0.2f)]
    [InlineData(true, 0f, 40f, -13f, -12.4f)]
    [InlineData(true, 30f, 80f, -13f, -12.4f)]
    [InlineData(true, -8f - 30f, -10f, -13f, -12.4f)]
    public void The_land_lies_flush_under_ground_decks_and_drops_to_a_valley_under_elevated_ones(bool elevated, float x, float z, float low, float high)
    {
        var land = new LandShape(LandStyle.Meadow, elevated ? Strip : Arena, seed: 1);
        Assert.InRange(land.Height(x, z), low, high);
    }

    [Fact]
    public void Valley_walls_rise_above_the_deck_and_the_far_land_into_ridges()
    {
        var land = new LandShape(LandStyle.Meadow, Strip, seed: 1);
        Assert.All(new[] { -140f, 140f }, x => Assert.True(land.Height(x, 40f) > 2f, $"the wall at x {x} stands {land.Height(x, 40f)}"));
        // Samples a circle of radius 1200 every 10 degrees and takes the highest point, because
        // ridges have dips between them.
        float ridges = Enumerable.Range(0, 36).Max(i => land.Height(1200f * MathF.Cos(i * MathF.Tau / 36f), 1200f * MathF.Sin(i * MathF.Tau / 36f)));
        Assert.True(ridges > 30f, $"the highest far ridge is {ridges} m");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Cover_weights_sum_to_one_with_bare_ground_down_a_valley_floor(int seed)
    {
        var land = new LandShape(LandStyle.Meadow, Strip, seed);
        // Allocated once outside the loop, as stack memory is not released until the method
        // returns; Cover overwrites the three weights on each call.
        Span<float> w = stackalloc float[3];
        for (float x = -400f; x <= 400f; x += 37f)
        {
            land.Cover(x, 40f, w);
            Assert.Equal(1f, w[0] + w[1] + w[2], 3);
        }
        // Under the strip: the valley's sandy bed; at the wall's foot, earth.
        land.Cover(0f, 40f, w);
        Assert.True(w[2] > 0.9f, $"bed {w[2]}");
        land.Cover(8f + 30f, 40f, w);
        Assert.True(w[1] + w[2] > 0.5f, $"floor {w[1]} + {w[2]}");
    }

    /// <summary>
    /// Weights are divided by their sum: 2 and 6 become 0.25 and 0.75. NaN and negative values
    /// count as 0, so (NaN, 3) goes wholly to the second layer, and (-1, 0) has nothing left and
    /// falls back to the first.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(2f, 6f, 0.25f, 0.75f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(float.NaN, 3f, 0f, 1f)]
    [InlineData(-1f, 0f, 1f, 0f)]
    public void Terrain_weights_are_scaled_to_sum_to_one_and_nothing_usable_means_the_first_layer(float a, float b, float first, float second)
    {
        var data = new TerrainData(Vector2.Zero, 2f, 2, 2, [GroundKind.Grass, GroundKind.Sand]);
        data.SetWeights(1, 1, [a, b]);
        Assert.Equal(first, data.Weight(1, 1, 0), 4);
        Assert.Equal(second, data.Weight(1, 1, 1), 4);
    }

    [Theory]
    // x between a grass sample at 0 and a sand sample at 4, and off the map's edges: the heavier blend wins
    [InlineData(1f, 0)]
    [InlineData(2.5f, 1)]
    [InlineData(-50f, 0)]
    [InlineData(50f, 1)]
    public void The_heaviest_terrain_layer_follows_the_blend_between_samples_and_holds_past_the_edge(float x, int layer)
    {
        var data = new TerrainData(Vector2.Zero, 4f, 2, 2, [GroundKind.Grass, GroundKind.Sand]);
        // Both rows get the same weights, so z plays no part. At x 1 the blend is 0.75 grass to
        // 0.25 sand; at x 2.5 it is 0.375 to 0.625, so sand wins.
        for (int z = 0; z < 2; z++)
        {
            data.SetWeights(0, z, [1f, 0f]);
            data.SetWeights(1, z, [0f, 1f]);
        }
        Assert.Equal(layer, data.HeaviestLayer(x, 2f));
    }

    [Fact]
    public void Scenery_keeps_clear_of_the_decks_stands_on_the_land_and_repeats_for_a_seed()
    {
        using var engine = new Engine();
        var land = new LandShape(LandStyle.Meadow, Strip, seed: 5);
        var first = Scatter.Place(new GameObject("World"), land, seed: 5);
        var again = Scatter.Place(new GameObject("World"), land, seed: 5);
        // Compares the placements in order, so the same seed must give the same pieces in the same
        // sequence.
        Assert.Equal(first, again);
        var style = LandStyle.Meadow;
        int asked = style.RoundTrees + style.Pines + style.Bushes + style.Rocks + style.Buildings + style.Containers + style.Fences + style.Poles;
        // Some pieces may find no clear spot and be left out, but at least half must be placed, or
        // the distance checks below would say little.
        Assert.True(first.Count > asked / 2, $"{first.Count} of {asked} placed");
        foreach (var p in first)
        {
            float d = Strip.Pads[0].Distance(new Vector2(p.Position.X, p.Position.Z));
            bool lowOnTheFloor = p.Name.StartsWith("Rock") || p.Name.StartsWith("Bush");
            // 50 is the Clearance of Strip. Rocks and bushes lie low on the valley floor and may
            // come as near as 15.
            Assert.True(d >= (lowOnTheFloor ? 15f : 50f), $"{p.Name} stands {d} m from the strip");
            // A piece may be sunk by up to 1 m, as on a slope, but may float by no more than 1 cm.
            Assert.InRange(p.Position.Y, land.Height(p.Position.X, p.Position.Z) - 1f, land.Height(p.Position.X, p.Position.Z) + 0.01f);
        }
        Assert.Contains(first, p => p.Name.StartsWith("Building"));
    }

    public static TheoryData<int> LevelNumbers() => new(Enumerable.Range(1, CareerLevels.All.Count));

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void Every_career_strip_stands_over_a_valley_whose_floor_lies_in_the_lose_zone(int number)
    {
        var level = StartLevel(number);
        var lose = GameObject.Find("Lose Zone")!.GetComponent<BoxCollider>()!;
        float loseLow = lose.Transform.Position.Y - lose.Size.Y / 2f, loseHigh = lose.Transform.Position.Y + lose.Size.Y / 2f;
        var terrain = EngineObject.FindObjectOfType<Terrain>()!;
        float half = CareerLevelScene.StripWidth / 2f;
        var beside = new List<Vector3>();
        // Drops probes from height 5, 2 m and 20 m outside both edges, every 20 m along the strip.
        for (float z = -5f; z < level.Length; z += 20f)
            foreach (float x in new[] { -half - 2f, half + 2f, -half - 20f, half + 20f }) beside.Add(new Vector3(x, 5f, z));
        // A level with a gap gets one more probe through the middle of the hole, where the valley
        // must be open to a falling car.
        if (level.GapAtZ > 0f) beside.Add(new Vector3(0f, 5f, level.GapAtZ + CareerLevelScene.GapLength / 2f));
        foreach (var from in beside)
        {
            // The mask admits the environment layer alone and triggers are ignored, so the hit is
            // solid ground and not a zone.
            Assert.True(Physics.Raycast(from, -Vector3.UnitY, out var hit, 40f, 1 << KitLayers.Environment, QueryTriggerInteraction.Ignore), $"nothing under {from}");
            // The floor must lie at least 1.5 m below the zone's top, leaving that much of the
            // zone above ground for a fallen car to be in.
            Assert.InRange(hit.Point.Y, loseLow, loseHigh - 1.5f);
            Assert.Same(terrain, hit.Collider!.GetComponentInParent<Terrain>());
            // The collider and the terrain's own height lookup must agree to two decimals.
            Assert.Equal(hit.Point.Y, terrain.SampleHeight(hit.Point), 2);
        }
        // The strip itself is where it was.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 10f), -Vector3.UnitY, out var road, 40f, 1 << KitLayers.Environment, QueryTriggerInteraction.Ignore));
        Assert.Equal(0f, road.Point.Y, 3);
    }

    /// <summary>
    /// The first two cars start near a side edge and drive outwards. The third starts on the centre
    /// line without speed, so it can fall only where the strip is open beneath it.
    /// </summary>
    [Theory]
    // level, where the car leaves the strip (x, z), its velocity (m/s)
    [InlineData(1, 7.5f, 30f, 8f, 0f, 4f)]
    [InlineData(3, -7.5f, 20f, -6f, 0f, 8f)]
    [InlineData(5, 0f, 62f, 0f, 0f, 0f)]
    public void A_car_off_the_strip_falls_into_the_valley_and_loses_the_run(int number, float x, float z, float vx, float vy, float vz)
    {
        StartLevel(number);
        var car = Assert.IsType<ZVT_CarControllerV3>(CarContainer.Instance!.GetCurrCarControllerV3());
        car.rigid.Position = new Vector3(x, 1f, z);
        car.rigid.Velocity = new Vector3(vx, vy, vz);
        _host!.Run(4f);
        Assert.True(GameOverPanel.Instance!.IsShow, "the fall loses the run");
        // The car has to come to rest near the valley floor, so falling through the land fails
        // even though the run is lost.
        Assert.InRange(car.Transform.Position.Y, -14f, -9f);
    }

    /// <summary>
    /// Starts a career level by its number, counted from 1. Mode and CurrentCareerScene are set
    /// before LoadNow so that the scene finds them while loading, and one second is run so that its
    /// objects are in place when the caller looks. _host is assigned first, so Dispose ends it even
    /// if loading throws.
    /// </summary>
    private CareerLevel StartLevel(int number)
    {
        _host = new RunHost();
        var level = CareerLevels.All[number - 1];
        GameModeSetter.Mode = Mode.SinglePlayer | Mode.Challenges;
        ChallengeWinHandler.CurrentCareerScene = new CareerScene { ID = level.ID, SceneReference = CareerLevels.Reference(level) };
        _host.Engine.Scenes.LoadNow(level.SceneName);
        _host.Run(1f);
        return level;
    }

    [Theory]
    [InlineData(GroundKind.Grass)]
    [InlineData(GroundKind.Dirt)]
    [InlineData(GroundKind.Sand)]
    [InlineData(GroundKind.Asphalt)]
    [InlineData(GroundKind.Concrete)]
    public void Ground_textures_tile_without_a_seam(GroundKind kind)
    {
        var t = SurfaceTextures.For(kind);
        // Across the wrap the step is no bigger than between any two neighbouring columns.
        float Step(int a, int b) => Enumerable.Range(0, t.Height).Average(y =>
        {
            var (p, q) = (t.GetPixel(a, y), t.GetPixel(b, y));
            return MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
        });
        // Averages the colour step over the pairs from columns 1 and 2 up to the last two, as a
        // measure of the texture's own roughness.
        float inside = Enumerable.Range(1, t.Width - 2).Average(x => Step(x, x + 1));
        // The wrap may be 60 percent rougher than the average plus 0.01, which keeps a nearly flat
        // texture from failing: an inside step of 0.02 allows 0.042.
        Assert.True(Step(t.Width - 1, 0) < inside * 1.6f + 0.01f, $"{kind}: wrap {Step(t.Width - 1, 0)}, inside {inside}");
        Assert.True(t.Mipmaps);
    }
}
