/*
 * Covers two parts of a vehicle's looks on a bare engine: painting chosen material slots, and
 * showing one set of rims out of several. The paint tests give a CarSkinner a list of renderer and
 * slot pairs and then inspect the materials. The rim tests build a small hierarchy with Vehicle
 * and read back through ShownIds which variants are active.
 */
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;

namespace Game.Tests.CrashVehicles.Data;

[Collection("engine")]
public sealed class ShowroomPartsTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Paint_reaches_only_the_listed_slots_of_the_vehicles_own_materials()
    {
        var shared = new Material("Body", Color.White);
        var trim = new Material("Trim", Color.Black);
        var car = new GameObject("Car");
        // The body shares one material with another car, and its paintable slot is the second, so
        // the test can tell a wrong slot from a changed shared material.
        var body = car.AddComponent<MeshRenderer>(r => r.SharedMaterials = [trim, shared]);
        var other = new GameObject("Other car").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        var skinner = car.AddComponent<CarSkinner>(s => s.parts = [new CarSkinner.CarPart { mesh = body, matNum = 1 }]);

        skinner.PaintMe(Color.Red);

        Assert.Equal(Color.Red, body.SharedMaterials[1]!.Color);
        Assert.Equal(Color.Black, body.SharedMaterials[0]!.Color);
        // The shared material must stay white: painting it directly would recolour the other car
        // as well.
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(Color.White, other.SharedMaterial!.Color);
    }

    [Fact]
    public void A_paint_slot_past_the_renderers_materials_is_logged_and_skipped()
    {
        var car = new GameObject("Car");
        var body = car.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Body", Color.White));
        // The bad slot comes first in the list, so the blue body proves that painting goes on
        // after the warning.
        var skinner = car.AddComponent<CarSkinner>(s => s.parts =
        [
            new CarSkinner.CarPart { mesh = body, matNum = 3 },
            new CarSkinner.CarPart { mesh = body, matNum = 0 },
        ]);
        using var log = new LogCapture();
        skinner.PaintMe(Color.Blue);
        Assert.Single(log.Matching(LogLevel.Warning, "no material in slot 3"));
        Assert.Equal(Color.Blue, body.SharedMaterial!.Color);
    }

    /// <summary>
    /// Variants sit two levels below the car, under the wheels, and CarRims is added last, when
    /// they already exist.
    /// </summary>
    private static CarRims Vehicle(params int[] ids)
    {
        var car = new GameObject("Car");
        var wheels = new GameObject("Wheels");
        wheels.Transform.SetParent(car.Transform, false);
        foreach (var id in ids)
        {
            var variant = new GameObject("Rims " + id);
            variant.Transform.SetParent(wheels.Transform, false);
            variant.AddComponent<Rims>(r => r.Id = id);
        }
        return car.AddComponent<CarRims>();
    }

    /// <summary>
    /// Looks through hidden variants too and then filters by each one's own active flag.
    /// </summary>
    private static int[] ShownIds(CarRims rims) =>
        rims.GetComponentsInChildren<Rims>(includeInactive: true).Where(r => r.GameObject.ActiveSelf).Select(r => r.Id).ToArray();

    [Theory]
    [InlineData(2, new[] { 2 })]
    [InlineData(1, new[] { 1 })]
    [InlineData(7, new int[0])]
    public void Setting_rims_shows_that_variant_alone(int id, int[] shown)
    {
        var rims = Vehicle(1, 2, 3);
        // Another variant is shown first, so the next call must also hide it. An unknown id such
        // as 7 hides it and shows nothing.
        rims.SetRims(3);
        rims.SetRims(id);
        Assert.Equal(shown, ShownIds(rims));
    }

    [Fact]
    public void The_available_ids_include_hidden_variants_in_order()
    {
        var rims = Vehicle(4, 1, 9);
        rims.ResetRims();
        Assert.Empty(ShownIds(rims));
        // The order is that of the hierarchy, not sorted by number, and hiding the variants must
        // not remove them from the list.
        Assert.Equal([4, 1, 9], rims.GetAvailableRimsIds());
    }

    [Fact]
    public void A_rim_variant_casts_shadows_once_started()
    {
        var variant = new GameObject("Rims 1");
        variant.AddComponent<Rims>();
        var mesh = new GameObject("Rim");
        mesh.Transform.SetParent(variant.Transform, false);
        // The renderer sits on a child object and starts with shadows off, so only the start of
        // Rims in the first frame can turn them on.
        var renderer = mesh.AddComponent<MeshRenderer>(r => r.CastShadows = false);
        _host.Engine.Step(1f / 60f);
        Assert.True(renderer.CastShadows);
    }
}
