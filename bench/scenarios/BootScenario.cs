using System.Diagnostics;
using System.Globalization;
using Game.Content.Scenes;
using Platform.Core;
using Platform.Services;
using Zimo;

namespace Bench.Scenarios;

/// <summary>
/// What a player waits for: from the start of the game's process to the garage's first interactive frame (the
/// first frame presented after the boot loader reports the garage ready), on a first launch. Each run is a fresh
/// process that runs the app's own entry point with a fresh data folder, in the window when a display exists
/// (the player's 60 fps cap kept), and headless. A watcher thread in that process notes the frame the garage
/// became ready in and ends the process once that frame is presented.
/// <para>The boot's fixed waits are added up from the values the running game used and subtracted: the start-up
/// sequencer's delay before analytics, the analytics dependency check, the advert SDK's start delay and its
/// initialisation, and the boot loader's settling and polling waits (its own count). What is left is what the
/// boot costs. Headless, the app steps a fixed 1/60 s a frame, so the waits pass in stepped time and the whole
/// wall time is cost.</para>
/// </summary>
public static class BootScenario
{
    public const string ChildVerb = "boot-child";
    private const string Marker = "boot-child:";
    private const int Runs = 3;
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(90);

    public static void Run(BenchContext context)
    {
        if (context.Windowed)
        {
            var runs = Enumerable.Range(0, Runs).Select(_ => Boot(windowed: true)).ToList();
            var median = runs.OrderBy(r => r.Cost).ElementAt(runs.Count / 2);
            context.Report("window_boot_to_garage", median.Total, "s");
            context.Report("window_fixed_waits", median.FixedWaits, "s");
            context.Report("window_boot_cost", median.Cost, "s");
            context.Report("window_boot_cost_max", runs.Max(r => r.Cost), "s");
            context.Report("window_first_frame", median.FirstFrame, "s");
        }
        else Console.WriteLine("boot: headless (no display, or --headless): the window figures are skipped");
        var headless = Enumerable.Range(0, Runs).Select(_ => Boot(windowed: false)).OrderBy(r => r.Total).ToList();
        context.Report("headless_boot_to_garage", headless[headless.Count / 2].Total, "s");
        context.Report("headless_boot_to_garage_max", headless[^1].Total, "s");
    }

    private readonly record struct Result(double Total, double FirstFrame, double FixedWaits)
    {
        public double Cost => Total - FixedWaits;
    }

    private static Result Boot(bool windowed)
    {
        var folder = Directory.CreateTempSubdirectory("crashderby-bench-boot-").FullName;
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Run as "dotnet Bench.dll" the bench has to name its assembly again.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(BootScenario).Assembly.Location);
        foreach (var a in new[] { ChildVerb, "--data-dir", folder, "--online" }) start.ArgumentList.Add(a);
        if (!windowed) foreach (var a in new[] { "--headless", "--frames", "1000000000" }) start.ArgumentList.Add(a);

        var startedAt = DateTime.UtcNow;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the boot child did not start");
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(GiveUp))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            throw new InvalidOperationException($"the game did not reach the garage within {GiveUp.TotalSeconds} s (the log: {folder}/game.log)");
        }
        var line = stdout.Result.Split('\n').FirstOrDefault(l => l.StartsWith(Marker, StringComparison.Ordinal));
        if (line == null)
            throw new InvalidOperationException($"the game exited ({child.ExitCode}) before the garage was ready (the log: {folder}/game.log): {stderr.Result}");
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }

        var values = line[Marker.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=')).ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
        double Since(string key) => (new DateTime((long)values[key], DateTimeKind.Utc) - startedAt).TotalSeconds;
        return new Result(Since("ready"), Since("first_frame"), windowed ? values["waits"] : 0);
    }

    // ---- the child: the app, watched ----

    /// <summary>Runs the app with <paramref name="appArgs"/> and reports the garage's first interactive frame on stdout.</summary>
    public static int RunChild(string[] appArgs)
    {
        new Thread(Watch) { IsBackground = true, Name = "boot watcher" }.Start();
        return App.AppMain.Run(appArgs);
    }

    /// <summary>
    /// Looks at the game every millisecond from its side thread, reading only single values (the frame count, the
    /// loader's ready flag, the active scene's name); writes the marker line and ends the process.
    /// </summary>
    private static void Watch()
    {
        long firstFrame = 0;
        long readyFrame = -1;
        double sequencerDelay = 0;
        double waits = 0;
        while (true)
        {
            Thread.Sleep(1);
            var engine = Engine.Current;
            if (engine == null) continue;
            long frame = engine.Time.FrameCount;
            // Frame 1 is presented once frame 2 has begun.
            if (firstFrame == 0 && frame >= 2) firstFrame = DateTime.UtcNow.Ticks;
            if (PluginInitializer.Instance is { } sequencer) sequencerDelay = sequencer.initializationDelay;
            if (readyFrame < 0)
            {
                if (SceneLoader2.Instance is not { IsSceneReady: true } loader || SceneManager.ActiveScene.Name != GarageScene.SceneName) continue;
                readyFrame = frame;
                waits = sequencerDelay + AnalyticsSdk.DependencyCheckSeconds + MediationAdsManager.SdkStartDelay
                        + AdMediation.DefaultSettings.InitSeconds + loader.LastLoadFixedWaits;
                continue;
            }
            // The frame the garage became ready in is presented once the next one has begun.
            if (frame <= readyFrame) continue;
            long ready = DateTime.UtcNow.Ticks;
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Marker} ready={ready} first_frame={firstFrame} waits={waits}"));
            Console.Out.Flush();
            Environment.Exit(0);
        }
    }
}
