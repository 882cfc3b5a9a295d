namespace Platform.Tweens;

/// <summary>The chainable settings of a tween; each returns the tween it was given.</summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before starting (once, not per round).</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.Ease = ease;
        return t;
    }

    /// <summary>Rounds to play; -1 plays for ever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.LoopType = type;
        return t;
    }

    /// <summary>With <paramref name="realTime"/> the tween ignores the time scale (runs while the game is paused).</summary>
    public static T SetUpdate<T>(this T t, bool realTime) where T : Tween
    {
        t.IsRealTime = realTime;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.Target = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.Id = id;
        return t;
    }

    /// <summary>With auto-kill off a completed tween stays alive, to be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween
    {
        t.AutoKill = autoKill;
        return t;
    }

    /// <summary>Runs once when the tween completes (also when completed by a kill with completion).</summary>
    public static T OnComplete<T>(this T t, Action callback) where T : Tween
    {
        t.OnCompleteCallback += callback;
        return t;
    }

    /// <summary>Runs after every step that moved the tween.</summary>
    public static T OnUpdate<T>(this T t, Action callback) where T : Tween
    {
        t.OnUpdateCallback += callback;
        return t;
    }

    /// <summary>Runs when the tween is killed, whatever the cause (completion with auto-kill included).</summary>
    public static T OnKill<T>(this T t, Action callback) where T : Tween
    {
        t.OnKillCallback += callback;
        return t;
    }

    /// <summary>Runs when the delay is over and the start values are read.</summary>
    public static T OnStart<T>(this T t, Action callback) where T : Tween
    {
        t.OnStartCallback += callback;
        return t;
    }

    /// <summary>Runs at the end of every round.</summary>
    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween
    {
        t.OnStepCompleteCallback += callback;
        return t;
    }
}
