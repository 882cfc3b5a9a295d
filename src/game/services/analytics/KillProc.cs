using Platform.Core;
using Platform.Services;

/// <summary>A developer button's target: ends the process at once so the crash-report path can be seen working.</summary>
public class KillProc : Component
{
    public void Kill() => CrashReporter.ForceCrash("KillProc: forced crash from the developer button");
}
