using Platform.Core;
using Platform.Tweens;
using Platform.UI;
using Ruvo.Feature.Utils;

/// <summary>
/// The garage's horizontal strip of vehicle tiles. Selecting a tile puts its vehicle on the showroom
/// stand; an opened vehicle also becomes the player's vehicle at once, a locked one never does. The
/// strip scrolls to and frames the player's vehicle whenever the stand shows it.
/// </summary>
public class CarSelectScroll : Component
{
    /// <summary>Seconds the strip takes to scroll to a tile.</summary>
    public const float ScrollTime = 0.5f;

    public static CarSelectScroll? Instance;

    public ScrollRect? scrollRect;
    public RectTransform? contentPanel;
    public GarageCarSelectPanel? garageCarSelectPanel;
    /// <summary>The tile selected last; kept while the strip is switched off.</summary>
    public CarSelectItem? selectedCar;
    public List<CarSelectItem> _carSelectItems = new();

    protected override void OnCreate()
    {
        Instance = this;
        GameData.OnUnlockCar += OnCarUnlocked;
    }

    protected override void OnDestroyed()
    {
        GameData.OnUnlockCar -= OnCarUnlocked;
        if (Instance == this) Instance = null;
    }

    protected override void OnEnabled()
    {
        _carSelectItems = ActiveTiles();
        ResetCarItems();
        SetCarNum();
        garageCarSelectPanel?.CheckCarForAvailability();
        MoveToShownCar();
    }

    public void ResetCarItems()
    {
        foreach (var item in _carSelectItems) item.SetState(InteractionState.Default);
    }

    /// <summary>Numbers the tiles 1 to n in strip order.</summary>
    public void SetCarNum()
    {
        for (int i = 0; i < _carSelectItems.Count; i++) _carSelectItems[i].carNum = i + 1;
    }

    public void SelectCar(CarSelectItem item)
    {
        selectedCar = item;
        garageCarSelectPanel?.SelectCarWithName(item.CarName);
        ResetCarItems();
        item.SetState(InteractionState.Select);
        if (ShownCar() is { } shown && shown.IsCarOpened()) GameData.PlayerCar = shown.CarName;
    }

    /// <summary>
    /// Scrolls to the tile of <paramref name="selectedCarName"/> and frames it, but only while the stand
    /// shows the player's own vehicle. With n tiles, tile k sits at (k - 1) / n of the way.
    /// </summary>
    public void MoveCarSliderToSelectedCarIndex(string selectedCarName)
    {
        if (ShownCar() is not { } shown || shown.CarName != GameData.PlayerCar) return;
        if (contentPanel != null) LayoutRebuilder.ForceRebuildLayoutImmediate(contentPanel);
        ResetCarItems();
        var tile = _carSelectItems.LastOrDefault(i => i.CarName == selectedCarName) ?? FirstTile();
        if (tile == null) return;
        if (scrollRect != null && _carSelectItems.Count > 0)
        {
            scrollRect.KillTweens();
            scrollRect.TweenHorizontalNormalizedPos((tile.carNum - 1) / (float)_carSelectItems.Count, ScrollTime);
        }
        tile.SetState(InteractionState.Select);
    }

    public void MoveCarSliderToSelectedCarIndex() => MoveCarSliderToSelectedCarIndex(GameData.PlayerCar);

    /// <summary>Selects the tile selected before once more, when there was one.</summary>
    public void Reselect()
    {
        if (selectedCar.IsAlive()) SelectCar(selectedCar);
    }

    /// <summary>Puts every tile's padlock right again.</summary>
    public void CheckCarLock()
    {
        foreach (var item in _carSelectItems) item.SetLock(!GameData.IsCarOpened(item.CarName));
    }

    /// <summary>The showroom's request: moves the strip to the vehicle the stand shows.</summary>
    public static void MoveToShownCar()
    {
        if (Instance.IsAlive() && ZVT_CarSelectionExample.Instance is { } showroom)
            Instance.MoveCarSliderToSelectedCarIndex(showroom.selectedCarName);
    }

    private void OnCarUnlocked(string carName) => CheckCarLock();

    private static CarStats? ShownCar() => ZVT_CarSelectionExample.Instance?.CurrentCarStats;

    private List<CarSelectItem> ActiveTiles() =>
        (contentPanel != null ? contentPanel.GameObject : GameObject).GetComponentsInChildren<CarSelectItem>(includeInactive: false);

    private CarSelectItem? FirstTile()
    {
        var parent = contentPanel != null ? contentPanel.Transform : Transform;
        return parent.ChildCount > 0 ? parent.GetChild(0).GameObject.GetComponent<CarSelectItem>() : null;
    }
}
