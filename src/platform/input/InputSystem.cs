using System.Numerics;
using Platform.Core;

namespace Platform.Input;

/// <summary>
/// Takes one snapshot of the devices at the start of every frame, so every component sees the same
/// state all frame; "down" and "up" compare it with the previous frame's snapshot.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    private InputState _current = new();
    private InputState _previous = new();

    public InputSystem(IInputBackend backend) => Backend = backend;

    public IInputBackend Backend { get; set; }

    public InputState Current => _current;
    public InputState Previous => _previous;

    public static InputSystem? Get(Engine engine) => engine.GetSystem<InputSystem>();

    public void OnFrameBegin()
    {
        (_previous, _current) = (_current, _previous);
        _current.CopyFrom(_previous);
        _current.TypedChars.Clear();
        _current.ScrollDelta = 0f;
        _current.MouseDelta = Vector2.Zero;
        Backend.Read(_current);
    }

    public bool Held(Key k) => _current.KeysHeld.Contains(k);
    public bool Down(Key k) => _current.KeysHeld.Contains(k) && !_previous.KeysHeld.Contains(k);
    public bool Up(Key k) => !_current.KeysHeld.Contains(k) && _previous.KeysHeld.Contains(k);
    public bool MouseHeld(int b) => (uint)b < 3 && _current.MouseHeld[b];
    public bool MouseDown(int b) => (uint)b < 3 && _current.MouseHeld[b] && !_previous.MouseHeld[b];
    public bool MouseUp(int b) => (uint)b < 3 && !_current.MouseHeld[b] && _previous.MouseHeld[b];
    public bool PadHeld(PadButton b) => _current.PadHeld.Contains(b);
    public bool PadDown(PadButton b) => _current.PadHeld.Contains(b) && !_previous.PadHeld.Contains(b);
    public bool PadUp(PadButton b) => !_current.PadHeld.Contains(b) && _previous.PadHeld.Contains(b);
}

/// <summary>A backend with no devices (headless without a script).</summary>
public sealed class NoInput : IInputBackend
{
    public void Read(InputState state) { }
}
