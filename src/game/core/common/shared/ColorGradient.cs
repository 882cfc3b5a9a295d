using Platform.Rendering;

/// <summary>
/// A colour along 0..1 from keys: the colour at a key's time, blended linearly between two keys, and the
/// first or last key's colour outside them.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public Color Evaluate(float t)
    {
        if (!float.IsFinite(t) || t <= _keys[0].Time) return _keys[0].Color;
        for (int i = 1; i < _keys.Length; i++)
        {
            var (time, colour) = _keys[i];
            if (t > time) continue;
            var (before, from) = _keys[i - 1];
            return time > before ? Color.Lerp(from, colour, (t - before) / (time - before)) : colour;
        }
        return _keys[^1].Color;
    }
}
