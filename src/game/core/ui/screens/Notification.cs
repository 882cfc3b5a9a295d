using Platform.Core;
using Platform.UI;

namespace Olmet.UI;

/// <summary>The short message view: a text and icon images that show only when an icon is given.</summary>
public class Notification : Component
{
    public Text? textView;
    public List<Image> iconsViews = new();

    public void SetContent(string text, Sprite? icon)
    {
        if (textView.IsAlive()) textView.Value = text;
        foreach (var view in iconsViews)
        {
            if (!view.IsAlive()) continue;
            view.Sprite = icon;
            view.GameObject.SetActive(icon != null);
        }
    }
}
