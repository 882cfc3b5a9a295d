using System.Text.RegularExpressions;
using App;
using Game.Tests.Core;
using Game.Tests.Garage;
using Platform.Diagnostics;
using Platform.Storage;

namespace Game.Tests.App;

/// <summary>
/// What a player reads on the console: a scripted run's outcome and its frame count, once, whether the boot has
/// silenced the log's console view (as a run from the boot leaves it) or not; and no internal type names.
/// </summary>
[Collection("engine")]
public sealed class ConsoleLineTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("crashderby-outcome-").FullName;
    private readonly PreferenceStore _prefs;

    public ConsoleLineTests()
    {
        _prefs = PreferenceStore.Open(_folder);
        Preferences.Use(_prefs);
    }

    public void Dispose()
    {
        Log.EngineLogEnabled = true;
        Log.Close();
        Preferences.Use(null);
        _prefs.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("frames 3", false, 0, "script passed")]
    [InlineData("frames 3", true, 0, "script passed")]
    [InlineData("frames 2\ncheck no.such.value == 1", false, 1, "script failed: outcome.script:2: ")]
    [InlineData("frames 2\ncheck no.such.value == 1", true, 1, "script failed: outcome.script:2: ")]
    public void The_result_and_the_frames_run_are_written_to_the_console_once(string script, bool logOnConsole, int code, string outcome)
    {
        var file = Path.Combine(_folder, "outcome.script");
        File.WriteAllText(file, script);
        var (output, errors) = (new StringWriter(), new StringWriter());
        var (stdout, stderr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        int exit;
        try
        {
            Log.Configure(null); // the console, as the app's log has it
            Log.EngineLogEnabled = logOnConsole;
            exit = Hosts.RunHeadless(new AppOptions { Headless = true, Scene = "sandbox", Script = file });
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }

        Assert.Equal(code, exit);
        var lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines, l => Regex.IsMatch(l, @"ran \d+ frames$"));
        Assert.Single(lines, l => l.Contains(outcome, StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("script passed", StringComparison.Ordinal) || l.Contains("script failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_lines_a_boot_shows_on_the_console_name_no_type()
    {
        using var capture = new LogCapture();
        using (var host = new RunHost("RAPTOR")) host.BootToGarage();
        // The listeners hear what the console shows: the lines logged until the boot silences that view.
        var shown = capture.AtLeast(Log.ConsoleLevel);
        Assert.Contains(shown, e => e.Message.StartsWith("boot: ", StringComparison.Ordinal));
        Assert.DoesNotContain(shown, e => Regex.IsMatch(e.Message, @"^\[[A-Za-z_][A-Za-z0-9_]*\]"));
    }
}
