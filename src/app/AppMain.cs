/*
 * Turns the command line into a game run and a process exit code. Run parses the flags, refuses
 * combinations that make no sense, and either prints the scene names or hands an AppOptions to
 * RunGame. RunGame sets up process-wide state in a fixed order (identity, data folder, log,
 * outside services, preferences) before a host takes over. Problems found before the log is open
 * go to standard error with code 2; an exception after that is logged and gives 1; otherwise the
 * host's own code is returned.
 */
using System.CommandLine;
using Game;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Services;
using Platform.Storage;

namespace App;

/// <summary>The executable: parses the flags, opens the data folder and runs the game in the window or headless.</summary>
public static class AppMain
{
    public const float HeadlessFrameDelta = 1f / 60f;

    /// <summary>
    /// The flags are declared, bound to an action and then invoked; the action's integer becomes
    /// the return value. Help requests and parse errors are answered by the command-line library
    /// without reaching the action.
    /// </summary>
    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (null drawing and sound)." };
        // Nullable, so that leaving the flag out (null) can be told from giving 0.
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames." };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene of the catalogue instead of the first one." };
        var script = new Option<string?>("--script") { Description = "Run a script of timed input and checks; a failed check exits non-zero." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame to FILE." };
        var seed = new Option<int?>("--seed") { Description = "Seed the game's random numbers." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep preferences, saves and logs in DIR." };
        var log = new Option<string?>("--log") { Description = "Write the log to FILE (default: game.log in the data folder)." };
        var offline = new Option<bool>("--offline") { Description = "Behave as if the internet were unreachable." };
        var online = new Option<bool>("--online") { Description = "Behave as if the internet were reachable." };
        var listScenes = new Option<bool>("--list-scenes") { Description = "Print the scene catalogue and exit." };
        var dev = new Option<bool>("--dev") { Description = "Run as a development build (extra diagnostics in the log)." };

        var root = new RootCommand(
            "Crash Derby: an off-road crash and derby game. From the source, 'dotnet run -c Release --project src/app' " +
            "runs the optimised build players get; 'dotnet run --project src/app' runs a debug build (slower; for development).")
        {
            headless, frames, scene, script, screenshot, seed, dataDir, log, offline, online, listScenes, dev,
        };
        root.SetAction(parse =>
        {
            if (parse.GetValue(offline) && parse.GetValue(online))
            {
                Console.Error.WriteLine("--offline and --online cannot be used together");
                return 2;
            }
            // The pattern does not match null, so a run without --frames passes, while 0 and -5
            // are refused.
            if (parse.GetValue(frames) is <= 0)
            {
                Console.Error.WriteLine("--frames must be a positive number");
                return 2;
            }
            // Reachable has three states: false for --offline, true for --online, and null when
            // neither is given. The check above has ruled out both together, so the order of the
            // two tests does not matter.
            var options = new AppOptions
            {
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Scene = parse.GetValue(scene),
                Script = parse.GetValue(script),
                Screenshot = parse.GetValue(screenshot),
                Seed = parse.GetValue(seed),
                DataDir = parse.GetValue(dataDir),
                LogFile = parse.GetValue(log),
                Reachable = parse.GetValue(offline) ? false : parse.GetValue(online) ? true : null,
                Development = parse.GetValue(dev),
            };
            // Comes after the checks, so a bad --frames is refused here too, but before RunGame,
            // so --data-dir and --log have no effect on a listing.
            if (parse.GetValue(listScenes)) return ListScenes();
            return RunGame(options);
        });
        return root.Parse(args).Invoke();
    }

    private static int ListScenes()
    {
        // The names come from the catalogue of a fully created engine; headless devices let it be
        // built without a window, and no scene is entered.
        using var engine = GameBootstrap.CreateEngine(GameDevices.Headless());
        foreach (var name in engine.Catalog.Names) Console.WriteLine(name);
        return 0;
    }

    /// <summary>Why the log cannot be written to <paramref name="path"/>, or null when it can.</summary>
    internal static string? LogFileProblem(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return "--log needs a file name";
        try
        {
            // A relative path is resolved against the working directory, which gives the walk
            // below a complete chain of parents.
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return "it is a folder; give the name of a file in it";
            // Climbs to the root, where GetDirectoryName returns null. For /a/b/game.log it tests
            // /a/b, then /a, then /, so the message can name the exact file standing where a
            // folder is needed.
            for (var folder = Path.GetDirectoryName(full); folder != null; folder = Path.GetDirectoryName(folder))
                if (File.Exists(folder)) return $"'{folder}' is a file, not a folder";
            // The check has side effects: missing folders are created here, and the probe below
            // creates the file if it is absent.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Opened the way the log opens it: a file it may not write shows here, not as a silent empty log.
            using var probe = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            // Returning disposes the probe, so its handle is closed before the log opens the file.
            // Append mode leaves earlier content in place.
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The listed kinds become the reason shown to the user; other exceptions pass through
            // to the caller.
            return e.Message;
        }
    }

    public static int RunGame(AppOptions options)
    {
        AppIdentity.Use(GameBootstrap.Identity);
        // An empty folder would quietly mean the default one, and the player's real save with it.
        if (options.DataDir is { } named && string.IsNullOrWhiteSpace(named))
        {
            Console.Error.WriteLine("--data-dir needs a folder name (an empty one is not the default folder)");
            return 2;
        }
        // Must be set before DataFolder.Path is read below, or the folder would be chosen without
        // it.
        if (options.DataDir != null) DataFolder.Override = options.DataDir;
        string dataFolder;
        try { dataFolder = DataFolder.Path; }
        catch (Exception e)
        {
            Console.Error.WriteLine(Log.Escape($"cannot use the data folder: {e.Message}"));
            return 2;
        }
        // Only an absent --log takes the default; an empty one is not null and is refused by
        // LogFileProblem.
        var logFile = options.LogFile ?? Path.Combine(dataFolder, "game.log");
        if (LogFileProblem(logFile) is { } problem)
        {
            Console.Error.WriteLine(Log.Escape($"cannot write the log to '{logFile}': {problem}"));
            return 2;
        }
        // Follows the probe, so a bad path has already ended the run with a message on standard
        // error.
        Log.Configure(logFile);
        // A player's window: the next session compiles this one's methods ahead (tests and scripts run headless).
        if (!options.Headless) CompileAhead.Start(dataFolder);
        // A scripted run counts as unattended even when it plays in a window.
        OutsideServices.Install(dataFolder, unattended: options.Headless || options.Script != null);
        // Covers exceptions on other threads, which the catch below cannot see. It only records
        // them; the process still ends. The cast gives null if the thrown object is not an
        // Exception.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Log.Error("unhandled exception, the game stops", e.ExceptionObject as Exception);
        try
        {
            // Seeded before the host starts, so the game's draws follow the seed from the first
            // frame.
            if (options.Seed is int s) GameRandom.Seed(s);
            Reachability.Override = options.Reachable;
            Application.IsDevelopmentBuild = options.Development;
            Log.Info($"{Application.ProductName} {Application.Version}{(options.Development ? ", development build" : "")}");
            // Disposed on leaving the try block, before the catch or finally body runs, so the log
            // is still open at that point.
            using var prefs = PreferenceStore.Open(dataFolder);
            Preferences.Use(prefs);
            int code = options.Headless ? Hosts.RunHeadless(options) : Hosts.RunWindow(options);
            // Reached only when the host returns; an exception skips it and goes to the catch.
            prefs.Flush();
            return code;
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped: {e.Message}", e);
            return 1;
        }
        finally
        {
            // Runs after the catch has logged its error, so that last entry is written before the
            // log closes. The early returns above lie outside the try and do not come here.
            Log.Close();
        }
    }
}
