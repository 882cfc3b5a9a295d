/// <summary>
/// The automatic reset's pending looks at one vehicle: each frame that starts a watch adds the real time at
/// which it falls due, and each frame takes the ones that have. Due times only grow, so a queue keeps them in
/// order; one line per vehicle replaces a waiting task per frame.
/// </summary>
internal sealed class AutoResetDelayLine
{
    private readonly Queue<double> _due = new();

    /// <summary>Looks still waiting.</summary>
    public int Pending => _due.Count;

    public void Add(double dueAt) => _due.Enqueue(dueAt);

    /// <summary>Removes the looks due at <paramref name="now"/> or before; returns how many there were.</summary>
    public int TakeDue(double now)
    {
        int n = 0;
        while (_due.Count > 0 && _due.Peek() <= now)
        {
            _due.Dequeue();
            n++;
        }
        return n;
    }

    public void Clear() => _due.Clear();
}
