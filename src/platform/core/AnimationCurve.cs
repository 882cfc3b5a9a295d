namespace Platform.Core;

/// <summary>
/// A value over time through keys, eased between them by cubic Hermite segments. Before the first key it holds
/// the first value and past the last key the last one. Keys added with <see cref="AddKey(float, float)"/> or
/// moved with <see cref="MoveKey"/> get smooth tangents (the slope between their neighbours; one-sided at the ends).
/// An empty curve reads 0.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = new();

    public AnimationCurve() { }

    /// <summary>A curve through the given keys, their tangents smoothed.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) Insert(k);
        SmoothAll();
    }

    /// <summary>A curve through (time, value) pairs, tangents smoothed.</summary>
    public static AnimationCurve Through(params (float Time, float Value)[] points) =>
        new(points.Select(p => new Keyframe(p.Time, p.Value)).ToArray());

    public int length => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    public Keyframe[] keys => _keys.ToArray();

    /// <summary>Adds a key, returning its index; -1 (nothing added) when a key already sits at that time.</summary>
    public int AddKey(float time, float value)
    {
        int index = Insert(new Keyframe(time, value));
        if (index >= 0) SmoothAround(index);
        return index;
    }

    /// <summary>Replaces key <paramref name="index"/> (re-sorted by time); returns its new index, or the old one when another key holds that time.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        var old = _keys[index];
        _keys.RemoveAt(index);
        int at = Insert(key);
        if (at < 0)
        {
            _keys.Insert(index, old);
            return index;
        }
        SmoothAll();
        return at;
    }

    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0 || float.IsNaN(time)) return n == 0 ? 0f : _keys[0].value;
        if (time <= _keys[0].time) return _keys[0].value;
        if (time >= _keys[n - 1].time) return _keys[n - 1].value;
        int hi = 1;
        while (_keys[hi].time < time) hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        float dt = b.time - a.time;
        float t = (time - a.time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f, h10 = t3 - 2f * t2 + t, h01 = -2f * t3 + 3f * t2, h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    private int Insert(Keyframe key)
    {
        if (!float.IsFinite(key.time) || !float.IsFinite(key.value)) return -1;
        int i = 0;
        while (i < _keys.Count && _keys[i].time < key.time) i++;
        if (i < _keys.Count && _keys[i].time == key.time) return -1;
        _keys.Insert(i, key);
        return i;
    }

    private void SmoothAll()
    {
        for (int i = 0; i < _keys.Count; i++) Smooth(i);
    }

    private void SmoothAround(int index)
    {
        for (int i = Math.Max(0, index - 1); i <= Math.Min(_keys.Count - 1, index + 1); i++) Smooth(i);
    }

    private void Smooth(int i)
    {
        var k = _keys[i];
        float slope;
        if (_keys.Count < 2) slope = 0f;
        else if (i == 0) slope = Slope(_keys[0], _keys[1]);
        else if (i == _keys.Count - 1) slope = Slope(_keys[i - 1], _keys[i]);
        else slope = Slope(_keys[i - 1], _keys[i + 1]);
        k.inTangent = k.outTangent = slope;
        _keys[i] = k;
    }

    private static float Slope(Keyframe a, Keyframe b) => b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0f;

    public override string ToString() => $"AnimationCurve({string.Join(", ", _keys)})";
}
