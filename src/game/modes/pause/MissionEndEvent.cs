using Platform.Diagnostics;

/// <summary>
/// What a run's exits send: the end event its mission stored when it started. A run no mission started (a
/// career level, the test level) stored none and sends nothing, for an event without a name tells the
/// dashboards nothing; the first such exit of the app run says so in the log.
/// </summary>
public static class MissionEndEvent
{
    private static bool _noneReported;

    public static void Send()
    {
        if (AnalyticsCatalogue.Career.MissionEnd(GameData.CurrentMissionEndAnalyticsEvent) is { } name)
        {
            AnalyticsEventer.AddLog(name);
            return;
        }
        if (_noneReported) return;
        _noneReported = true;
        Log.Info("[Analytics] no mission end event is stored (\"CurrentMissionID\" is empty): leaving a run sends none");
    }
}
