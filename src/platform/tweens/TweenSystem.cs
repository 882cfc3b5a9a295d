using Platform.Core;

namespace Platform.Tweens;

/// <summary>
/// Advances every top-level tween at the start of each frame, before the components' updates: game-time
/// tweens by the frame's scaled seconds, real-time tweens by its real seconds. Add one to the engine
/// before making tweens.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    private readonly List<Tween> _tweens = new();
    private bool _dirty;

    /// <summary>Live top-level tweens (sequences count once).</summary>
    public int ActiveCount => _tweens.Count(t => t.IsActive);

    public static TweenSystem Require() =>
        Engine.Current?.GetSystem<TweenSystem>()
        ?? throw new InvalidOperationException("no TweenSystem: add one to the engine before making tweens");

    internal void Add(Tween t)
    {
        t.Owner = this;
        _tweens.Add(t);
    }

    /// <summary>A tween placed in a sequence is advanced by the sequence, not by the system.</summary>
    internal void Adopt(Tween t)
    {
        t.Owner = null;
        _tweens.Remove(t);
    }

    internal void Forget(Tween t)
    {
        t.Owner = null;
        _dirty = true;
    }

    void IEngineSystem.OnFrameBegin()
    {
        var time = Engine.Current?.Time;
        if (time == null) return;
        float game = time.FrameDelta, real = time.UnscaledDeltaTime;
        int count = _tweens.Count; // tweens made during this pass start next frame
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) t.Step(t.IsRealTime ? real : game);
        }
        if (_dirty)
        {
            _tweens.RemoveAll(static t => !t.IsActive);
            _dirty = false;
        }
    }

    void IEngineSystem.OnShutdown() => _tweens.Clear();

    private static bool Matches(Tween t, object key) => Equals(t.Target, key) || Equals(t.Id, key);

    internal int Kill(object targetOrId, bool complete)
    {
        int n = 0;
        foreach (var t in _tweens.ToArray())
            if (t.IsActive && Matches(t, targetOrId)) { t.Kill(complete); n++; }
        return n;
    }

    internal int Complete(object targetOrId)
    {
        int n = 0;
        foreach (var t in _tweens.ToArray())
            if (t.IsActive && Matches(t, targetOrId)) { t.Complete(); n++; }
        return n;
    }

    internal void KillAll(bool complete)
    {
        foreach (var t in _tweens.ToArray()) t.Kill(complete);
    }

    internal bool IsTweening(object targetOrId) => _tweens.Exists(t => t.IsActive && Matches(t, targetOrId));
}
