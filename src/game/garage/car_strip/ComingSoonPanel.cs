using Common.Utils.EventSenders;
using Platform.Core;

/// <summary>The coming-soon panel: while it is up no tile is selected and the stand shows no vehicle.</summary>
public class ComingSoonPanel : Component
{
    public BoolEventSender? commingSoonPannelOpened;

    protected override void OnEnabled()
    {
        commingSoonPannelOpened?.SendEventWithParams(true);
        CarSelectScroll.Instance?.ResetCarItems();
        ZVT_CarSelectionExample.Instance?.CurrCarController?.GameObject.SetActive(false);
    }

    protected override void OnDisabled() => commingSoonPannelOpened?.SendEventWithParams(false);
}
