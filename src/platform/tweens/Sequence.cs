namespace Platform.Tweens;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> adds at the end, <see cref="Join"/> starts
/// with the last added tween, <see cref="Insert"/> at a given second; a tween's own delay shifts it on
/// the timeline. A tween reads its start value when the timeline first reaches it, so appended moves
/// chain from where the previous one ended. Callbacks fire when the timeline passes them going forward.
/// A sequence eases linearly unless told otherwise; tweens inside it cannot be killed on their own.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly record struct Item(double Start, Tween? Tween, Action? Callback, int Order);

    private readonly TweenSystem _system;
    private readonly List<Item> _items = new();
    private bool _sorted = true;
    private bool _beganOnce; // callbacks at second 0 fire once, not every frame a paused clock renders 0
    private double _duration, _lastStart;

    internal Sequence(TweenSystem system)
    {
        _system = system;
        Ease = Ease.Linear;
        system.Add(this);
    }

    public override float Duration => (float)_duration;

    public Sequence Append(Tween t) => Insert(_duration, t);

    public Sequence Join(Tween t) => Insert(_lastStart, t);

    public Sequence Insert(float atSeconds, Tween t) => Insert((double)atSeconds, t);

    private Sequence Insert(double at, Tween t)
    {
        if (t == this || t.Parent != null) throw new InvalidOperationException("a tween can be in one sequence only");
        if (IsStarted) throw new InvalidOperationException("a sequence cannot grow once it has started");
        _system.Adopt(t);
        t.Parent = this;
        at = Math.Max(0, at);
        Add(new Item(at, t, null, _items.Count));
        _lastStart = at;
        _duration = Math.Max(_duration, at + t.SpanInSequence);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)_duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        double at = Math.Max(0, atSeconds);
        Add(new Item(at, null, callback, _items.Count));
        _duration = Math.Max(_duration, at);
        return this;
    }

    private void Add(Item item)
    {
        if (_items.Count > 0 && item.Start < _items[^1].Start) _sorted = false;
        _items.Add(item);
    }

    private double EaseTime(double local) =>
        _duration <= 0 ? 0 : _duration * Easing.Evaluate(Ease, (float)(local / _duration));

    internal override void Render(double from, double to)
    {
        if (!_sorted)
        {
            _items.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
            _sorted = true;
        }
        var (l0, p0) = Split(from);
        var (l1, p1) = Split(to);
        if (to < from)
        {
            // Rewound (a restart, or a yoyo parent running back).
            Backward(EaseTime(Oriented(l0, p0)), EaseTime(Oriented(l1, p1)));
            if (to <= 0) _beganOnce = false;
            return;
        }
        bool first = !_beganOnce && from <= 0;
        _beganOnce = true;
        if (l0 == l1 || _duration <= 0)
        {
            Segment(l1, p0, p1, first);
            return;
        }
        Segment(l0, p0, _duration, first);
        for (int loop = l0 + 1; loop <= l1; loop++)
        {
            if (LoopType == LoopType.Restart) Backward(_duration, 0);
            Segment(loop, 0, loop == l1 ? p1 : _duration, inclusive: true);
        }
    }

    private void Segment(int loop, double a, double b, bool inclusive)
    {
        double ea = EaseTime(Oriented(loop, a)), eb = EaseTime(Oriented(loop, b));
        if (eb >= ea) Forward(ea, eb, inclusive);
        else Backward(ea, eb);
    }

    private void Forward(double a, double b, bool inclusive)
    {
        foreach (var item in _items)
        {
            if (item.Start > b) break;
            if (item.Callback != null)
            {
                if (item.Start > a || (inclusive && item.Start >= a)) Invoke(item.Callback);
                continue;
            }
            var t = item.Tween!;
            double ct = Math.Min(b - item.Start, t.SpanInSequence);
            if (!t.IsStarted || ct != t.LastParentTime) t.MoveInParent(ct);
        }
    }

    private void Backward(double a, double b)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is not { IsStarted: true } t) continue;
            double ct = Math.Clamp(b - item.Start, 0, t.SpanInSequence);
            if (ct != t.LastParentTime) t.MoveInParent(ct);
        }
    }

    private static void Invoke(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Platform.Diagnostics.Log.Error($"sequence callback failed: {e.GetType().Name}: {e.Message}", e); }
    }
}
