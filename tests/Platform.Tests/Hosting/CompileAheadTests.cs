using Platform.Diagnostics;
using Platform.Hosting;
using Platform.Tests.Storage;

namespace Platform.Tests.Hosting;

public sealed class CompileAheadTests
{
    [Fact]
    public void A_folder_that_cannot_hold_the_record_is_reported_and_the_run_goes_on()
    {
        // A data folder whose place is taken by a file: the record cannot be kept, which costs only the head start.
        var file = Path.GetTempFileName();
        try
        {
            using var log = new LogCapture();
            CompileAhead.Start(Path.Combine(file, "cache"));
            Assert.Single(log.Matching(LogLevel.Warning, file));
        }
        finally { File.Delete(file); }
    }
}
