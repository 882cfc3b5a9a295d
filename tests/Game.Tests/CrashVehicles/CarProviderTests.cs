/*
 * Checks how a vehicle name becomes a spawned car: the provider looks the name up in its
 * catalogue, falls back to the default vehicle if it is unknown, and copies the definition's own
 * template or else the one registered under its asset name. Each test gets a fresh bare game,
 * disposed afterwards, and registers only the templates it needs. Removals are checked after an
 * engine step.
 */
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;

namespace Game.Tests.CrashVehicles;

[Collection("engine")]
public sealed class CarProviderTests : IDisposable
{
    private readonly TestGame _host = new(bare: true);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Without an argument the provider gets the full default catalogue; tests pass their own to
    /// control duplicates or emptiness.
    /// </summary>
    private CarProvider Provider(CarsDataContainer? catalogue = null) =>
        new GameObject("CarProvider").AddComponent<CarProvider>(p => p.carsDataContainer = catalogue ?? DefaultCarCatalogue.Create());

    [Fact]
    public void A_vehicle_spawns_by_name_from_its_networked_template_without_its_network_stream()
    {
        FakeCar.Register(_host.Engine, "BANSHEE");
        var car = Provider().GetCar("BANSHEE")!;
        Assert.Equal("CAR_BANSHEE", car.GameObject.Name);
        Assert.Null(car.Transform.Parent);
        _host.Engine.Step(1f / 60f);
        Assert.Null(car.GameObject.GetComponent<ZVT_QuillonNetwork>());
        Assert.False(car.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_definitions_own_template_wins_over_the_networked_one_and_takes_the_parent()
    {
        // Both templates exist, so the resulting name shows which was chosen. GetCar is called on
        // the definition itself here, as that is the call that takes a parent.
        FakeCar.Register(_host.Engine, "CYBER");
        var catalogue = DefaultCarCatalogue.Create();
        catalogue.FindCar("CYBER")!._carTemplate = FakeCar.Template("offline CYBER", networked: false);
        var parent = new GameObject("stand");
        var car = catalogue.FindCar("CYBER")!.GetCar(parent.Transform)!;
        Assert.Equal("offline CYBER", car.GameObject.Name);
        Assert.Same(parent.Transform, car.Transform.Parent);
    }

    /// <summary>
    /// A name shaped like a path is treated as any other unknown name: the answer is RAPTOR's asset
    /// path, with nothing of the given name in it.
    /// </summary>
    [Theory]
    [InlineData("NOT A CAR")]
    [InlineData("../../Secrets/CAR_X")]
    [InlineData("")]
    public void A_name_outside_the_catalogue_is_logged_and_the_default_vehicle_is_used(string name)
    {
        FakeCar.Register(_host.Engine, "RAPTOR");
        using var log = new LogCapture();
        var provider = Provider();
        Assert.Equal("GameReadyCars/CAR_RAPTOR", provider.GetCarFullAssetName(name));
        Assert.Equal("CAR_RAPTOR", provider.GetCar(name)!.GameObject.Name);
        // One warning for each of the two calls above, since both look the name up.
        Assert.Equal(2, log.Matching(LogLevel.Warning, "is not in the catalogue; using 'RAPTOR'").Count);
    }

    [Fact]
    public void A_vehicle_without_any_template_is_logged_and_nothing_spawns()
    {
        using var log = new LogCapture();
        // YFZ 2 is in the catalogue, so there is no fallback to the default vehicle; only its
        // template is missing.
        Assert.Null(Provider().GetCar("YFZ 2"));
        Assert.Single(log.Matching(LogLevel.Error, "GameReadyCars/CAR_YFZ 2"));
    }

    [Fact]
    public void A_template_without_a_controller_is_logged_and_its_copy_removed()
    {
        // The template builds an empty object. It has to be copied before the missing controller
        // can be noticed, so the copy must be cleaned up again, which the search after the step
        // confirms.
        _host.Engine.Resources.Register("GameReadyCars/CAR_YFZ", new Template("empty", _ => { }));
        using var log = new LogCapture();
        Assert.Null(Provider().GetCar("YFZ"));
        Assert.Single(log.Matching(LogLevel.Error, "carries no vehicle controller"));
        _host.Engine.Step(1f / 60f);
        Assert.Null(GameObject.Find("empty"));
    }

    [Fact]
    public void Two_definitions_of_one_name_resolve_to_the_first()
    {
        var catalogue = new CarsDataContainer();
        catalogue.carsData.Add(new CarData { carName = "TWIN", _carTemplate = FakeCar.Template("first") });
        catalogue.carsData.Add(new CarData { carName = "TWIN", _carTemplate = FakeCar.Template("second") });
        Assert.Equal("first", Provider(catalogue).GetCar("TWIN")!.GameObject.Name);
    }

    [Fact]
    public void An_empty_catalogue_cannot_provide_anything()
    {
        var provider = Provider(new CarsDataContainer());
        // With no entries there is no default vehicle to fall back on, so both lookups throw
        // instead of returning null.
        Assert.Throws<InvalidOperationException>(() => provider.GetCar("RAPTOR"));
        Assert.Throws<InvalidOperationException>(() => provider.GetCarFullAssetName("RAPTOR"));
    }

    [Fact]
    public void The_provider_is_persistent_and_the_first_copy_wins()
    {
        var first = Provider();
        var second = Provider();
        // The duplicate is checked for destruction only after a step, while the first copy stays
        // the instance and lives in the persistent scene.
        _host.Engine.Step(1f / 60f);
        Assert.Same(first, CarProvider.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(_host.Engine.Scenes.PersistentScene, first.GameObject.Scene);
    }
}
