using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Input;
using Platform.UI;

namespace Platform.Scripting;

/// <summary>
/// Plays a script of inputs and checks (see <see cref="ScriptCommand.ParseScript"/>). Install it as the
/// input system's backend (it passes the wrapped backend's devices through and adds its own) and as an
/// engine system (screenshots are taken at the end of the frame, after the drawing). The script advances
/// once per frame when the input system reads the devices, at the start of the frame: commands run in
/// order until one has to wait. A click moves the pointer to the centre of the named active UI object,
/// presses and releases the left button on the next two frames, and lets the game see the release before
/// the next command, all through the ordinary pointer dispatch. The first failing command stops the
/// script: <see cref="Finished"/> is set and <see cref="Failure"/> says where and why (the app exits
/// non-zero on it).
/// </summary>
public sealed class ScriptRunner : IEngineSystem, IInputBackend
{
    private readonly List<ScriptCommand> _commands;
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _appliedKeys = new();
    private bool _appliedButton;
    private readonly string _source;
    private int _index;
    private int _phase;
    private double _waitUntil;
    private long _framesLeft;
    private Vector2? _mouse;
    private Vector2 _lastMouse;
    private bool _button;
    private string? _pendingScreenshot;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, string source, IInputBackend? inner = null)
    {
        _commands = commands.ToList();
        _source = source;
        Inner = inner;
    }

    /// <summary>Reads a script file; a file that cannot be read or parsed gives a runner that has already failed.</summary>
    public static ScriptRunner FromFile(string path, IInputBackend? inner = null)
    {
        try { return FromText(File.ReadAllText(path), Path.GetFileName(path), inner); }
        catch (IOException e) { return Failed(path, inner, $"{path}: cannot read the script: {e.Message}"); }
        catch (UnauthorizedAccessException e) { return Failed(path, inner, $"{path}: cannot read the script: {e.Message}"); }
    }

    public static ScriptRunner FromText(string text, string source = "script", IInputBackend? inner = null)
    {
        try { return new ScriptRunner(ScriptCommand.ParseScript(text, source), source, inner); }
        catch (ScriptParseException e) { return Failed(source, inner, e.Message); }
    }

    private static ScriptRunner Failed(string source, IInputBackend? inner, string message)
    {
        var r = new ScriptRunner([], source, inner);
        r.Fail(message);
        return r;
    }

    /// <summary>The devices under the script (the window's), or none.</summary>
    public IInputBackend? Inner { get; set; }

    /// <summary>Saves a picture of the last drawn frame to a path; false when it could not. Unset headless.</summary>
    public Func<string, bool>? Screenshot { get; set; }

    public bool Finished { get; private set; }
    public string? Failure { get; private set; }
    public bool Succeeded => Finished && Failure == null;

    /// <summary>The script line being run (0 when done).</summary>
    public int CurrentLine => _index < _commands.Count ? _commands[_index].Line : 0;

    public void SetCursorLocked(bool locked) => Inner?.SetCursorLocked(locked);

    public void Read(InputState state)
    {
        // The input system starts the frame from a copy of the last one: take back what the script held
        // there, so a scripted release is seen even when no device backend rewrites the state.
        foreach (var k in _appliedKeys) state.KeysHeld.Remove(k);
        if (_appliedButton) state.MouseHeld[0] = false;
        Inner?.Read(state);
        if (!Finished) Advance();
        foreach (var k in _keys)
            if (state.KeysHeld.Add(k)) _appliedKeys.Add(k);
        _appliedKeys.IntersectWith(_keys);
        if (_mouse is { } m)
        {
            state.MouseDelta = m - _lastMouse;
            state.MousePosition = m;
            _lastMouse = m;
        }
        _appliedButton = _button && !state.MouseHeld[0];
        if (_button) state.MouseHeld[0] = true;
    }

    void IEngineSystem.OnFrameEnd()
    {
        if (_pendingScreenshot == null) return;
        string path = _pendingScreenshot;
        _pendingScreenshot = null;
        if (Screenshot == null) { Log.Warn($"script: no screenshot of '{path}': this run draws nothing"); return; }
        try
        {
            if (!Screenshot(path)) Log.Warn($"script: the screenshot '{path}' could not be saved");
            else Log.Info($"script: screenshot saved to '{path}'");
        }
        catch (Exception e) { Log.Error($"script: the screenshot '{path}' failed: {e.Message}", e); }
    }

    private void Fail(string message)
    {
        Failure = message;
        Finished = true;
        _keys.Clear();
        _button = false;
        Log.Error($"script failed: {message}");
    }

    private double Now => Engine.Current?.Time.RealTime ?? 0;

    /// <summary>Runs commands until one waits; one call per frame.</summary>
    private void Advance()
    {
        while (_index < _commands.Count)
        {
            var c = _commands[_index];
            if (!Run(c) || Finished) return; // waiting, or failed
            _index++;
            _phase = 0;
        }
        Finished = true;
        Log.Info($"script {_source} finished");
    }

    /// <summary>Does (or continues) a command; false while it still waits.</summary>
    private bool Run(ScriptCommand c)
    {
        switch (c.Kind)
        {
            case ScriptCommandKind.Wait:
                if (_phase == 0) { _waitUntil = Now + c.Seconds; _phase = 1; }
                return Now >= _waitUntil - 1e-9;
            case ScriptCommandKind.Frames:
                if (_phase == 0) { _framesLeft = c.Count; _phase = 1; }
                return _framesLeft-- <= 0;
            case ScriptCommandKind.KeyDown:
                _keys.Add(c.Key);
                return true;
            case ScriptCommandKind.KeyUp:
                _keys.Remove(c.Key);
                return true;
            case ScriptCommandKind.Press:
                switch (_phase++)
                {
                    case 0: _keys.Add(c.Key); return false;   // held this frame
                    case 1: _keys.Remove(c.Key); return false; // released the next
                    default: return true;
                }
            case ScriptCommandKind.Move:
                _mouse = new Vector2(c.X, c.Y);
                return true;
            case ScriptCommandKind.Click:
                return Click(c);
            case ScriptCommandKind.Check:
                Check(c);
                return true;
            case ScriptCommandKind.Log:
                Log.Info($"script: {c.Value}");
                return true;
            case ScriptCommandKind.Screenshot:
                _pendingScreenshot = c.Value;
                return true;
            default:
                return true;
        }
    }

    private bool Click(ScriptCommand c)
    {
        switch (_phase)
        {
            case 0:
            {
                var go = Engine.Current == null ? null : GameObject.Find(c.Name);
                var rt = go?.GetComponent<RectTransform>();
                if (go == null || rt == null)
                {
                    Fail($"{Where(c)}: no active UI object named '{c.Name}'");
                    return false;
                }
                var at = rt.ScreenRect.Center;
                var over = UISystem.Current?.Raycast(at)?.GameObject;
                if (over != null && over != go && !over.Transform.IsChildOf(go.Transform))
                    Log.Warn($"script: {Where(c)}: at {at} the pointer is over '{over.Name}', not '{c.Name}'");
                _mouse = at;
                _phase = 1;
                return false;
            }
            case 1:
                _button = true;
                _phase = 2;
                return false;
            case 2:
                _button = false;
                _phase = 3;
                return false;
            default:
                return true;
        }
    }

    private void Check(ScriptCommand c)
    {
        if (!ScriptValues.TryRead(c.Name, out var actual, out var error))
        {
            Fail($"{Where(c)}: {error}");
            return;
        }
        if (ScriptCommand.Compare(actual, c.Op, c.Value, out var compareError)) return;
        Fail(compareError != null
            ? $"{Where(c)}: {compareError}"
            : $"{Where(c)}: expected {c.Name} {c.Op} {c.Value}, actual {actual}");
    }

    private string Where(ScriptCommand c) => $"{_source}:{c.Line}: '{c.Text}'";
}
