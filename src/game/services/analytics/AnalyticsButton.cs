using Common.Utils.UI;

/// <summary>A button that sends <see cref="eventName"/> when clicked.</summary>
public class AnalyticsButton : AbstractButtonView
{
    public string eventName = "";

    protected override void OnButtonClicked() => AnalyticsEventer.AddLog(eventName);
}
