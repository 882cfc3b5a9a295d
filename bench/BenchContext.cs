using Desktop;

namespace Bench;

/// <summary>What a scenario runs with: where its figures go, whether it draws in the window, and the run's options.</summary>
public sealed class BenchContext(string scenario, Action<string, double, string> report, Func<DesktopWindow>? window, double seconds,
    AllocationTypes? allocations = null)
{
    /// <summary>The scenario's name, which starts each of its lines.</summary>
    public string Scenario { get; } = scenario;

    /// <summary>Prints one figure as "scenario.figure: value unit".</summary>
    public void Report(string figure, double value, string unit) => report(figure, value, unit);

    /// <summary>True when the scenario draws in the window: a display exists and --headless was not given.</summary>
    public bool Windowed => window != null;

    /// <summary>
    /// The bench's one window (raylib has one per process, so the scenarios share it), opened at first use
    /// with the frame cap lifted: the figures show the headroom above the game's 60 fps.
    /// </summary>
    public DesktopWindow Window => window?.Invoke() ?? throw new InvalidOperationException("this run is headless: there is no window");

    /// <summary>Seconds a scene that runs open-ended is measured for, after its first second.</summary>
    public double Seconds { get; } = seconds;

    /// <summary>Set by --alloc-types: scenarios name the types their measured spans allocate most.</summary>
    public AllocationTypes? Allocations { get; } = allocations;
}
