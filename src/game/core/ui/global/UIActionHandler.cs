using Olmet.UI;
using Platform.Core;

/// <summary>
/// Base of components that follow what the screen manager puts in front: the money element's look and
/// the named custom elements. Subscribed from creation to destruction.
/// </summary>
public abstract class UIActionHandler : Component
{
    protected override void OnCreate()
    {
        UIManager.OnChangeViewMoney += ChangeViewMoney;
        UIManager.OnChangeViewCustomElements += ChangeCustomElement;
    }

    protected override void OnDestroyed()
    {
        // A destroyed manager has already dropped every subscriber.
        if (!UIManager.HasInstance) return;
        UIManager.OnChangeViewMoney -= ChangeViewMoney;
        UIManager.OnChangeViewCustomElements -= ChangeCustomElement;
    }

    public abstract void ChangeViewMoney(UIManager.ElementState state);
    public abstract void ChangeCustomElement(List<UIManager.CustomElement> elements);

    /// <summary>The first element with that name, or null.</summary>
    public UIManager.CustomElement? GetElementByName(List<UIManager.CustomElement> elements, string name)
    {
        foreach (var element in elements)
            if (element.name == name) return element;
        return null;
    }
}
