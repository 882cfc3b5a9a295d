/*
 * Turns the command line into a run: Run checks the options and names, then hands over to List or
 * RunAll, whose result becomes the exit code. The checks come before the first scenario starts, so
 * a mistyped last name costs no measuring time. RunAll gives each scenario a fresh BenchContext,
 * while the window and the allocation listener are shared by the whole run. The exit code is 0
 * when all went well, 1 when a scenario threw and 2 when Run refuses the arguments.
 */
using System.CommandLine;
using Bench.Scenarios;
using Desktop;

namespace Bench;

/// <summary>
/// Runs named scenarios; each prints its figures as "scenario.figure: value unit". Scenarios that draw do it
/// in the window when a display exists (their figures say "window"), else headless (they say "headless").
/// </summary>
public static class BenchRunner
{
    public const double DefaultSeconds = 10;

    /// <summary>
    /// Run takes the whole context; a scenario that needs just the report callback is wrapped in a
    /// lambda in the table below.
    /// </summary>
    private sealed record Scenario(string Name, string About, Action<BenchContext> Run);

    /// <summary>
    /// Names must stay unique and are matched case-sensitively: RunAll takes the first match, so a
    /// second entry with the same name would never run.
    /// </summary>
    private static readonly Scenario[] All =
    [
        .. SceneScenarios.All.Select(s => new Scenario(s.Name, s.About, c => SceneScenarios.Run(s, c))),
        new("boot", "process start to the garage's first interactive frame, the app run as a player starts it", BootScenario.Run),
        new("impact", "one impact event's dents on the kit vehicle with the most dentable vertices", c => ImpactScenario.Run(c.Report)),
        new("physics", "the physics step with 1, 8 and 20 sandbox vehicles, ray casts, and the bare solver", c => PhysicsScenario.Run(c.Report)),
        new("room-relay", "the room service relaying car streams between many clients", RoomRelayScenario.Run),
        new("sound", "the synthesised sounds made at start-up", c => SoundScenario.Run(c.Report)),
        new("ui", "a screen of 50 widgets with tweens over a few moving boxes", UiScenario.Run),
        new("vehicles", "8 and 20 of the catalogue's vehicles driving, beside as many sandbox cars, per physics step", VehiclesScenario.Run),
        new("window-axes", "the window's frame convention: a box at +x shows on the right", WindowAxesScenario.Run),
    ];

    public static int Run(string[] args)
    {
        var names = new Argument<string[]>("scenario") { Arity = ArgumentArity.ZeroOrMore, Description = "Scenarios to run, in order (--list names them)." };
        var list = new Option<bool>("--list") { Description = "Name the scenarios and exit." };
        var window = new Option<bool>("--window") { Description = "Draw in the window (fails without a display); the default when a display exists." };
        var headless = new Option<bool>("--headless") { Description = "Measure without a window even when a display exists." };
        var seconds = new Option<double>("--seconds")
        {
            Description = "Seconds measured in a scene that runs open-ended (the garage, the test level), after its first second; a driven level runs to its end.",
            DefaultValueFactory = _ => DefaultSeconds,
        };
        var allocTypes = new Option<bool>("--alloc-types") { Description = "Also name the types each measured span allocates most (sampled about every 100 KB)." };
        var root = new RootCommand("Crash Derby's benchmarks. Run an optimised build: dotnet run -c Release --project bench -- NAME...")
        {
            names, list, window, headless, seconds, allocTypes,
        };
        root.SetAction(parse =>
        {
            var asked = parse.GetValue(names) ?? [];
            if (parse.GetValue(list) || asked.Length == 0) return List();
            if (parse.GetValue(window) && parse.GetValue(headless))
            {
                Console.Error.WriteLine("--window and --headless cannot be used together");
                return 2;
            }
            // The pattern also refuses NaN, which compares false with both bounds; 0 and 3600
            // themselves are refused, 0.5 and 3599 pass.
            if (parse.GetValue(seconds) is not (> 0 and < 3600))
            {
                Console.Error.WriteLine("--seconds must be more than 0 and less than an hour");
                return 2;
            }
            var unknown = asked.Where(n => All.All(s => s.Name != n)).ToList();
            if (unknown.Count > 0)
            {
                Console.Error.WriteLine($"unknown scenario {string.Join(", ", unknown.Select(n => $"'{n}'"))} (--list names them)");
                return 2;
            }
            // Drawing is already the default, so --window changes nothing here; below, it turns a
            // missing display from a quiet headless run into an error.
            bool windowed = !parse.GetValue(headless) && DesktopWindow.HasDisplay;
            if (parse.GetValue(window) && !windowed)
            {
                Console.Error.WriteLine("--window needs a display (DISPLAY is unset); run under xvfb-run, or without --window");
                return 2;
            }
            return RunAll(asked, windowed, parse.GetValue(seconds), parse.GetValue(allocTypes));
        });
        return root.Parse(args).Invoke();
    }

    private static int List()
    {
        Console.WriteLine("scenarios:");
        int width = All.Max(s => s.Name.Length);
        foreach (var s in All.OrderBy(s => s.Name, StringComparer.Ordinal)) Console.WriteLine($"  {s.Name.PadRight(width)}  {s.About}");
        return 0;
    }

    private static int RunAll(IEnumerable<string> names, bool windowed, double seconds, bool allocTypes)
    {
        using var allocations = allocTypes ? new AllocationTypes() : null;
        DesktopWindow? window = null;
        // A null delegate is how a context learns it is headless. Otherwise the first scenario to
        // read Window creates it and later ones get the same object; a run whose scenarios never
        // ask opens none.
        Func<DesktopWindow>? openWindow = windowed ? () => window ??= new DesktopWindow { FrameCapLifted = true } : null;
        int failures = 0;
        try
        {
            foreach (var name in names)
            {
                // Run has already refused unknown names, so First finds a match. A name given
                // twice runs twice.
                var scenario = All.First(s => s.Name == name);
                try
                {
                    // At most three decimals are kept: 12.34567 prints as 12.346, and 0.0004 as 0.
                    var context = new BenchContext(name, (figure, value, unit) => Console.WriteLine($"{name}.{figure}: {value:0.###} {unit}"), openWindow, seconds, allocations);
                    scenario.Run(context);
                }
                catch (Exception e)
                {
                    // A failure is counted and the loop goes on, so the remaining scenarios still
                    // give their figures.
                    Console.Error.WriteLine($"{name} failed: {e}");
                    failures++;
                }
            }
        }
        finally
        {
            window?.Dispose();
        }
        return failures == 0 ? 0 : 1;
    }
}
