using System.Diagnostics;

namespace Platform.Online.Server;

/// <summary>A rate limit: refills at <c>rate</c> per second up to <c>burst</c>; each message takes its cost.</summary>
internal struct TokenBucket
{
    private readonly double _rate;
    private readonly double _burst;
    private double _tokens;
    private long _last;

    public TokenBucket(double rate, double burst)
    {
        _rate = rate;
        _burst = burst;
        _tokens = burst;
        _last = Stopwatch.GetTimestamp();
    }

    public bool TryTake(double cost, long now)
    {
        double elapsed = (now - _last) / (double)Stopwatch.Frequency;
        _last = now;
        _tokens = Math.Min(_burst, _tokens + elapsed * _rate);
        if (_tokens < cost) return false;
        _tokens -= cost;
        return true;
    }
}
