using Platform.Core;

namespace Olmet.UI;

/// <summary>On every screen and window: how the money element and the named custom elements look while it is in front.</summary>
public class UIViewData : Component
{
    public UIManager.ElementState moneyElement = new();
    public List<UIManager.CustomElement> customElements = new();
}
