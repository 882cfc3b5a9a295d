using Common.Utils.UI;

/// <summary>Remembers which analytics event the running mission sends when it is left.</summary>
public class SetEndMissionAnalyticsButton : AbstractButtonView
{
    public string endMissionAnalyticsKey = "";

    protected override void OnButtonClicked() => GameData.CurrentMissionEndAnalyticsEvent = endMissionAnalyticsKey;
}
