/*
 * Runs a room service from the command line until it is told to stop, and returns the exit code.
 * The validators check the options while parsing, so the action runs only with values in range.
 * The action sets the log sink before it starts the service, then waits on a token that a signal
 * or the command line's own cancellation trips.
 */
using System.CommandLine;
using System.Net;
using System.Runtime.InteropServices;
using Platform.Online;
using Platform.Online.Server;
using Serilog;
using Serilog.Events;

// The standalone room service for internet play: the same service the game embeds, on every address.
var port = new Option<int>("--port") { Description = "UDP port to listen on", DefaultValueFactory = _ => 7777 };
port.Validators.Add(result =>
{
    int value = result.GetValueOrDefault<int>();
    // Port 0 is refused too: binding to it would let the system pick a port.
    if (value is < 1 or > 65535) result.AddError("--port must be 1 to 65535");
});
var maxRooms = new Option<int>("--max-rooms") { Description = "Most rooms open at once", DefaultValueFactory = _ => 1000 };
maxRooms.Validators.Add(result =>
{
    if (result.GetValueOrDefault<int>() < 1) result.AddError("--max-rooms must be at least 1");
});

var root = new RootCommand("Room service for online play (logs to standard output)") { port, maxRooms };
root.SetAction(async (parse, cancel) =>
{
    using var log = new LoggerConfiguration().MinimumLevel.Information()
        .WriteTo.Console(outputTemplate: "{Timestamp:HH:mm:ss} [{Level:u3}] {Message:lj}{NewLine}{Exception}",
            standardErrorFromLevel: LogEventLevel.Error)
        .CreateLogger();
    // The service's lines arrive throttled and escaped; they are plain text, never templates.
    OnlineLog.Sink = (level, text, exception) => log.Write(level switch
    {
        OnlineLogLevel.Debug => LogEventLevel.Debug,
        OnlineLogLevel.Info => LogEventLevel.Information,
        OnlineLogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    }, exception, "{Text:l}", text);
    var options = new RoomServiceOptions
    {
        BindAddress = IPAddress.Any,
        Port = parse.GetValue(port),
        MaxRooms = parse.GetValue(maxRooms),
    };
    using var service = new RoomService(options);
    try
    {
        service.Start();
    }
    catch (InvalidOperationException e)
    {
        // A failed start logs the message without a stack trace and exits with 1.
        log.Error("{Text:l}", e.Message);
        return 1;
    }
    // Ctrl+C or SIGTERM: stop cleanly so clients hear that the server is going rather than time out.
    using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
    void OnSignal(PosixSignalContext context)
    {
        // Suppresses the default handling, which would end the process before the service is
        // stopped.
        context.Cancel = true;
        stop.Cancel();
    }
    // Disposed before the token source that the handler cancels, being declared after it.
    using var onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    using var onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
    try
    {
        // Only cancellation ends this wait, so the empty catch is the normal way on to the stop.
        await Task.Delay(Timeout.Infinite, stop.Token);
    }
    catch (OperationCanceledException)
    {
    }
    service.Stop();
    return 0;
});
return await root.Parse(args).InvokeAsync();
