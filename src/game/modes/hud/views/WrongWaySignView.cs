using System.Numerics;
using Platform.Core;
using Platform.UI;
using static Game.Core.UI.Theme.GameTheme;

/// <summary>The "WRONG WAY" sign of a course: a red plate high in the middle of the screen, hidden until the finish zone shows it.</summary>
public static class WrongWaySignView
{
    public const string SignName = "Wrong Way Sign";

    public static GameObject Build()
    {
        var canvas = Ui.Canvas("Wrong Way Canvas", RunHudView.SortingOrder);
        var sign = Panel(SignName, Ui.Content(canvas), Alarm, Controls.LargeRadius)
            .Pin(Anchor.Top, HudLook.WrongWaySign, new Vector2(0f, HudLook.WrongWayTop));
        sign.RaycastTarget = false;
        var words = Fitted(UIBuild.Text("Text", sign, "", Font.Title, TextAnchor.MiddleCenter, Colors.OnPanel).Bind(WordIDs.wrong_way)).Fill();
        words.FontStyle = Text.Style.Bold;
        sign.GameObject.SetActive(false);
        return sign.GameObject;
    }
}
