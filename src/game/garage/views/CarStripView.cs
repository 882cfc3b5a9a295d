using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Garage.Views;

/// <summary>
/// The strip of vehicle tiles, one per vehicle of the catalogue in its order, between two scroll arrows.
/// A tile shows the vehicle's colour and name; while locked it is greyed and shows what the vehicle
/// needs (level and price); the frame marks the selected tile. Tiles are named "CarTile NAME".
/// </summary>
public static class CarStripView
{
    public const float TileWidth = 230f;
    public const float ArrowWidth = 64f;
    public const string TilePrefix = "CarTile ";

    public static CarSelectScroll Build(RectTransform slot, CarsDataContainer catalogue, GarageCarSelectPanel panel)
    {
        var scroll = UIBuild.ScrollView("CarStripScroll", slot, out var content);
        scroll.RectTransform.Stretch(ArrowWidth + 12f, 0, ArrowWidth + 12f, 0);
        scroll.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0f);
        scroll.Horizontal = true;
        scroll.Vertical = false;
        content.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 0f), new Vector2(0f, 0.5f));
        content.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 14f;
            g.Padding = new RectOffset(4, 4, 4, 4);
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = true;
        });
        content.GameObject.AddComponent<ContentSizeFitter>(f => f.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize);

        Arrow("CarStripLeft", slot, scroll, 0f, "<", -0.25f);
        Arrow("CarStripRight", slot, scroll, 1f, ">", 0.25f);

        foreach (var data in catalogue.CarsData)
            if (data != null) Tile(content, data);

        return scroll.GameObject.AddComponent<CarSelectScroll>(s =>
        {
            s.scrollRect = scroll;
            s.contentPanel = content;
            s.garageCarSelectPanel = panel;
        });
    }

    private static void Arrow(string name, RectTransform slot, ScrollRect scroll, float side, string label, float delta)
    {
        var button = UIBuild.Button(name, slot, label);
        button.RectTransform.Place(new Vector2(side, 0.5f), null, Vector2.Zero, new Vector2(ArrowWidth, 120f), new Vector2(side, 0.5f));
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 40;
        button.GameObject.AddComponent<ScrollButton>(b => { b.scrollRect = scroll; b.delta = delta; });
    }

    private static CarSelectItem Tile(RectTransform content, CarData data)
    {
        var card = UIBuild.Image(TilePrefix + data.carName, content, GarageLook.Card, GarageLook.Rounded(12f));
        card.GameObject.AddComponent<LayoutElement>(e => e.PreferredWidth = TileWidth);
        var button = card.GameObject.AddComponent<Button>(b => b.TargetGraphic = card);

        var frame = UIBuild.Image("Selected", card, GarageLook.Accent, GarageLook.Rounded(12f));
        frame.RaycastTarget = false;
        frame.RectTransform.Stretch(-5, -5, -5, -5);
        frame.GameObject.SetActive(false);
        var inner = UIBuild.Image("Inner", card, new Color(0.2f, 0.22f, 0.26f), GarageLook.Rounded(12f));
        inner.RaycastTarget = false;
        inner.RectTransform.Stretch();

        var picture = UIBuild.Image("Picture", card, data._defaultColorBody.WithAlpha(1f), GarageLook.Rounded(10f));
        picture.RaycastTarget = false;
        picture.RectTransform.Stretch(14, 54, 14, 14);
        var name = GarageLook.Label("Name", card, data.carStandName, 26, TextAnchor.MiddleCenter);
        name.RectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 8f), new Vector2(-16f, 40f), new Vector2(0.5f, 0f));

        var locks = new List<GameObject> { LockBadge(card, data) };
        var soon = Badge(card, "ComingSoon", "SOON", new Color(0.1f, 0.45f, 0.9f), right: false);
        var fresh = Badge(card, "New", "NEW", new Color(0.85f, 0.15f, 0.2f), right: true);
        fresh.SetActive(false);

        var item = card.GameObject.AddComponent<CarSelectItem>(i =>
        {
            i.ViewImage = picture;
            i.SelectedObject = frame.GameObject;
            i.LockObjects = locks;
            i._comingSoon = soon;
            i._newLabel = fresh;
        });
        item.Init(data);
        button.OnClick.AddListener(item.SelectCar);
        return item;
    }

    /// <summary>The padlock of a locked tile with the vehicle's conditions: the level it needs and its price.</summary>
    private static GameObject LockBadge(Image card, CarData data)
    {
        var badge = UIBuild.Image("Lock", card, new Color(0f, 0f, 0f, 0.55f), GarageLook.Rounded(10f));
        badge.RaycastTarget = false;
        badge.RectTransform.Stretch(14, 54, 14, 14);
        var level = GarageLook.Label("LockLevel", badge, "LOCKED  LV " + data.levelRequired.ToString(CultureInfo.InvariantCulture), 24, TextAnchor.MiddleCenter);
        level.FontStyle = Text.Style.Bold;
        level.RectTransform.Stretch(0, 40, 0, 4);
        var price = GarageLook.Label("LockPrice", badge, data.CarCost.ToString("0", CultureInfo.InvariantCulture) + " silver", 22, TextAnchor.MiddleCenter, GarageLook.Silver);
        price.RectTransform.Stretch(0, 4, 0, 44);
        return badge.GameObject;
    }

    /// <summary>A mark on the tile's top corner, right or left.</summary>
    private static GameObject Badge(Image card, string name, string text, Color color, bool right)
    {
        var badge = UIBuild.Image(name, card, color, GarageLook.Rounded(8f));
        badge.RaycastTarget = false;
        float side = right ? 1f : 0f;
        // Small and high enough to stay in the margin above a locked tile's "LOCKED  LV n" line.
        badge.RectTransform.Place(new Vector2(side, 1f), null, new Vector2(right ? -4f : 4f, -2f), new Vector2(70f, 24f), new Vector2(side, 1f));
        GarageLook.Label("Text", badge, text, 18, TextAnchor.MiddleCenter).RectTransform.Stretch();
        return badge.GameObject;
    }
}
