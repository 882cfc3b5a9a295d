/*
 * Checks which collider a ShadowBlob takes as the ground beneath it. Scene stacks ground, vehicle
 * body and rider on one vertical line, so the answer depends on heights and parenting alone.
 * FindGround must pass over colliders in the blob's own tree, yet accept ones that merely share a
 * level object with it, and must respect its reach and layer mask.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tests.Physics;

namespace Platform.Tests.Rendering;

public sealed class ShadowBlobTests : PhysicsTest
{
    private static GameObject Solid(string name, Transform? parent, float bottom, float top)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        // Set in world space after parenting, so bottom and top are world heights whatever the
        // parent's position.
        go.Transform.Position = new Vector3(0f, (bottom + top) / 2f, 0f);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, top - bottom, 2f));
        return go;
    }

    /// <summary>
    /// A vehicle whose body fills 0.4..1.2 m, its blob hanging at 2 m, and a rider in it whose hips' blob hangs
    /// at 1.6 m over its own legs (1.25..1.5 m); under a level object that also holds the ground (top at 0) when
    /// asked. A thrown rider is set free of the vehicle with its hips 3 m up, over the vehicle.
    /// </summary>
    private static (ShadowBlob vehicle, ShadowBlob rider) Scene(bool underLevel, bool riderThrown)
    {
        var level = underLevel ? new GameObject("Level").Transform : null;
        Solid("Ground", level, -1f, 0f);
        var vehicle = new GameObject("Vehicle");
        if (level != null) vehicle.Transform.SetParent(level, worldPositionStays: false);
        // The vehicle stands at the origin, so the offset puts the blob at 2 m, and the ground's
        // top at 0 is 2 m below it.
        var vehicleBlob = vehicle.AddComponent<ShadowBlob>(b => { b.Offset = new Vector3(0f, 2f, 0f); b.Lift = 2f; });
        Solid("Body", vehicle.Transform, 0.4f, 1.2f);
        var figure = new GameObject("Rider");
        figure.Transform.SetParent(vehicle.Transform, worldPositionStays: false);
        var hips = new GameObject("Hips");
        hips.Transform.SetParent(figure.Transform, worldPositionStays: false);
        hips.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var riderBlob = hips.AddComponent<ShadowBlob>(b => b.Lift = 1.6f);
        Solid("Legs", hips.Transform, 1.25f, 1.5f);
        if (riderThrown)
        {
            // Keeping the world position leaves the hips at 1.6 m while the parent changes; the
            // next line adds 1.4 m to reach 3 m. With the level null, the figure would become a
            // root object.
            figure.Transform.SetParent(level, worldPositionStays: true);
            figure.Transform.Position += new Vector3(0f, 1.4f, 0f);
        }
        return (vehicleBlob, riderBlob);
    }

    /// <summary>
    /// Distances run from the blob to the top of the expected collider: 2 - 0 for the vehicle, 1.6
    /// - 0 for a seated rider, and 3 - 1.2 = 1.8 for a thrown one, whose vehicle no longer belongs
    /// to its tree. Had the seated rider's search stopped at the vehicle's body, it would have
    /// given 0.4.
    /// </summary>
    [Theory]
    [InlineData("a vehicle under the level's object passes its body to the level's ground", true, false, false, "Ground", 2f)]
    [InlineData("a vehicle at the scene's root passes its body", false, false, false, "Ground", 2f)]
    [InlineData("a seated rider passes its legs and its vehicle", true, true, false, "Ground", 1.6f)]
    [InlineData("a seated rider at the scene's root too", false, true, false, "Ground", 1.6f)]
    [InlineData("a thrown rider over its vehicle lies on the vehicle", true, true, true, "Body", 1.8f)]
    public void A_blob_finds_the_nearest_collider_under_it_outside_its_own_tree(
        string because, bool underLevel, bool ofRider, bool riderThrown, string expected, float distance)
    {
        var (vehicle, rider) = Scene(underLevel, riderThrown);
        var blob = ofRider ? rider : vehicle;
        Assert.True(blob.FindGround(World, new List<RaycastHit>(), out var ground), because);
        Assert.Equal(expected, ground.Collider.Name);
        Assert.Equal(distance, ground.Distance, 3);
    }

    [Fact]
    public void Nothing_under_a_blob_within_its_reach_or_on_its_layers_is_no_ground()
    {
        var (vehicle, _) = Scene(underLevel: true, riderThrown: false);
        var hits = new List<RaycastHit>();
        vehicle.Lift = 1f;
        // The reach is Lift plus MaxHeight, here 1 + 0.5 = 1.5 m, which falls short of the ground
        // 2 m down.
        vehicle.MaxHeight = 0.5f;
        Assert.False(vehicle.FindGround(World, hits, out _), "the ground lies 2 m down, past 1.5 m of reach");
        // The reach grows to 9 m, so that the layer mask alone can account for the second miss.
        vehicle.MaxHeight = 8f;
        // Every layer but 0, the one the ground was left on.
        vehicle.GroundLayers = ~(1 << 0);
        Assert.False(vehicle.FindGround(World, hits, out _), "the ground's layer is left out");
    }
}
