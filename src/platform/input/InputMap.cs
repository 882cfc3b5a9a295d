using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Core;

namespace Platform.Input;

/// <summary>
/// Named axes and buttons of the current engine, for game code: <c>GetAxis("Horizontal")</c>,
/// <c>GetButtonDown("Jump")</c>. The table is the engine's <see cref="InputAxes"/> system, or the defaults
/// when it has none. Unbound names read as idle and are logged once.
/// </summary>
public static class InputMap
{
    private static readonly ConditionalWeakTable<Engine, InputAxes> Fallback = new();

    /// <summary>The table in use, or null without an engine.</summary>
    public static InputAxes? Axes
    {
        get
        {
            var engine = Engine.Current;
            if (engine == null) return null;
            return engine.GetSystem<InputAxes>() ?? Fallback.GetValue(engine, static _ => new InputAxes());
        }
    }

    private static InputSystem? Sys => Engine.Current?.GetSystem<InputSystem>();

    /// <summary>The axis in -1..1 (mouse axes: movement × sensitivity), smoothed for keys.</summary>
    public static float GetAxis(string name) => Read(name, raw: false);

    /// <summary>The axis without smoothing: -1, 0 or 1 for keys; the same as <see cref="GetAxis"/> for sticks and the mouse.</summary>
    public static float GetAxisRaw(string name) => Read(name, raw: true);

    public static bool GetButton(string name) => Axes?.Button(name, Sys, InputAxes.ButtonPhase.Held) ?? false;
    public static bool GetButtonDown(string name) => Axes?.Button(name, Sys, InputAxes.ButtonPhase.Down) ?? false;
    public static bool GetButtonUp(string name) => Axes?.Button(name, Sys, InputAxes.ButtonPhase.Up) ?? false;

    /// <summary>Locks and hides the cursor for mouse look, through the window's backend.</summary>
    public static bool CursorLocked
    {
        get => Axes?.CursorLocked ?? false;
        set
        {
            var axes = Axes;
            if (axes == null) return;
            axes.CursorLocked = value;
            Sys?.Backend.SetCursorLocked(value);
        }
    }

    /// <summary>
    /// The acceleration in g (resting flat reads (0, -1, 0)): the injected value when there is one, else the
    /// device snapshot's (which a backend or a script fills).
    /// </summary>
    public static Vector3 Acceleration =>
        Axes?.InjectedAcceleration ?? Sys?.Current.Acceleration ?? new Vector3(0f, -1f, 0f);

    /// <summary>Injects the acceleration a tilting device would report (desktop, tests); it stays until cleared.</summary>
    public static void SetAcceleration(Vector3 g)
    {
        if (Axes is { } axes) axes.InjectedAcceleration = g;
    }

    /// <summary>Back to the device's acceleration.</summary>
    public static void ClearAcceleration()
    {
        if (Axes is { } axes) axes.InjectedAcceleration = null;
    }

    private static float Read(string name, bool raw)
    {
        var engine = Engine.Current;
        if (engine == null) return 0f;
        return Axes!.Axis(name, engine.GetSystem<InputSystem>(), engine.Time, raw);
    }
}
