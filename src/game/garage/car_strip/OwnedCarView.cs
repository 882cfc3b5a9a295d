using Common.Utils.UI;
using Platform.Localization;

/// <summary>
/// "Owned: opened / all" over the vehicles of the save record's list, each counted once (the list holds a
/// second row of one vehicle), redrawn when it is switched on, when the language changes and when a vehicle
/// is opened while it shows.
/// </summary>
public class OwnedCarView : AbstractPassiveTexView, ILocalizedRefresh
{
    /// <summary>Not read: the count comes from the save record.</summary>
    public const int DEFAULT_CARS_COUNT = 33;

    protected override void OnEnabled()
    {
        GameData.OnUnlockCar += OnCarUnlocked;
        UpdateView();
    }

    protected override void OnDisabled() => GameData.OnUnlockCar -= OnCarUnlocked;

    private void OnCarUnlocked(string carName) => UpdateView();

    public override void UpdateView() => SetText(GetOwnedCarText());

    public void Refresh() => UpdateView();

    public string GetOwnedCarText()
    {
        var cars = GameData.Instance?.savedValues?.savedCars1;
        if (cars == null) return "";
        var vehicles = cars.Select(c => c.name).Distinct(StringComparer.Ordinal).ToList();
        int opened = vehicles.Count(GameData.IsCarOpened);
        return Words.Format(WordIDs.owned, opened, vehicles.Count);
    }
}
