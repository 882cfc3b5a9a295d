using Platform.Core;
using Platform.Storage;

/// <summary>
/// Sends <see cref="eventName"/> to analytics when created, once per installation: the preference
/// <see cref="prefixKey"/> + <see cref="eventName"/> remembers it was sent. Without an analytics object
/// nothing is sent or stored, so the next creation tries again.
/// </summary>
public class EventOnAwake : Component
{
    public string eventName = "";
    public bool oneshotEvent;
    public string prefixKey = "";

    protected override void OnCreate() => LogEvent();

    public void LogEvent()
    {
        string key = AnalyticsCatalogue.EditorNamed.SentOnceKey(prefixKey, eventName);
        if (!oneshotEvent || Preferences.HasKey(key)) return;
        if (!ServiceHooks.SendEventToLiveAnalytics(eventName)) return;
        Preferences.SetInt(key, 1);
    }
}
