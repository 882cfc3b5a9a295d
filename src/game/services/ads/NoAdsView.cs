using Platform.Core;
using Platform.UI;

/// <summary>
/// Switches scene objects between the look with adverts (a no-ads offer, say) and the look without
/// (<see cref="views"/> off, <see cref="viewsInvert"/> on). It follows <see cref="GameData.OnAdsRemoved"/>,
/// and a record loaded with adverts already removed gives the look without as well.
/// </summary>
public class NoAdsView : AbstractNoAdsHandler
{
    public List<GameObject> views = new();
    public List<GameObject> viewsInvert = new();
    public bool defaultItemStatus;
    public UIEvent onBoughtNoAds = new();
    public UIEvent onNotBoughtNoAds = new();
    public bool _isBought;

    protected override void OnCreate()
    {
        SetStatus(defaultItemStatus);
        GameData.OnAdsRemoved += OnAdsRemoved;
        GameData.OnLoadSave += CheckGameData;
        CheckGameData();
    }

    protected override void OnDestroyed()
    {
        GameData.OnAdsRemoved -= OnAdsRemoved;
        GameData.OnLoadSave -= CheckGameData;
    }

    /// <summary>Applies the look without adverts when the loaded record says they were removed.</summary>
    public override void CheckGameData()
    {
        // Before the record exists the flag reads true for safety's sake; that is not a purchase.
        if (GameData.Instance?.savedValues != null && GameData.RemoveAds) OnAdsRemoved();
    }

    /// <summary>false, or a bought no-ads, gives the look without adverts; true the look with them.</summary>
    public void SetStatus(bool status)
    {
        if (_isBought || !status)
        {
            foreach (var v in views) v.SetActive(false);
            onBoughtNoAds.Invoke();
            foreach (var v in viewsInvert) v.SetActive(true);
            return;
        }
        foreach (var v in views) v.SetActive(true);
        onNotBoughtNoAds.Invoke();
        foreach (var v in viewsInvert) v.SetActive(false);
    }

    public override void OnAdsRemoved()
    {
        _isBought = true;
        SetStatus(false);
    }
}
