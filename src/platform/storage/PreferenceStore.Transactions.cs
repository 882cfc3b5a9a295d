namespace Platform.Storage;

public sealed partial class PreferenceStore
{
    private StoreTransaction? _transaction;
    // Each key the open transaction changed, as it was before its first change there.
    private readonly Dictionary<string, (object? Value, bool WasDirty)> _before = new(StringComparer.Ordinal);
    // Keys a memory-only transaction committed: they live in the cache and never reach the file this session.
    private readonly HashSet<string> _memoryOnly = new(StringComparer.Ordinal);

    /// <summary>The transaction that is open, or null.</summary>
    public StoreTransaction? Transaction => _transaction;

    /// <summary>
    /// Opens the one transaction a purchase, unlock or reward runs in (see <see cref="StoreTransaction"/>).
    /// Only one is open at a time: a second call while one is open throws, so code that may run inside
    /// one joins it (<see cref="Transaction"/>) instead of opening its own.
    /// </summary>
    /// <param name="memoryOnly">
    /// Commit to memory only: the values are kept for this session and never written, for a session
    /// that must not write progress (no usable save key).
    /// </param>
    public StoreTransaction BeginTransaction(bool memoryOnly = false)
    {
        ThrowIfDisposed();
        if (_transaction != null)
            throw new InvalidOperationException("A preference transaction is already open; join it instead of opening another.");
        return _transaction = new StoreTransaction(this, memoryOnly);
    }

    /// <summary>
    /// Runs <paramref name="action"/> once what was just changed is committed: at once outside a
    /// transaction, after a successful commit inside one, never when it rolls back. For what must not
    /// happen before the write it follows (telling listeners, clearing a guard).
    /// </summary>
    public void AfterCommit(Action action)
    {
        if (_transaction != null) _transaction.OnCommitted(action);
        else action();
    }

    private void Remember(string key)
    {
        if (_transaction == null || _before.ContainsKey(key)) return;
        _before[key] = (_values.GetValueOrDefault(key), _dirty.Contains(key));
    }

    internal bool CommitTransaction(StoreTransaction transaction)
    {
        EnsureOpen(transaction);
        bool written;
        if (transaction.MemoryOnly)
        {
            foreach (var key in _before.Keys)
            {
                _memoryOnly.Add(key);
                _dirty.Remove(key);
            }
            written = true;
        }
        else written = WritePending();
        if (!written) RollBack();
        End();
        return written;
    }

    internal void RollBackTransaction(StoreTransaction transaction)
    {
        EnsureOpen(transaction);
        RollBack();
        End();
    }

    // Puts back each changed key as it was before the transaction, pending state included: a key that
    // was waiting for an earlier failed flush waits again; one that was on disk is clean again.
    private void RollBack()
    {
        foreach (var (key, (value, wasDirty)) in _before)
        {
            if (value != null) _values[key] = value;
            else _values.Remove(key);
            if (wasDirty) _dirty.Add(key);
            else _dirty.Remove(key);
        }
    }

    private void End()
    {
        _before.Clear();
        _transaction = null;
    }

    private void EnsureOpen(StoreTransaction transaction)
    {
        ThrowIfDisposed();
        if (!ReferenceEquals(_transaction, transaction))
            throw new InvalidOperationException("This preference transaction is no longer open.");
    }
}
