/*
 * Checks how `CrashReporter` collects faults from a running engine and writes them to disk. The
 * constructor points the static reporter at a temporary folder and attaches it to the engine, so
 * an exception in a component's update becomes a report. Repeats of one fault raise a count on its
 * report. Non-fatal reports stay in memory until `Start` and then go out as JSON lines, while a
 * fatal one gets its own text file with the earlier faults in it.
 */
using System.Text.Json;
using Platform.Core;
using Platform.Services;
using Platform.Tests.Core;

namespace Platform.Tests.Services;

[Collection("engine")]
public sealed class CrashReporterTests : EngineTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("crashderby-crash-").FullName;

    private string CrashFolder => Path.Combine(_folder, CrashReporter.FolderName);

    /// <summary>
    /// The folder is set before attaching, so no report of this engine can go to another place.
    /// </summary>
    public CrashReporterTests()
    {
        CrashReporter.Reset(CrashFolder);
        CrashReporter.Attach(Engine);
    }

    /// <summary>
    /// The engine goes first, while the reporter still points at the temporary folder. Then the
    /// reporter lets go of that path, and the folder is deleted last.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        CrashReporter.Reset();
        Directory.Delete(_folder, true);
    }

    private sealed class Faulty : Component
    {
        /// <summary>
        /// Raised before the throw, so it shows that the engine goes on calling a component that
        /// failed.
        /// </summary>
        public int Updates;
        protected internal override void OnUpdate()
        {
            Updates++;
            throw new InvalidOperationException("wheel lost");
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void OnUpdate() => Updates++;
    }

    /// <summary>
    /// A missing file counts as no lines, which is the state before `Start`.
    /// </summary>
    private string[] NonFatalLines() =>
        File.Exists(Path.Combine(CrashFolder, CrashReporter.NonFatalFileName)) ? File.ReadAllLines(Path.Combine(CrashFolder, CrashReporter.NonFatalFileName)) : [];

    /// <summary>
    /// Sixty failing frames give one report with a count of 60, not sixty reports. The second
    /// component proves that the exception does not cut the frame short for others. `Where` is made
    /// of component type, method and object name.
    /// </summary>
    [Fact]
    public void A_component_failing_every_frame_is_one_report_counted_and_the_frames_go_on()
    {
        var faulty = new GameObject("Buggy car").AddComponent<Faulty>();
        var counter = new GameObject("Other").AddComponent<Counter>();
        Frames(60);

        Assert.Equal(60, faulty.Updates);
        Assert.Equal(60, counter.Updates);
        var report = Assert.Single(CrashReporter.Reports);
        Assert.Equal(60, report.Count);
        Assert.Contains("[Faulty] OnUpdate on 'Buggy car'", report.Where);
        Assert.Equal("System.InvalidOperationException", report.ExceptionType);
        Assert.False(report.Fatal);
    }

    [Fact]
    public void Reports_wait_in_memory_until_the_collection_starts_then_each_distinct_fault_is_one_line()
    {
        new GameObject("Buggy car").AddComponent<Faulty>();
        Frames(3);
        Assert.Empty(NonFatalLines());

        // Writes the waiting report at once, a single line for three failures. The three frames
        // below repeat a known fault and add no line, so the file ends with two.
        CrashReporter.Start();
        Assert.Single(NonFatalLines());
        CrashReporter.RecordNonFatal("[Garage] click", new ArgumentException("no such car"));
        Frames(3);

        var lines = NonFatalLines().Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["wheel lost", "no such car"], lines.Select(l => l.GetProperty("message").GetString()));
        Assert.Equal("[Garage] click", lines[1].GetProperty("where").GetString());
    }

    [Fact]
    public void A_fatal_report_is_a_file_of_its_own_with_the_faults_before_it()
    {
        CrashReporter.RecordNonFatal("[Wheel] OnFixedUpdate", new InvalidOperationException("wheel lost"));
        // The exception is really thrown and caught, because one that is merely constructed has no
        // stack trace.
        Exception thrown;
        // The runtime's own kind of fault, as a real crash would show it.
#pragma warning disable CA2201
        try { throw new NullReferenceException("no car"); }
#pragma warning restore CA2201
        catch (Exception e) { thrown = e; }

        // `Start` was not called here, and the fatal report is written all the same. The fault
        // recorded above appears in it as "1 x", its count before its place.
        var path = CrashReporter.WriteFatalReport(thrown);

        Assert.NotNull(path);
        Assert.Equal(CrashFolder, Path.GetDirectoryName(path));
        var text = File.ReadAllText(path);
        Assert.Contains("System.NullReferenceException: no car", text);
        Assert.Contains("1 x [Wheel] OnFixedUpdate: System.InvalidOperationException: wheel lost", text);
    }
}
