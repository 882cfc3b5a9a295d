using System.Runtime;
using Platform.Diagnostics;

namespace Platform.Hosting;

/// <summary>
/// A head start for the JIT compiler: the runtime keeps a record of the methods a run compiled in a file of ours,
/// and the next run compiles them on spare cores ahead of their first call, where the drawing thread would stop
/// a frame to compile them (the boot's, the garage's, the first level's code). The first run only records; a
/// record that is missing, damaged or cannot be written only means no head start.
/// </summary>
public static class CompileAhead
{
    public const string FileName = "compile-ahead.profile";

    /// <summary>Plays back and records anew the record in <paramref name="folder"/>.</summary>
    public static void Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"no compile-ahead record in '{folder}': {e.Message}");
        }
    }
}
