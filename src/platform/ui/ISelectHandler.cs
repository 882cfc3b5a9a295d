namespace Platform.UI;

/// <summary>The object became the current selection (a press on it, or <see cref="UISystem.SetSelectedGameObject"/>).</summary>
public interface ISelectHandler
{
    void OnSelect() { }
}
