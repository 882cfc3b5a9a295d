using Platform.Input;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>
/// Keyboard, mouse, typed text and the first gamepad from the raylib window. Raylib gathers the devices when
/// the window presents, so each read sees everything since the previous frame. Stick y axes read +1 up;
/// triggers read 0 at rest and 1 fully pressed. Only use it once the window exists.
/// </summary>
public sealed class RaylibInput : IInputBackend
{
    private const int Pad = 0;
    private bool _locked;

    public void Read(InputState state)
    {
        state.KeysHeld.Clear();
        foreach (var (key, rl) in KeyMap.Keys)
            if (Rl.Raylib.IsKeyDown(rl)) state.KeysHeld.Add(key);

        state.MouseHeld[0] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        state.MouseHeld[1] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Right);
        state.MouseHeld[2] = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Middle);
        state.MousePosition = Rl.Raylib.GetMousePosition();
        state.MouseDelta = Rl.Raylib.GetMouseDelta();
        state.ScrollDelta = Rl.Raylib.GetMouseWheelMove();

        state.TypedChars.Clear();
        for (int cp = Rl.Raylib.GetCharPressed(); cp != 0; cp = Rl.Raylib.GetCharPressed())
        {
            if (cp < 0x20 || cp > 0x10FFFF || cp is >= 0xD800 and <= 0xDFFF) continue; // controls come as keys
            state.TypedChars.AddRange(char.ConvertFromUtf32(cp));
        }

        state.PadHeld.Clear();
        state.PadConnected = Rl.Raylib.IsGamepadAvailable(Pad);
        if (!state.PadConnected)
        {
            Array.Clear(state.PadAxes);
            return;
        }
        foreach (var (button, rl) in KeyMap.PadButtons)
            if (Rl.Raylib.IsGamepadButtonDown(Pad, rl)) state.PadHeld.Add(button);
        state.PadAxes[(int)PadAxis.LeftX] = Axis(Rl.GamepadAxis.LeftX);
        state.PadAxes[(int)PadAxis.LeftY] = -Axis(Rl.GamepadAxis.LeftY);
        state.PadAxes[(int)PadAxis.RightX] = Axis(Rl.GamepadAxis.RightX);
        state.PadAxes[(int)PadAxis.RightY] = -Axis(Rl.GamepadAxis.RightY);
        state.PadAxes[(int)PadAxis.LeftTrigger] = (Axis(Rl.GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        state.PadAxes[(int)PadAxis.RightTrigger] = (Axis(Rl.GamepadAxis.RightTrigger) + 1f) * 0.5f;
    }

    public void SetCursorLocked(bool locked)
    {
        if (locked == _locked) return;
        _locked = locked;
        if (locked) Rl.Raylib.DisableCursor();
        else Rl.Raylib.EnableCursor();
    }

    private static float Axis(Rl.GamepadAxis axis) => Math.Clamp(Rl.Raylib.GetGamepadAxisMovement(Pad, axis), -1f, 1f);
}
