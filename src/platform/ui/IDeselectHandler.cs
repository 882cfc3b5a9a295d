namespace Platform.UI;

/// <summary>The object stopped being the current selection.</summary>
public interface IDeselectHandler
{
    void OnDeselect() { }
}
