using Platform.Rendering;
using Platform.UI;

namespace Olmet.UI;

public partial class UIManager
{
    /// <summary>How an interface element is shown while a screen or window is in front.</summary>
    public enum EnTypeShow : uint
    {
        SHOW = 0,
        HIDE = 1,
        CUSTOM = 2,
    }

    /// <summary>Which transition time a default fade takes.</summary>
    public enum EnTypeUI
    {
        SCREEN = 0,
        WINDOW = 1,
        NOTIFICATION = 2,
    }

    /// <summary>The look of one element: shown, hidden or custom, with a colour and a sprite.</summary>
    public class ElementState
    {
        public EnTypeShow showType;
        public Color colorElement = Color.White;
        public Sprite? spriteElement;

        public EnTypeShow ShowType => showType;
        public Color ColorElement => colorElement;
        public Sprite? SpriteElement => spriteElement;

        public ElementState SetShow(EnTypeShow state)
        {
            showType = state;
            return this;
        }

        public ElementState SetColor(Color color)
        {
            colorElement = color;
            return this;
        }

        public ElementState SetSprite(Sprite? sprite)
        {
            spriteElement = sprite;
            return this;
        }
    }

    /// <summary>A named interface element and how it is shown.</summary>
    public class CustomElement
    {
        public string name = "";
        public ElementState elementState = new();
    }
}
