namespace Game.Content.Sounds;

/// <summary>White noise from a fixed seed (xorshift32), so every clip comes out the same on every run.</summary>
internal struct SynthNoise
{
    private uint _state;

    public SynthNoise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>-1..1, uniform.</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>0..1, uniform.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    /// <summary>lo..hi, uniform.</summary>
    public float Range(float lo, float hi) => lo + (hi - lo) * Unit();
}
