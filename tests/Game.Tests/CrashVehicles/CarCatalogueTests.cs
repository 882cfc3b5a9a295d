/*
 * Checks the default vehicle catalogue against the game's list of cars and the model catalogue, so
 * that a vehicle added to one but not matched in the others fails here. The data is only read, and
 * no engine is needed. xUnit creates the class anew for each test, which gives each its own
 * catalogue.
 */
using Game.Content.Models;

namespace Game.Tests.CrashVehicles;

public class CarCatalogueTests
{
    private readonly CarsDataContainer _catalogue = DefaultCarCatalogue.Create();

    [Fact]
    public void Every_distinct_vehicle_of_the_list_has_one_definition_in_list_order()
    {
        // Both sequences are compared in order, and Distinct keeps the first occurrence of a
        // repeated name.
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
        // Sorting the prices must change nothing once the cars are in level order. OrderBy is
        // stable, so cars of equal level keep their list order and their prices may not fall
        // either; equal prices pass.
        Assert.Equal(others.Select(c => c.CarCost).Order(), others.Select(c => c.CarCost));
        Assert.All(_catalogue.CarsData, c => Assert.Equal($"GameReadyCars/CAR_{c.CarName}", c.GetCarFullAssetName()));
    }

    [Fact]
    public void Only_the_last_addition_is_coming_soon_and_the_two_before_it_are_new()
    {
        Assert.Equal(["YFZ 12"], _catalogue.CarsData.Where(c => c.IsComingSoon).Select(c => c.CarName));
        Assert.Equal(["YFZ 10", "YFZ 11"], _catalogue.CarsData.Where(c => c.isNew).Select(c => c.CarName));
    }

    [Fact]
    public void Each_vehicles_default_colours_are_its_models_paint_and_accent() =>
        Assert.All(_catalogue.CarsData, c =>
        {
            var look = VehicleModelCatalog.Look(c.CarName);
            Assert.Equal((look.Paint, look.Accent), (c._defaultColorBody, c._defaultColorFrame));
        });

    [Fact]
    public void Each_vehicle_offers_one_stock_part_per_vehicle_slot_and_fits_it_by_default()
    {
        UpgradeType[] riderParts = [UpgradeType.PlayerBody, UpgradeType.Helmet];
        Assert.All(_catalogue.CarsData, c =>
        {
            var slots = c.AvailableParts.Select(p => p.UpgradeType).ToList();
            // Equal only if removing duplicates removes nothing, so no slot is offered twice.
            Assert.Equal(slots.Distinct(), slots);
            Assert.Empty(slots.Intersect(riderParts));
            Assert.Contains(UpgradeType.Body, slots);
            Assert.Contains(UpgradeType.Wheels, slots);
            // A car's seat is in its cabin; quads, buggies and two-wheelers show theirs.
            Assert.Equal(VehicleModelCatalog.Look(c.CarName).Kind != VehicleKind.Car, slots.Contains(UpgradeType.Seat));
            // Compares the elements in order, so the fitted parts are exactly those on offer.
            Assert.Equal(c.AvailableParts, c.DefaultParts);
        });
    }
}
