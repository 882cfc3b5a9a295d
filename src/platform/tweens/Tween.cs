using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Tweens;

/// <summary>
/// Something that changes values over time: a <see cref="Tweener"/> (one value) or a <see cref="Sequence"/>
/// (tweens and callbacks on a timeline). A tween runs on game time (it stops while the time scale is 0)
/// unless <see cref="TweenSettings.SetUpdate{T}"/> puts it on real time. It starts after its delay, runs
/// its loops (-1 = for ever) and completes: <see cref="OnCompleteCallback"/> fires exactly once, and the
/// tween is killed, unless auto-kill is off. Tweens whose target object was destroyed are killed quietly.
/// Tweens advance at the start of each frame (<see cref="TweenSystem"/>), by that frame's time.
/// </summary>
public abstract class Tween
{
    /// <summary>Seconds within which a tween counts as at its end (float frame steps do not add up exactly).</summary>
    private const double Epsilon = 1e-5;

    private double _delayElapsed, _position;
    private bool _started, _completeFired, _endOfRound;
    private int _loopsDone;

    internal TweenSystem? Owner;
    internal Sequence? Parent;
    internal Action? OnCompleteCallback, OnUpdateCallback, OnKillCallback, OnStartCallback, OnStepCompleteCallback;
    /// <summary>The last time (in the parent's frame) a sequence moved this child to.</summary>
    internal double LastParentTime = -1;

    public object? Target { get; internal set; }
    public object? Id { get; internal set; }
    public float Delay { get; internal set; }
    public int Loops { get; internal set; } = 1;
    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public bool IsRealTime { get; internal set; }
    public bool AutoKill { get; internal set; } = true;

    /// <summary>Seconds of one round.</summary>
    public abstract float Duration { get; }

    public bool IsActive { get; private set; } = true;
    public bool IsPlaying { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsInfinite => Loops < 0;
    public bool IsStarted => _started;

    /// <summary>Seconds run since the delay ended, over all rounds.</summary>
    public float Elapsed => (float)_position;

    public int CompletedLoops => _loopsDone;

    internal double FullDuration => IsInfinite ? double.PositiveInfinity : (double)Duration * Math.Max(0, Loops);

    /// <summary>The time the tween takes inside a sequence: its delay and its rounds (an endless one runs once).</summary>
    internal double SpanInSequence => Delay + (double)Duration * (Loops < 0 ? 1 : Math.Max(1, Loops));

    // ---- the clock ----

    /// <summary>Advances a top-level tween by one frame's seconds.</summary>
    internal void Step(float dt)
    {
        if (!IsActive || !IsPlaying || !(dt >= 0f)) return;
        if (Target is EngineObject { IsDestroyed: true }) { Kill(); return; }
        double d = dt;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += d;
            if (_delayElapsed < Delay - Epsilon) return;
            d = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        if (_started && d <= 0) return; // a paused clock moves nothing
        EnsureStarted();
        MoveTo(_position + d);
    }

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Startup();
        Fire(OnStartCallback, "start");
    }

    /// <summary>Where a sequence puts a child: <paramref name="parentTime"/> seconds after its place on the timeline.</summary>
    internal void MoveInParent(double parentTime)
    {
        LastParentTime = parentTime;
        double pos = parentTime - Delay;
        if (pos < 0)
        {
            if (!_started) return;
            pos = 0;
        }
        EnsureStarted();
        MoveTo(pos);
    }

    private void MoveTo(double target)
    {
        double total = FullDuration;
        if (target < 0) target = 0;
        if (!IsInfinite && target >= total - Epsilon) target = total;
        double from = _position;
        _position = target;
        if (target < from && IsComplete)
        {
            // Rewound by a looping parent: it may complete again.
            IsComplete = false;
            _completeFired = false;
        }
        try { Render(from, target); }
        catch (Exception e)
        {
            Log.Error($"tween on {Target ?? "(no target)"} failed and is stopped: {e.GetType().Name}: {e.Message}", e);
            if (Parent == null) Kill();
            return;
        }
        int loops = Duration > 0 ? (int)Math.Min(int.MaxValue, Math.Floor(target / Duration)) : (target >= total ? Loops : 0);
        if (!IsInfinite) loops = Math.Min(loops, Loops);
        while (_loopsDone < loops) { _loopsDone++; Fire(OnStepCompleteCallback, "step complete"); }
        if (target < from) _loopsDone = Math.Min(_loopsDone, loops);
        Fire(OnUpdateCallback, "update");
        if (!IsInfinite && target >= total) Completed();
    }

