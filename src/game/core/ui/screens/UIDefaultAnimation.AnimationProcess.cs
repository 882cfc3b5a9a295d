using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;

namespace Olmet.UI;

public partial class UIDefaultAnimation
{
    /// <summary>One fade of one canvas group, from its start alpha to its finish alpha over <see cref="time"/> real seconds.</summary>
    public sealed class AnimationProcess
    {
        /// <summary>Made non-interactable while the fade runs, interactable again when it ends.</summary>
        public CanvasGroup? mainGroup;
        public float startValue;
        public float finishValue;
        public float time;
        public Action? func;
        public float interpolateValue;

        private readonly CanvasGroup _localGroup;
        private bool _finished;

        /// <summary>Starts the fade: the group jumps to the start alpha and its object is switched on when fading in from nothing.</summary>
        public AnimationProcess(CanvasGroup? mainGroup, CanvasGroup localGroup, float startValue, float finishValue, float time, Action? func)
        {
            this.mainGroup = mainGroup;
            _localGroup = localGroup;
            this.startValue = startValue;
            this.finishValue = finishValue;
            this.time = time;
            this.func = func;
            localGroup.Alpha = startValue;
            if (mainGroup.IsAlive()) mainGroup.Interactable = false;
            if (startValue == 0f) localGroup.GameObject.SetActive(true);
        }

        /// <summary>The faded group.</summary>
        public CanvasGroup LocalGroup => _localGroup;

        public bool IsComplete => _localGroup.Alpha == finishValue;

        /// <summary>Its end has been played (and its completion run); a retarget starts it again.</summary>
        internal bool Finished => _finished;

        /// <summary>
        /// Turns the fade toward a new target from where it stands, at the speed of a full fade of
        /// <paramref name="fullTime"/>; the new completion runs after the ones already waiting.
        /// </summary>
        internal void Retarget(float target, float fullTime, Action? onEnd)
        {
            startValue = _localGroup.Alpha;
            finishValue = target;
            interpolateValue = 0f;
            time = fullTime * MathF.Abs(target - startValue);
            func += onEnd;
            _finished = false;
            if (mainGroup.IsAlive()) mainGroup.Interactable = false;
            if (target > 0f) _localGroup.GameObject.SetActive(true);
        }

        /// <summary>Advances by <paramref name="unscaledDelta"/> real seconds.</summary>
        public void Play(float unscaledDelta)
        {
            if (_finished || !_localGroup.IsAlive()) return;
            interpolateValue += time > 0f ? unscaledDelta / time : 1f;
            _localGroup.Alpha = interpolateValue >= 1f ? finishValue : startValue + (finishValue - startValue) * interpolateValue;
            if (_localGroup.Alpha != finishValue) return;
            _finished = true;
            if (finishValue == 0f) _localGroup.GameObject.SetActive(false);
            if (mainGroup.IsAlive()) mainGroup.Interactable = true;
            var done = func;
            func = null;
            Run(done);
        }

        internal static void Run(Action? action)
        {
            if (action == null) return;
            try { action(); }
            catch (Exception e) { Log.Error($"[UIDefaultAnimation] a completion failed: {e.GetType().Name}: {e.Message}", e); }
        }
    }
}
