using Platform.Core;

namespace Platform.Services;

/// <summary>
/// Hands work from another thread back to the game's main thread. Capture it on the main thread; a
/// <see cref="Post"/> from any thread then runs at the start of that engine's next frame, between the
/// components' moments. An awaited task needs none of this (its continuation already comes back); this
/// serves callbacks that arrive on a worker thread, such as an SDK's ContinueWith.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly MainThreadContext _context;

    private MainThreadDispatcher(MainThreadContext context) => _context = context;

    /// <summary>The dispatcher of the current engine.</summary>
    public static MainThreadDispatcher Capture() => new(Engine.Require().MainThread);

    /// <summary>Whether the caller is on this dispatcher's main thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _context.MainThreadId;

    /// <summary>Runs the action on the main thread at the next frame; an exception in it is reported as any other.</summary>
    public void Post(Action action) => _context.Post(static a => ((Action)a!)(), action);

    /// <summary>
    /// Runs <paramref name="work"/> on a worker thread; what it posts runs on the main thread. A stepped engine
    /// (<see cref="Engine.WaitsForWorkers"/>) begins no frame while such work runs, so its answer lands on the
    /// frame after it was asked for, however busy the machine. An exception in it is reported at the next frame.
    /// The work must never wait for the main thread (it posts, it does not send): that frame would wait for it.
    /// </summary>
    public void Run(Action work) => _context.RunOnWorker(work);

    /// <summary>
    /// Hands the end of <paramref name="task"/> (which may end on any thread) to the main thread: the answer runs
    /// at the frame after the task ended. It is posted by the thread that ends the task, so work of
    /// <see cref="Run"/> that ends it is waited for with what it posts.
    /// </summary>
    public void When<T>(Task<T> task, Action<Task<T>> answer) =>
        task.ContinueWith(t => Post(() => answer(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
}