    private void Completed()
    {
        IsComplete = true;
        if (_completeFired) return;
        _completeFired = true;
        Fire(OnCompleteCallback, "complete");
        if (Parent == null && AutoKill) Kill();
    }

    /// <summary>Applies the tween at <paramref name="to"/> seconds (after the delay), coming from <paramref name="from"/>.</summary>
    internal abstract void Render(double from, double to);

    /// <summary>Reads the start values; runs when the delay is over (or when a sequence first reaches the tween).</summary>
    internal virtual void Startup() { }

    /// <summary>The round and the time inside it at a position; the end of the last round stays in that round.</summary>
    internal (int Loop, double Local) Split(double pos)
    {
        double dur = Duration;
        if (dur <= 0) return (IsInfinite ? 0 : Math.Max(0, Loops - 1), 0);
        if (!IsInfinite && pos >= FullDuration) return (Math.Max(0, Loops - 1), dur);
        int loop = (int)Math.Min(int.MaxValue, Math.Floor(pos / dur));
        double local = pos - loop * dur;
        // Completing an endless tween stops at the end of its round, not at the start of the next.
        if (_endOfRound && loop > 0 && local < 1e-9) return (loop - 1, dur);
        return (loop, local);
    }

    /// <summary>Time inside a round as the tween plays it: yoyo rounds run backwards.</summary>
    internal double Oriented(int loop, double local) => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - local : local;

    // ---- control ----

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end (and completes).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (Parent != null)
        {
            Log.Warn("a tween inside a sequence lives and dies with its sequence; kill the sequence");
            return;
        }
        if (complete) Complete();
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        Fire(OnKillCallback, "kill");
        Owner?.Forget(this);
    }

    /// <summary>Jumps to the end and completes; an endless tween ends its current round.</summary>
    public void Complete()
    {
        if (!IsActive || Parent != null) return;
        _delayElapsed = Delay;
        EnsureStarted();
        if (!IsInfinite) { MoveTo(FullDuration); return; }
        double dur = Duration;
        double end = dur > 0 ? (Math.Floor(_position / dur) + 1) * dur : 0;
        _endOfRound = true;
        try { MoveTo(end); }
        finally { _endOfRound = false; }
        Completed();
    }

    public void Pause() => IsPlaying = false;

    public void Play()
    {
        if (IsActive) IsPlaying = true;
    }

    public void TogglePause()
    {
        if (IsPlaying) Pause(); else Play();
    }

    /// <summary>Back to the start values and playing again from the delay.</summary>
    public void Restart()
    {
        if (!IsActive || Parent != null) return;
        if (_started) MoveTo(0);
        _position = 0;
        _delayElapsed = 0;
        _loopsDone = 0;
        IsComplete = false;
        _completeFired = false;
        IsPlaying = true;
    }

    private void Fire(Action? callback, string what)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { Log.Error($"tween {what} callback failed: {e.GetType().Name}: {e.Message}", e); }
    }

    // ---- entry points ----

    /// <summary>Tweens any float through a getter and a setter.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Tweener.Create(getter, setter, endValue, duration, Tweener.LerpFloat, null);

    public static Tweener To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 endValue, float duration) =>
        Tweener.Create(getter, setter, endValue, duration, System.Numerics.Vector2.Lerp, null);

    public static Tweener To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 endValue, float duration) =>
        Tweener.Create(getter, setter, endValue, duration, System.Numerics.Vector3.Lerp, null);

    public static Tweener To(Func<Platform.Rendering.Color> getter, Action<Platform.Rendering.Color> setter, Platform.Rendering.Color endValue, float duration) =>
        Tweener.Create(getter, setter, endValue, duration, Tweener.LerpColor, null);

    /// <summary>An empty sequence to append to.</summary>
    public static Sequence Sequence() => new(TweenSystem.Require());

    /// <summary>Kills every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => TweenSystem.Require().Kill(targetOrId, complete);

    public static void KillAll(bool complete = false) => TweenSystem.Require().KillAll(complete);

    /// <summary>Whether any live tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId) => TweenSystem.Require().IsTweening(targetOrId);

    /// <summary>Completes every tween with this target or id; returns how many.</summary>
    public static int Complete(object targetOrId) => TweenSystem.Require().Complete(targetOrId);
}
