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
}
