using Game.Core.UI.Theme;
using Platform.Core;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Garage.Views;

/// <summary>
/// The stats panel: the vehicle's name, then one row per stat with its name, upgrade mark, figure and
/// bar. On the bar the level-0 value is drawn light over the current value in the accent colour, so the
/// upgraded share shows as the accent beyond the light part.
/// </summary>
public static class StatsPanelView
{
    public static CarStatsPanel Build(RectTransform slot)
    {
        var root = UIBuild.Object("CarStatsPanel", slot).Fill().AsColumn(Space.Small, stretch: true);
        var model = GarageLook.Label("Model", root, "", Font.Emphasis, TextAnchor.MiddleLeft);
        model.FontStyle = Text.Style.Bold;

        var engine = Row(root, "Engine", WordIDs.engine, GameIcons.Engine);
        var control = Row(root, "Control", WordIDs.control, GameIcons.Control);
        var durability = Row(root, "Durability", WordIDs.durability, GameIcons.Durability);
        return root.GameObject.AddComponent<CarStatsPanel>(p =>
        {
            p.Model = model;
            p.engineSystemData = engine;
            p.controlSystemData = control;
            p.durabilitySystemData = durability;
        });
    }

    /// <summary>The stat's line (icon, name, upgrade mark, figure, and the gain at the right end) over its bars.</summary>
    private static CarStatsPanel.CarSystemView Row(RectTransform root, string name, WordIDs title, Func<float, Sprite> icon)
    {
        var row = UIBuild.Object(name + "Row", root).SizedHeight(GarageLook.StatsSizes.RowHeight);
        // Fixed columns after the name, so the figures line up and a mark's or the gain's showing moves nothing;
        // everything on the line sits in its middle, level with the icon.
        var line = Layout.Row("Line", row, Space.Small, TextAnchor.UpperLeft, stretch: true)
            .Fill(new Insets(0f, GarageLook.StatsSizes.BarHeight + Space.Small, 0f, 0f));
        Icon("Icon", line, icon, Controls.SmallIcon).PreserveAspect = true;
        // One line that shrinks for the longer names some languages give the stats.
        var label = Fitted(GarageLook.Label("Label", line, "", Font.Caption, TextAnchor.MiddleLeft, GarageLook.Dim).Bind(title)).Grow(Axis.Horizontal);
        label.HorizontalOverflow = Text.WrapMode.Overflow;
        var markSlot = UIBuild.Object("MarkSlot", line).SizedWidth(GarageLook.StatsSizes.MarkWidth);
        var arrow = GarageLook.Figure("UpgradeArrow", markSlot, "+", Font.Label, TextAnchor.MiddleLeft, GarageLook.Accent).Fill();
        var figure = GarageLook.Figure("Value", line, "", Font.Body, TextAnchor.MiddleRight).SizedWidth(GarageLook.StatsSizes.ValueWidth);
        var gainSlot = UIBuild.Object("GainSlot", line).SizedWidth(GarageLook.StatsSizes.GainWidth);
        var gain = GarageLook.Label("Gain", gainSlot, "", Font.Caption, TextAnchor.MiddleRight, GarageLook.Accent).Fill();
        gain.GameObject.SetActive(false);

        var upgraded = GarageLook.Bar(name + "UpgradedBar", row, GarageLook.Accent, GarageLook.Track).Dock(Edge.Bottom, GarageLook.StatsSizes.BarHeight, 0f);
        var current = GarageLook.Bar(name + "BaseBar", row, GarageLook.BaseBar).Dock(Edge.Bottom, GarageLook.StatsSizes.BarHeight, 0f);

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
