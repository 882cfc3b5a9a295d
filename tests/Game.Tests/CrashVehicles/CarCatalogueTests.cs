namespace Game.Tests.CrashVehicles;

public class CarCatalogueTests
{
    private readonly CarsDataContainer _catalogue = DefaultCarCatalogue.Create();

    [Fact]
    public void Every_distinct_vehicle_of_the_list_has_one_definition_in_list_order()
    {
        Assert.Equal(GameConstants.Cars.Select(c => c.carName).Distinct(), _catalogue.CarsData.Select(c => c.CarName));
        Assert.Equal(18, _catalogue.CarsData.Count);
    }

    [Fact]
    public void The_default_vehicle_is_free_at_level_one_and_prices_grow_with_the_level()
    {
        var raptor = _catalogue.FindCar("RAPTOR")!;
        Assert.Equal((1, 0f), (raptor.LevelRequired, raptor.CarCost));
        Assert.Same(raptor, _catalogue.DefaultCar());
        var others = _catalogue.CarsData.Where(c => c != raptor).OrderBy(c => c.LevelRequired).ToList();
        Assert.Equal(others.Select(c => c.CarCost).Order(), others.Select(c => c.CarCost));
        Assert.All(_catalogue.CarsData, c => Assert.Equal($"GameReadyCars/CAR_{c.CarName}", c.GetCarFullAssetName()));
    }

    [Fact]
    public void Only_the_last_addition_is_coming_soon_and_the_two_before_it_are_new()
    {
        Assert.Equal(["YFZ 12"], _catalogue.CarsData.Where(c => c.IsComingSoon).Select(c => c.CarName));
        Assert.Equal(["YFZ 10", "YFZ 11"], _catalogue.CarsData.Where(c => c.isNew).Select(c => c.CarName));
    }
}
