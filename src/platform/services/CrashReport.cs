namespace Platform.Services;

/// <summary>
/// One reported exception. A non-fatal report stands for every later one with the same place, type and
/// message: those only raise <see cref="Count"/>, so a component failing every frame writes one line, not sixty a second.
/// </summary>
public sealed class CrashReport
{
    internal CrashReport(DateTimeOffset time, string where, Exception exception, bool fatal)
    {
        Time = time;
        Where = where;
        ExceptionType = exception.GetType().FullName ?? exception.GetType().Name;
        Message = exception.Message;
        StackTrace = exception.StackTrace ?? "";
        Fatal = fatal;
    }

    public DateTimeOffset Time { get; }

    /// <summary>Where it was caught: the component, its moment and its object, as the engine names them.</summary>
    public string Where { get; }

    public string ExceptionType { get; }
    public string Message { get; }
    public string StackTrace { get; }
    public bool Fatal { get; }

    /// <summary>How often it happened so far.</summary>
    public int Count { get; internal set; } = 1;

    internal string Signature => Where + "\n" + ExceptionType + "\n" + Message;
}
