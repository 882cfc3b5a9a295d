using System.Diagnostics;
using Game.Content.Sounds;

namespace Bench;

/// <summary>What start-up pays for the synthesised sounds: the first set made in a process (with its JIT) and warm sets.</summary>
public static class SoundScenario
{
    public static void Run(Action<string, double, string> report)
    {
        var sw = Stopwatch.StartNew();
        var first = SoundLibrary.CreateAll();
        report("generate_all_first", sw.Elapsed.TotalMilliseconds, "ms");

        const int runs = 5;
        var times = new List<double>();
        for (int r = 0; r < runs; r++)
        {
            sw.Restart();
            SoundLibrary.CreateAll();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        report("generate_all_warm_median", times[runs / 2], "ms");
        report("clips", first.Count, "clips");
        report("audio_generated", first.Sum(c => c.Length), "s");
        report("memory", first.Sum(c => c.Samples.Length) * sizeof(float) / 1048576.0, "MiB");
    }
}
