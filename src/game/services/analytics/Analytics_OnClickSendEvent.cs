using Platform.Core;

/// <summary>Sends <see cref="eventName"/> with its text parameters when a scene event calls it.</summary>
public class Analytics_OnClickSendEvent : Component
{
    public string eventName = "";
    public AnalyticsEventer_Parameter[] parameters = [];

    public void OnClick() => LogEvent();

    public void LogEvent() => AnalyticsEventer.AddLog(eventName, parameters);
}
