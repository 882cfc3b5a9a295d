using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Garage.Views;

/// <summary>
/// The stats panel: the vehicle's name, then one row per stat with its name, upgrade mark, figure and
/// bar. On the bar the level-0 value is drawn light over the current value in the accent colour, so the
/// upgraded share shows as the accent beyond the light part.
/// </summary>
public static class StatsPanelView
{
    public const float RowHeight = 92f;

    public static CarStatsPanel Build(RectTransform slot)
    {
        var root = UIBuild.Object("CarStatsPanel", slot).Stretch();
        var model = GarageLook.Label("Model", root, "", 38, TextAnchor.MiddleLeft);
        model.FontStyle = Text.Style.Bold;
        model.RectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(0f, 50f), new Vector2(0.5f, 1f));

        var engine = Row(root, "Engine", GarageWords.Get(GarageWords.Engine, "ENGINE"), 0);
        var control = Row(root, "Control", GarageWords.Get(GarageWords.Control, "CONTROL"), 1);
        var durability = Row(root, "Durability", GarageWords.Get(GarageWords.Durability, "DURABILITY"), 2);
        return root.GameObject.AddComponent<CarStatsPanel>(p =>
        {
            p.Model = model;
            p.engineSystemData = engine;
            p.controlSystemData = control;
            p.durabilitySystemData = durability;
        });
    }

    private static CarStatsPanel.CarSystemView Row(RectTransform root, string name, string title, int index)
    {
        var row = UIBuild.Object(name + "Row", root)
            .Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -64f - index * RowHeight), new Vector2(0f, RowHeight - 12f), new Vector2(0.5f, 1f));
        var label = GarageLook.Label("Label", row, title, 28, TextAnchor.UpperLeft, GarageLook.Dim);
        label.RectTransform.Stretch(0, 32, 160, 0);
        var arrow = GarageLook.Label("UpgradeArrow", row, "+", 34, TextAnchor.UpperLeft, GarageLook.Accent);
        arrow.FontStyle = Text.Style.Bold;
        arrow.RectTransform.Place(new Vector2(0f, 1f), null, new Vector2(190f, 4f), new Vector2(40f, 40f), new Vector2(0f, 1f));
        var figure = GarageLook.Label("Value", row, "", 30, TextAnchor.UpperRight);
        figure.FontStyle = Text.Style.Bold;
        figure.RectTransform.Stretch(200, 32, 80, 0);
        var gain = GarageLook.Label("Gain", row, "", 28, TextAnchor.UpperRight, GarageLook.Accent);
        gain.RectTransform.Place(new Vector2(1f, 1f), null, Vector2.Zero, new Vector2(76f, 40f), new Vector2(1f, 1f));
        gain.GameObject.SetActive(false);

        var upgraded = GarageLook.Bar(name + "UpgradedBar", row, GarageLook.Accent, GarageLook.Track);
        upgraded.RectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 24f), new Vector2(0.5f, 0f));
        var current = GarageLook.Bar(name + "BaseBar", row, new Color(0.92f, 0.93f, 0.95f));
        current.RectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 24f), new Vector2(0.5f, 0f));

        return new CarStatsPanel.CarSystemView
        {
            CurrentValueSlider = current,
            UpgradedValueSlider = upgraded,
            StatTextValue = figure,
            UpgradedStatTextValue = gain,
            UpgradeArrow = arrow.GameObject,
        };
    }
}
