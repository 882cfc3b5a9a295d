/*
 * Drops the quad onto a small two-texture terrain and checks which ground its wheels pick.
 * GrassAndSand builds the terrain, with the border between the textures at its local x of 0. The
 * test then lands the quad on one side and compares each wheel's chosen friction entry with the
 * ground expected there.
 */
using System.Numerics;
using Game.Content.Geometry;
using Game.Content.Map;
using Platform.Core;

namespace Game.Tests.CrashVehicles.Controller;

/// <summary>The wheels read their grip from the terrain's texture under them, where one terrain has several.</summary>
[Collection("engine")]
public class TerrainGroundTests
{
    /// <summary>A flat terrain high over the test map: grass where x is below 0, sand from 0 on.</summary>
    private static readonly Vector3 TerrainAt = new(-200f, 20f, 200f);

    private static GameObject GrassAndSand()
    {
        // Eleven points from -20 to 20, 4 m apart. They must match the origin, cell size and
        // counts given to TerrainData below.
        float[] xs = Enumerable.Range(0, 11).Select(i => -20f + i * 4f).ToArray();
        float[] zs = Enumerable.Range(0, 11).Select(i => -20f + i * 4f).ToArray();
        var data = new TerrainData(new Vector2(-20f, -20f), 4f, 11, 11, [GroundKind.Grass, GroundKind.Sand]);
        // Indices 0 to 4 lie below 0 and get grass only; index 5 is exactly 0 and gets sand. The
        // sand side keeps 0.2 of grass, so taking the first texture present would give the wrong
        // ground.
        for (int z = 0; z < 11; z++)
            for (int x = 0; x < 11; x++) data.SetWeights(x, z, xs[x] < 0f ? [1f, 0f] : [0.2f, 0.8f]);
        // The new array holds only zeros, which makes all heights equal and the terrain flat.
        var terrain = TerrainKit.Build("Test Terrain", xs, zs, new float[xs.Length * zs.Length], data, TerrainKit.CellRange.All(11, 11));
        terrain.GetComponent<ColliderSet>()!.CreatePhysicsColliders();
        terrain.Transform.Position = TerrainAt;
        return terrain;
    }

    [Theory]
    [InlineData(-10f, GroundKind.Grass)]
    [InlineData(10f, GroundKind.Sand)]
    public void A_wheel_grips_by_the_heaviest_texture_under_it(float x, GroundKind ground)
    {
        // Ten metres to either side of the border keeps all the wheels on one texture.
        using var d = new ControllerDrive(start: TerrainAt + new Vector3(x, 1.5f, 0f));
        // Made after the drive, whose engine it belongs to, and before the test steps it, so the
        // quad has something to land on.
        GrassAndSand();
        Assert.True(d.Until(() => d.Car.FrontLeftWheelCollider.wheelCollider.IsGrounded, 3f), "the quad lands on the terrain");
        d.Seconds(1f);
        foreach (var wheel in d.Car.allWheelColliders)
        {
            var entry = wheel.physicsFrictions[wheel.GetGroundMaterialIndex()];
            Assert.Same(GroundMaterials.For(ground), entry.groundMaterial);
            // The right entry must also have reached the collider, not only have been chosen.
            Assert.Equal(entry.forwardStiffness, wheel.wheelCollider.ForwardFriction.Stiffness, 4);
        }
        Assert.Equal(2, d.Car.FrontLeftWheelCollider.mNumTextures);
    }
}
