namespace Grelt.Utils.UI;

/// <summary>A plain object in a button view's handler list; the view calls it on every click.</summary>
public abstract class AbstractButtonHandler
{
    public abstract void OnButtonClickedHandler();
}
