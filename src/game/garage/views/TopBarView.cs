using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Garage.Views;

/// <summary>The garage header's right side: the level badge with the experience, then the silver and gold pills.</summary>
public static class TopBarView
{
    public const float Height = 72f;

    public static TopBar Build(RectTransform slot)
    {
        var row = UIBuild.Object("TopBarRow", slot).Stretch();
        row.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 28f;
            g.ChildAlignment = TextAnchor.MiddleRight;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });

        var level = Pill("Level", row, GarageLook.Accent, "LV", out var levelValue);
        var exp = GarageLook.Label("Experience", level, "", 26, TextAnchor.MiddleLeft, GarageLook.Dim);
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
        var pill = UIBuild.Image(name + "Pill", row, new Color(0f, 0f, 0f, 0.45f), GarageLook.Rounded(30f)).RectTransform;
        pill.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(12, 26, 8, 8);
            g.Spacing = 14f;
            g.ChildAlignment = TextAnchor.MiddleLeft;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        pill.GameObject.AddComponent<LayoutElement>(e => { e.MinHeight = Height; e.PreferredHeight = Height; });
        var coin = GarageLook.Coin(name + "Coin", pill, coinColor, letter, 52f);
        coin.GameObject.AddComponent<LayoutElement>(e => { e.PreferredWidth = 52f; e.PreferredHeight = 52f; });
        value = GarageLook.Label(name + "Value", pill, "0", 38, TextAnchor.MiddleLeft);
        value.FontStyle = Text.Style.Bold;
        value.HorizontalOverflow = Text.WrapMode.Overflow;
        return pill;
    }
}
