using Platform.Diagnostics;

/// <summary>
/// Code a session reaches late, run once a process before its first scene of play so that its first real use
/// finds it compiled: a crash's contacts and dents, whose compiling would otherwise stall the frame of the first
/// crash by tens of milliseconds. The loader runs it inside the settling wait of its first load of a scene
/// other than the garage; a run that starts in a scene of its own (a scene named at start) runs it before that
/// scene's first frame. The game names the work at start-up; a step that fails is logged and the rest goes on.
/// </summary>
public static class FirstLoadWarmUp
{
    private static int _ran;

    public static IReadOnlyList<Action> Steps { get; set; } = [];

    public static void RunOnce()
    {
        if (Steps.Count == 0 || Interlocked.Exchange(ref _ran, 1) == 1) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var step in Steps)
        {
            try { step(); }
            catch (Exception e) { Log.Warn($"warming the crash code up failed: {e.GetType().Name}: {e.Message}"); }
        }
        Log.Info($"crash code warmed up in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
    }
}
