using Platform.Core;
using Platform.Diagnostics;
using Platform.Services;

namespace Zimo;

/// <summary>
/// Starts the crash-report collection once analytics is ready. With the test switch it then raises a
/// test exception at once and every <see cref="delayBetweenExceptions"/> seconds of real time; the
/// engine isolates it, reports it as a non-fatal fault and the game goes on.
/// </summary>
public class CrashReports : Component
{
    public const string TestExceptionMessage = "Test exception please ignore!";

    public int delayBetweenExceptions = 60;
    public float currentTimer;
    public bool isInit;
    public bool debug;
    public bool isThrowTestException;

    protected override void OnEnabled() => Analytics.OnAnalyticsInit += Init;

    protected override void OnDisabled() => Analytics.OnAnalyticsInit -= Init;

    public void Init()
    {
        var analytics = Analytics.Instance;
        if (analytics != null)
        {
            isThrowTestException = analytics.isThrowTestException;
            debug = analytics.isDebug;
        }
        if (debug) Log.Info("[CrashReports] initialised");
        CrashReporter.Attach(Engine.Require()); // the game's bootstrap attaches it too; once is enough
        CrashReporter.Start();
        isInit = true;
        currentTimer = delayBetweenExceptions;
    }

    protected override void OnUpdate()
    {
        if (!isInit || !isThrowTestException) return;
        if (currentTimer < delayBetweenExceptions)
        {
            currentTimer += Time.UnscaledDeltaTime;
            return;
        }
        currentTimer = 0f;
        if (debug) Log.Info("ThrowTestException!");
        throw new TestCrashException(TestExceptionMessage);
    }
}

/// <summary>The deliberate fault of the crash-report test switch.</summary>
public sealed class TestCrashException(string message) : Exception(message);
