using Bench.Scenarios;

namespace Bench;

/// <summary>
/// Runs named scenarios; each prints its figures as "scenario.figure: value unit".
/// </summary>
public static class BenchRunner
{
    private static readonly SortedDictionary<string, Action<Action<string, double, string>>> All = new()
    {
        ["boot"] = BootScenario.Run,
        ["frame-rate"] = FrameRateScenario.Run,
        ["impact"] = ImpactScenario.Run,
        ["physics"] = PhysicsScenario.Run,
        ["room-relay"] = RoomRelayScenario.Run,
        ["scene-frames"] = SceneFramesScenario.Run,
        ["sound"] = SoundScenario.Run,
        ["ui"] = UiScenario.Run,
        ["vehicles"] = VehiclesScenario.Run,
    };

    public static int Run(string[] args)
    {
        if (args.Length == 0 || args.Contains("--list") || args.Contains("--help"))
        {
            Console.WriteLine("scenarios:");
            foreach (var name in All.Keys) Console.WriteLine($"  {name}");
            return 0;
        }
        int failures = 0;
        foreach (var name in args.Where(a => !a.StartsWith("--")))
        {
            if (!All.TryGetValue(name, out var run))
            {
                Console.Error.WriteLine($"unknown scenario '{name}' (--list names them)");
                failures++;
                continue;
            }
            try
            {
                run((figure, value, unit) => Console.WriteLine($"{name}.{figure}: {value:0.###} {unit}"));
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"{name} failed: {e}");
                failures++;
            }
        }
        return failures == 0 ? 0 : 1;
    }
}
