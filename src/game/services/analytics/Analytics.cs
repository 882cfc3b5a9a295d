using Platform.Core;
using Platform.Diagnostics;

namespace Zimo;

/// <summary>
/// The analytics owner. Until the analytics service is built this stand-in only hands each event to
/// <see cref="EventSent"/> (tests and the developer console listen); nothing leaves the machine.
/// </summary>
public class Analytics : Component
{
    /// <summary>The live analytics object, or null until one exists.</summary>
    public static Analytics? Instance;

    /// <summary>Logs every event sent.</summary>
    public bool debug;

    public event Action<AnalyticsEvent>? EventSent;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void AddLog(AnalyticsEvent analyticsEvent)
    {
        if (debug) Log.Info("Logging a " + analyticsEvent.Name + " event.");
        EventSent?.Invoke(analyticsEvent);
    }
}
