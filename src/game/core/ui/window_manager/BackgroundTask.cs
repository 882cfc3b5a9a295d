using Platform.Diagnostics;

namespace UserInterfaceManager.Management;

/// <summary>Runs a task nobody awaits; a failure is logged instead of vanishing with the task.</summary>
internal static class BackgroundTask
{
    public static void Forget(Task task, string what)
    {
        if (task.IsCompleted)
        {
            if (task.IsFaulted) Report(task, what);
            return;
        }
        task.ContinueWith(t => Report(t, what), CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, string what)
    {
        var e = task.Exception?.GetBaseException();
        Log.Error($"{what} failed: {e?.GetType().Name}: {e?.Message}", e);
    }
}
