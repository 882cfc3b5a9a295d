using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Localization;
using Platform.Rendering;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Garage.Views;

/// <summary>
/// The strip of vehicle tiles, one per vehicle of the catalogue in its order, between two scroll arrows.
/// A tile shows the vehicle's colour and name; while locked it is greyed and shows what the vehicle
/// needs (level and price); the frame marks the selected tile. Tiles are named "CarTile NAME".
/// </summary>
public static class CarStripView
{
    public const string TilePrefix = "CarTile ";

    public static CarSelectScroll Build(RectTransform slot, CarsDataContainer catalogue, GarageCarSelectPanel panel)
    {
        float beside = GarageLook.StripSizes.Arrow.X + Space.Small;
        var scroll = UIBuild.ScrollView("CarStripScroll", slot, out var content).Fill(Insets.Symmetric(beside, 0f));
        scroll.GetComponent<Image>()!.Color = Color.Clear;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // The tiles' row grows rightwards from the viewport's left edge, as tall as the strip.
        content.Dock(Edge.Left, 0f).AsRow(Space.Medium, padding: Insets.All(Space.Tiny), stretch: true).FitContent(height: false);

        Arrow("CarStripLeft", slot, scroll, Anchor.Left, "<", -0.25f);
        Arrow("CarStripRight", slot, scroll, Anchor.Right, ">", 0.25f);

        foreach (var data in catalogue.CarsData)
            if (data != null) Tile(content, data);

        return scroll.GameObject.AddComponent<CarSelectScroll>(s =>
        {
            s.scrollRect = scroll;
            s.contentPanel = content;
            s.garageCarSelectPanel = panel;
        });
    }

    private static void Arrow(string name, RectTransform slot, ScrollRect scroll, Anchor anchor, string label, float delta)
    {
        var button = TextButton(name, slot, label, Font.Emphasis).Pin(anchor, GarageLook.StripSizes.Arrow);
        button.GameObject.AddComponent<ScrollButton>(b => { b.scrollRect = scroll; b.delta = delta; });
    }

    private static CarSelectItem Tile(RectTransform content, CarData data)
    {
        var card = UIBuild.Image(TilePrefix + data.carName, content, GarageLook.Card, GarageLook.Rounded(Controls.Radius)).SizedWidth(GarageLook.StripSizes.TileWidth);
        var button = card.GameObject.AddComponent<Button>(b => b.TargetGraphic = card);

        var frame = UIBuild.Image("Selected", card, GarageLook.Accent, GarageLook.Rounded(Controls.Radius)).Fill(-GarageLook.StripSizes.SelectedFrame);
        frame.RaycastTarget = false;
        frame.GameObject.SetActive(false);
        var inner = UIBuild.Image("Inner", card, GarageLook.TileInner, GarageLook.Rounded(Controls.Radius)).Fill();
        inner.RaycastTarget = false;

        var picture = UIBuild.Image("Picture", card, data._defaultColorBody.WithAlpha(1f), GarageLook.Rounded(Controls.Radius)).Fill(PictureInsets);
        picture.RaycastTarget = false;
        var name = GarageLook.Label("Name", card, data.DisplayName, Font.Caption, TextAnchor.MiddleCenter)
            .Dock(Edge.Bottom, GarageLook.StripSizes.NameHeight, Space.Small);
        if (VehicleNames.WordId(data.carName) is int word) name.GameObject.AddComponent<LocalizedWordText>(w => w.WordId = word);

        var locks = new List<GameObject> { LockBadge(card, data) };
        var soon = Badge(card, "ComingSoon", "SOON", Info, right: false);
        var fresh = Badge(card, "New", "NEW", Alarm, right: true);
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

    /// <summary>Where a tile's picture lies: its name's band below, a margin round the rest.</summary>
    private static Insets PictureInsets => new(Space.Medium, GarageLook.StripSizes.NameBand, Space.Medium, Space.Medium);

    /// <summary>The padlock of a locked tile with the vehicle's conditions: the level it needs and its price.</summary>
    private static GameObject LockBadge(Image card, CarData data)
    {
        var badge = UIBuild.Image("Lock", card, GarageLook.LockShade, GarageLook.Rounded(Controls.Radius)).Fill(PictureInsets)
            .AsColumn(Space.Tiny, TextAnchor.MiddleCenter, stretch: true);
        badge.RaycastTarget = false;
        var level = GarageLook.Label("LockLevel", badge, "LOCKED  LV " + data.levelRequired.ToString(CultureInfo.InvariantCulture), Font.Small, TextAnchor.MiddleCenter);
        level.FontStyle = Text.Style.Bold;
        GarageLook.Label("LockPrice", badge, data.CarCost.ToString("0", CultureInfo.InvariantCulture) + " silver", Font.Small, TextAnchor.MiddleCenter, GarageLook.Silver);
        return badge.GameObject;
    }

    /// <summary>A mark on the tile's top corner, right or left.</summary>
    private static GameObject Badge(Image card, string name, string text, Color color, bool right)
    {
        // Small and high enough to stay in the margin above a locked tile's "LOCKED  LV n" line.
        var badge = UIBuild.Image(name, card, color, GarageLook.Rounded(Controls.SmallRadius))
            .Pin(right ? Anchor.TopRight : Anchor.TopLeft, GarageLook.StripSizes.Badge, new Vector2(Space.Tiny, Space.Tiny));
        badge.RaycastTarget = false;
        GarageLook.Label("Text", badge, text, Font.Tiny, TextAnchor.MiddleCenter).Fill();
        return badge.GameObject;
    }
}
