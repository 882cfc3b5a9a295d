using Platform.Core;

/// <summary>Object helpers; allocation-free.</summary>
public static class OtherExtentions
{
    /// <summary>Activates or deactivates the component's object.</summary>
    public static void SetActive(this Component component, bool value) => component.GameObject.SetActive(value);

    /// <summary>Sets the layer of the object and of everything under it, parent before children, in child order.</summary>
    public static void SetLayerRecursively(this GameObject gameObject, int layer)
    {
        gameObject.Layer = layer;
        var transform = gameObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            transform.GetChild(i).GameObject.SetLayerRecursively(layer);
    }
}
