/*
 * Builds the level, silver and gold pills in a right-aligned row and hands their texts and boxes
 * to a TopBar component placed on that same row. Build makes the objects in display order, Pill
 * supplies each box with its figure, and the returned TopBar holds the references through which
 * the figures can be changed later.
 */
using Game.Core.UI.Theme;
using Platform.Core;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Garage.Views;

/// <summary>The garage header's right side: the level badge with the experience, then the silver and gold pills.</summary>
public static class TopBarView
{
    public static TopBar Build(RectTransform slot)
    {
        var row = Layout.Row("TopBarRow", slot, Space.Large, TextAnchor.MiddleRight).Fill();

        var level = Pill("Level", row, GameIcons.Level, out var levelValue);
        // Parented to the level pill rather than the row, so it lies inside that box, after the
        // icon and the level figure.
        var exp = GarageLook.Label("Experience", level, "", Font.Caption, TextAnchor.MiddleLeft, GarageLook.Dim);
        exp.HorizontalOverflow = Text.WrapMode.Overflow;
        var silver = Pill("Silver", row, GameIcons.Silver, out var silverValue);
        var gold = Pill("Gold", row, GameIcons.Gold, out var goldValue);

        return row.GameObject.AddComponent<TopBar>(b =>
        {
            b.LevelNumText = levelValue;
            b.currentExpText = exp;
            // The currency parents are the whole pills, icon included, while the value fields are
            // only the figures inside them.
            b.currencySivlerParent = silver;
            b.MoneySilverValue = silverValue;
            b.currencyGoldParent = gold;
            b.MoneyGoldValue = goldValue;
        });
    }

    /// <summary>A dark rounded box that grows with its figure: the icon, then the value.</summary>
    private static RectTransform Pill(string name, RectTransform row, Func<float, Sprite> icon, out Text value)
    {
        var pill = UIBuild.Image(name + "Pill", row, Colors.Track, GarageLook.Rounded(GarageLook.PillRadius)).RectTransform
            .SizedHeight(GarageLook.PillHeight)
            .AsRow(Space.Medium, padding: new Insets(Space.Small, Space.Small, Space.Large, Space.Small));
        Icon(name + "Icon", pill, icon, Controls.Icon);
        value = GarageLook.Figure(name + "Value", pill, "0", Font.Emphasis, TextAnchor.MiddleLeft);
        return pill;
    }
}
