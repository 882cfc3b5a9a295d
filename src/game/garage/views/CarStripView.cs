using System.Globalization;
using System.Numerics;
using Game.Core.UI.Theme;
using Platform.Core;
using Platform.Localization;
using Platform.Rendering;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Garage.Views;

/// <summary>
/// The strip of vehicle tiles, one per vehicle of the catalogue in its order, between two scroll arrows.
/// A tile shows the vehicle's picture (<see cref="VehiclePictures"/>) and its name; while locked the picture is
/// greyed under a band across its top with the padlock, the level the vehicle needs and its price; the new and
/// coming-soon marks sit on its lower corners; the frame marks the selected tile. Tiles are named "CarTile KEY".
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

        Arrow("CarStripLeft", slot, scroll, Anchor.Left, GameIcons.Previous, -0.25f);
        Arrow("CarStripRight", slot, scroll, Anchor.Right, GameIcons.Next, 0.25f);

        foreach (var data in catalogue.CarsData)
            if (data != null) Tile(content, data);

        return scroll.GameObject.AddComponent<CarSelectScroll>(s =>
        {
            s.scrollRect = scroll;
            s.contentPanel = content;
            s.garageCarSelectPanel = panel;
        });
    }

    private static void Arrow(string name, RectTransform slot, ScrollRect scroll, Anchor anchor, Func<float, Sprite> icon, float delta)
    {
        var button = IconButton(name, slot, icon, GarageLook.StripSizes.ArrowIcon, Colors.Text).Pin(anchor, GarageLook.StripSizes.Arrow);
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

        var picture = UIBuild.Image("Picture", card, Color.White).Fill(PictureInsets);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        data.ReferenceCarData.SpriteVehicle ??= VehiclePictures.Of(data);
        var name = GarageLook.Label("Name", card, data.DisplayName, Font.Caption, TextAnchor.MiddleCenter)
            .Dock(Edge.Bottom, GarageLook.StripSizes.NameHeight, Space.Small);
        if (VehicleNames.WordId(data.carName) is int word) name.GameObject.AddComponent<LocalizedWordText>(w => w.WordId = word);

        var locks = new List<GameObject> { LockBand(picture, data) };
        var soon = Badge(picture, "ComingSoon", WordIDs.soon, Info, right: false);
        var fresh = Badge(picture, "New", WordIDs.new_badge, Alarm, right: true);
        fresh.SetActive(false);

        var item = card.GameObject.AddComponent<CarSelectItem>(i =>
        {
            i.ViewImage = picture;
            i.GrayscaleColor = GarageLook.LockedPicture;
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
    private static Insets PictureInsets => new(Space.Small, GarageLook.StripSizes.NameBand, Space.Small, Space.Small);

    /// <summary>A locked tile's band across the top of its picture: the padlock with the level the vehicle needs, and its price.</summary>
    private static GameObject LockBand(Image picture, CarData data)
    {
        var band = UIBuild.Image("Lock", picture, GarageLook.LockShade, GarageLook.Rounded(Controls.SmallRadius))
            .Dock(Edge.Top, GarageLook.StripSizes.LockBand, 0f)
            .AsRow(Space.Tiny, TextAnchor.MiddleCenter, Insets.Symmetric(Space.Small, 0f));
        band.RaycastTarget = false;
        float icon = GarageLook.StripSizes.LockIcon;
        Icon("Padlock", band, GameIcons.Padlock, icon, GarageLook.Dim);
        GarageLook.Figure("LockLevel", band, "", Font.Small, TextAnchor.MiddleLeft).Bind(WordIDs.level_short, data.levelRequired);
        Layout.Spacer(band, Axis.Horizontal);
        Icon("PriceCoin", band, GameIcons.Silver, icon);
        GarageLook.Figure("LockPrice", band, data.CarCost.ToString("0", CultureInfo.InvariantCulture), Font.Small, TextAnchor.MiddleLeft, GarageLook.Silver);
        return band.GameObject;
    }

    /// <summary>A mark on a lower corner of the tile's picture, right or left, clear of the lock's band along its top.</summary>
    private static GameObject Badge(Image picture, string name, WordIDs text, Color color, bool right)
    {
        var badge = UIBuild.Image(name, picture, color, GarageLook.Rounded(Controls.SmallRadius))
            .Pin(right ? Anchor.BottomRight : Anchor.BottomLeft, GarageLook.StripSizes.Badge);
        badge.RaycastTarget = false;
        GarageLook.Label("Text", badge, "", Font.Tiny, TextAnchor.MiddleCenter).Bind(text).Fill();
        return badge.GameObject;
    }
}
