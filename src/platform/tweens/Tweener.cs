using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Tweens;

/// <summary>
/// A tween of one value from where it is when the tween starts (after its delay) to an end value.
/// The value at the end of the last round is exactly the end value (the start value after an even
/// number of yoyo rounds).
/// </summary>
public abstract class Tweener : Tween
{
    internal static Tweener Create<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, object? target)
    {
        var t = new ValueTweener<T>(getter, setter, end, duration, lerp) { Target = target };
        TweenSystem.Require().Add(t);
        return t;
    }

    internal static float LerpFloat(float a, float b, float t) => a + (b - a) * t;

    // Colour components may overshoot with back and elastic eases; Color.Lerp would clamp them.
    internal static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    internal static Quaternion LerpRotation(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    private sealed class ValueTweener<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : Tweener
    {
        private readonly float _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        private T _start = default!;

        public override float Duration => _duration;

        internal override void Startup() => _start = getter();

        internal override void Render(double from, double to)
        {
            if (Target is EngineObject { IsDestroyed: true }) return;
            var (loop, local) = Split(to);
            double o = Oriented(loop, local);
            T value;
            if (_duration <= 0f || o >= _duration) value = end;
            else if (o <= 0) value = _start;
            else value = lerp(_start, end, Easing.Evaluate(Ease, (float)(o / _duration)));
            setter(value);
        }
    }
}
