using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Olmet.UI;

/// <summary>The shared background a screen wants behind it.</summary>
public class ScreenBackground : Component
{
    public Sprite? sprite;
    public Color color = Color.White;

    /// <summary>Puts the sprite and the colour on the background object's image.</summary>
    public void SetBackground(GameObject background)
    {
        var image = background.GetComponent<Image>();
        if (image == null) return;
        image.Sprite = sprite;
        image.Color = color;
    }
}
