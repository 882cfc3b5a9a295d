using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Input;

/// <summary>
/// The table of named axes and buttons, and the smoothing state of the button-driven axes. Read it through
/// <see cref="InputMap"/>. Add one as an engine system to give an engine its own table; an engine without
/// one uses <see cref="Defaults"/>.
/// <para>A button axis moves toward its target (+1, -1 or 0 from the held controls) by
/// <see cref="AxisBinding.Sensitivity"/> per second while a control is held and falls back to 0 by
/// <see cref="AxisBinding.Gravity"/> per second when none is; the clock is real time, so the pause menu
/// steers like the road does. It advances on the first read of each frame by the real time since the
/// previous advance.</para>
/// </summary>
public sealed partial class InputAxes : IEngineSystem
{
    private readonly List<AxisBinding> _bindings = new();
    private readonly List<float> _values = new();
    private readonly Dictionary<string, List<int>> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private long _advancedFrame = -1;
    private double _advancedAt;

    /// <summary>A table with the default bindings.</summary>
    public InputAxes() : this(Defaults()) { }

    public InputAxes(IEnumerable<AxisBinding> bindings)
    {
        foreach (var b in bindings) Add(b);
    }

    public IReadOnlyList<AxisBinding> Bindings => _bindings;

    /// <summary>Acceleration injected in place of a device's, in g; null reads the device.</summary>
    public Vector3? InjectedAcceleration { get; set; }

    /// <summary>Whether the cursor was asked to be locked.</summary>
    public bool CursorLocked { get; internal set; }

    public bool Has(string name) => _byName.ContainsKey(name);

    /// <summary>Adds one more entry under its name.</summary>
    public void Add(AxisBinding binding)
    {
        ArgumentException.ThrowIfNullOrEmpty(binding.Name);
        _bindings.Add(binding);
        _values.Add(0f);
        if (!_byName.TryGetValue(binding.Name, out var list)) _byName[binding.Name] = list = new List<int>();
        list.Add(_bindings.Count - 1);
    }

    /// <summary>Replaces every entry of <paramref name="name"/> with <paramref name="entries"/> (which must carry that name).</summary>
    public void Rebind(string name, params AxisBinding[] entries)
    {
        if (entries.Any(e => e.Name != name)) throw new ArgumentException($"every entry must be named '{name}'", nameof(entries));
        Remove(name);
        foreach (var e in entries) Add(e);
    }

    /// <summary>Removes every entry of the name; true when there was one.</summary>
    public bool Remove(string name)
    {
        if (!_byName.ContainsKey(name)) return false;
        var keep = _bindings.Where(b => b.Name != name).ToList();
        _bindings.Clear();
        _values.Clear();
        _byName.Clear();
        foreach (var b in keep) Add(b);
        return true;
    }

    // ---- reads (InputMap passes the engine's snapshots) ----

    internal float Axis(string name, InputSystem? input, FrameTime time, bool raw)
    {
        if (!Known(name, "axis")) return 0f;
        var state = input?.Current;
        if (state == null) return 0f;
        Advance(state, time);
        float best = 0f;
        foreach (int i in _byName[name])
        {
            var b = _bindings[i];
            float v = b.Source == AxisSource.Buttons ? (raw ? ButtonTarget(b, state) : _values[i]) : Analog(b, state);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    internal bool Button(string name, InputSystem? input, ButtonPhase phase)
    {
        if (!Known(name, "button") || input == null) return false;
        foreach (int i in _byName[name])
        {
            var controls = _bindings[i].Positive;
            for (int k = 0; k < controls.Count; k++)
            {
                var c = controls[k];
                bool now = c.Held(input.Current), before = c.Held(input.Previous);
                bool hit = phase switch
                {
                    ButtonPhase.Held => now,
                    ButtonPhase.Down => now && !before,
                    _ => !now && before,
                };
                if (hit) return true;
            }
        }
        return false;
    }

    internal enum ButtonPhase { Held, Down, Up }

    /// <summary>Forgets the smoothed values (a scene change, focus lost).</summary>
    public void ResetAxes()
    {
        for (int i = 0; i < _values.Count; i++) _values[i] = 0f;
    }

    private bool Known(string name, string what)
    {
        if (_byName.ContainsKey(name)) return true;
        if (_reportedMissing.Add(name)) Log.Error($"input {what} '{name}' is not bound; it reads as idle");
        return false;
    }

    private void Advance(InputState state, FrameTime time)
    {
        if (_advancedFrame == time.FrameCount) return;
        float dt = _advancedFrame < 0 ? time.UnscaledDeltaTime : (float)(time.RealTime - _advancedAt);
        _advancedFrame = time.FrameCount;
        _advancedAt = time.RealTime;
        if (!(dt > 0f)) return;
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Source == AxisSource.Buttons) _values[i] = Smooth(_values[i], ButtonTarget(b, state), b, dt);
        }
    }

    internal static float Smooth(float value, float target, AxisBinding b, float dt)
    {
        if (target == 0f) return MoveTowards(value, 0f, b.Gravity * dt);
        if (b.Snap && value != 0f && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
        return MoveTowards(value, target, b.Sensitivity * dt);
    }

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;

    private static float ButtonTarget(AxisBinding b, InputState s)
    {
        float v = 0f;
        // By index: the controls are arrays behind a list interface, whose foreach boxes an enumerator.
        for (int i = 0; i < b.Positive.Count; i++) if (b.Positive[i].Held(s)) { v += 1f; break; }
        for (int i = 0; i < b.Negative.Count; i++) if (b.Negative[i].Held(s)) { v -= 1f; break; }
        return b.Invert ? -v : v;
    }

    private static float Analog(AxisBinding b, InputState s)
    {
        float v = b.Source switch
        {
            AxisSource.MouseX => s.MouseDelta.X,
            // Window pixels grow downwards; the axis reads up as positive.
            AxisSource.MouseY => -s.MouseDelta.Y,
            AxisSource.MouseWheel => s.ScrollDelta,
            AxisSource.PadAxis => s.PadConnected ? DeadZone(s.PadAxes[(int)b.PadAxis], b.Dead) : 0f,
            _ => 0f,
        };
        v *= b.Sensitivity;
        return b.Invert ? -v : v;
    }

    private static float DeadZone(float raw, float dead)
    {
        float a = MathF.Abs(raw);
        if (a <= dead) return 0f;
        return MathF.Sign(raw) * MathF.Min(1f, (a - dead) / (1f - dead));
    }
}
