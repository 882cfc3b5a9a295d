using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Platform.Core;

/// <summary>
/// Brings awaited continuations back to the main thread: posts from any thread queue up and run once a
/// frame, so async game code resumes between frames, never during another component's moment.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback, object?)> _queue = new();
    private readonly Engine _engine;
    private readonly object _workGate = new();
    private int _workOut;

    public MainThreadContext(Engine engine) => _engine = engine;

    public int MainThreadId { get; set; } = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == MainThreadId) d(state);
        else
        {
            using var done = new ManualResetEventSlim();
            Post(s => { try { d(s); } finally { done.Set(); } }, state);
            done.Wait();
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs <paramref name="work"/> on a worker, counted as out until it returns; what it throws is reported at the next pump.</summary>
    public void RunOnWorker(Action work)
    {
        lock (_workGate) _workOut++;
        Task.Run(() =>
        {
            try { work(); }
            catch (Exception e) { Post(static s => ExceptionDispatchInfo.Throw((Exception)s!), e); }
            finally
            {
                lock (_workGate)
                {
                    _workOut--;
                    Monitor.PulseAll(_workGate);
                }
            }
        });
    }

    /// <summary>Blocks until no work is out; false when <paramref name="timeout"/> passed first.</summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_workGate)
        {
            while (_workOut > 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_workGate, left)) return _workOut == 0;
            }
            return true;
        }
    }

    /// <summary>Runs what was posted before this call; posts made while running wait for the next pump.</summary>
    public void Pump()
    {
        int n = _queue.Count;
        while (n-- > 0 && _queue.TryDequeue(out var item))
        {
            try { item.Item1(item.Item2); }
            catch (Exception e) { _engine.ReportException(null, "async continuation", e); }
        }
    }
}
