using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

namespace Game.Garage.Views;

/// <summary>The garage header's right side: the level badge with the experience, then the silver and gold pills.</summary>
public static class TopBarView
{
    public static TopBar Build(RectTransform slot)
    {
        var row = Layout.Row("TopBarRow", slot, Space.Large, TextAnchor.MiddleRight).Fill();

        var level = Pill("Level", row, GarageLook.Accent, "LV", out var levelValue);
        var exp = GarageLook.Label("Experience", level, "", Font.Caption, TextAnchor.MiddleLeft, GarageLook.Dim);
        exp.HorizontalOverflow = Text.WrapMode.Overflow;
        var silver = Pill("Silver", row, GarageLook.Silver, "S", out var silverValue);
        var gold = Pill("Gold", row, GarageLook.Gold, "G", out var goldValue);

        return row.GameObject.AddComponent<TopBar>(b =>
        {
            b.LevelNumText = levelValue;
            b.currentExpText = exp;
            b.currencySivlerParent = silver;
            b.MoneySilverValue = silverValue;
            b.currencyGoldParent = gold;
            b.MoneyGoldValue = goldValue;
        });
    }

    /// <summary>A dark rounded box that grows with its figure: a coin, then the value.</summary>
    private static RectTransform Pill(string name, RectTransform row, Color coinColor, string letter, out Text value)
    {
        var pill = UIBuild.Image(name + "Pill", row, Colors.Track, GarageLook.Rounded(GarageLook.PillRadius)).RectTransform
            .SizedHeight(GarageLook.PillHeight)
            .AsRow(Space.Medium, padding: new Insets(Space.Small, Space.Small, Space.Large, Space.Small));
        GarageLook.Coin(name + "Coin", pill, coinColor, letter, Controls.Icon);
        value = GarageLook.Figure(name + "Value", pill, "0", Font.Emphasis, TextAnchor.MiddleLeft);
        return pill;
    }
}
