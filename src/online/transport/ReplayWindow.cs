namespace Platform.Online.Transport;

/// <summary>
/// The counters a receiver has taken, as a sliding window of <see cref="Size"/> below the highest:
/// a counter seen before, or older than the window, is a replay. Datagrams may arrive out of order
/// (the unreliable channel, resends) so long as they are less than the window apart. Not thread-safe.
/// </summary>
internal sealed class ReplayWindow
{
    public const int Size = 1024;
    private readonly ulong[] _bits = new ulong[Size / 64];
    private ulong _highest;

    /// <summary>True when <paramref name="counter"/> has not been taken and is inside the window. 0 is never valid.</summary>
    public bool IsFresh(ulong counter)
    {
        if (counter == 0) return false;
        if (counter > _highest) return true;
        if (_highest - counter >= Size) return false;
        return (_bits[Word(counter)] & Bit(counter)) == 0;
    }

    /// <summary>Takes a fresh counter (check <see cref="IsFresh"/> first, and take it only once the datagram is authentic).</summary>
    public void Take(ulong counter)
    {
        if (counter > _highest)
        {
            ulong step = counter - _highest;
            if (step >= Size) Array.Clear(_bits);
            else
                for (ulong c = _highest + 1; c < counter; c++) _bits[Word(c)] &= ~Bit(c);
            _highest = counter;
            _bits[Word(counter)] &= ~Bit(counter);
        }
        _bits[Word(counter)] |= Bit(counter);
    }

    private static int Word(ulong counter) => (int)(counter / 64 % (Size / 64));
    private static ulong Bit(ulong counter) => 1UL << (int)(counter % 64);
}
