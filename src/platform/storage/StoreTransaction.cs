namespace Platform.Storage;

/// <summary>
/// One purchase, unlock or reward on the <see cref="PreferenceStore"/>: every key set or deleted while it
/// is open, and every save record saved through a <see cref="SaveStore"/> over the same store, commits in
/// one database transaction at <see cref="Commit"/>, or none of it does. A kill at any write therefore
/// leaves both what was given and what was taken, or neither.
/// <para>
/// While it is open nothing reaches the file: <see cref="PreferenceStore.AutoFlush"/> waits and
/// <see cref="PreferenceStore.Flush"/> only joins it. When the commit fails, or the transaction is disposed
/// without one, every key it changed is put back in memory as it was before, the callbacks given to
/// <see cref="OnRolledBack"/> undo what the caller keeps elsewhere (the in-memory save record), and those
/// given to <see cref="OnCommitted"/> never run.
/// </para>
/// <para>
/// The rule for every store of a game's wallets and items: a store keeps its state in preference keys
/// or in a record of the <see cref="SaveStore"/> over the current store, never in a file or table of its
/// own, and each change that gives or takes is made inside the caller's transaction (the game's purchase
/// opens it), not committed by the store itself. A store that keeps state in memory
/// as well registers its undo with <see cref="OnRolledBack"/>, and tells its listeners through
/// <see cref="OnCommitted"/> (or <see cref="PreferenceStore.AfterCommit"/>).
/// </para>
/// </summary>
public sealed class StoreTransaction : IDisposable
{
    private readonly PreferenceStore _store;
    private readonly List<Action> _committed = new();
    private readonly List<Action> _rolledBack = new();
    private bool _ended;

    internal StoreTransaction(PreferenceStore store, bool memoryOnly)
    {
        _store = store;
        MemoryOnly = memoryOnly;
    }

    /// <summary>The store this transaction writes to.</summary>
    public PreferenceStore Store => _store;

    /// <summary>It commits to memory only: its keys are kept this session and never written.</summary>
    public bool MemoryOnly { get; }

    /// <summary>Runs <paramref name="action"/> after a successful commit, in the order given.</summary>
    public void OnCommitted(Action action)
    {
        ThrowIfEnded();
        _committed.Add(action);
    }

    /// <summary>Runs <paramref name="action"/> when the transaction rolls back, newest first.</summary>
    public void OnRolledBack(Action action)
    {
        ThrowIfEnded();
        _rolledBack.Add(action);
    }

    /// <summary>
    /// Writes everything pending in the store, this transaction's changes with it, in one database
    /// transaction. True when it is on disk (or, for <see cref="MemoryOnly"/>, kept in memory); false when
    /// the write failed (logged by the store), in which case all of it is rolled back.
    /// </summary>
    public bool Commit()
    {
        ThrowIfEnded();
        _ended = true;
        if (!_store.CommitTransaction(this))
        {
            RunRollBacks();
            return false;
        }
        foreach (var action in _committed) action();
        return true;
    }

    /// <summary>Rolls back unless <see cref="Commit"/> was called.</summary>
    public void Dispose()
    {
        if (_ended) return;
        _ended = true;
        _store.RollBackTransaction(this);
        RunRollBacks();
    }

    private void RunRollBacks()
    {
        for (int i = _rolledBack.Count - 1; i >= 0; i--) _rolledBack[i]();
    }

    private void ThrowIfEnded() => ObjectDisposedException.ThrowIf(_ended, this);
}
