using System.Numerics;
using Platform.Core;

namespace Platform.Input;

/// <summary>Static view of the current engine's input, for game code. Without an input system everything reads as idle.</summary>
public static class Input
{
    private static readonly InputState Idle = new();

    private static InputSystem? Sys => Engine.Current?.GetSystem<InputSystem>();

    public static bool GetKey(Key k) => Sys?.Held(k) ?? false;
    public static bool GetKeyDown(Key k) => Sys?.Down(k) ?? false;
    public static bool GetKeyUp(Key k) => Sys?.Up(k) ?? false;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => Sys?.MouseHeld(button) ?? false;
    public static bool GetMouseButtonDown(int button) => Sys?.MouseDown(button) ?? false;
    public static bool GetMouseButtonUp(int button) => Sys?.MouseUp(button) ?? false;

    /// <summary>Window pixels, origin top-left, y down.</summary>
    public static Vector2 MousePosition => (Sys?.Current ?? Idle).MousePosition;
    public static Vector2 MouseDelta => (Sys?.Current ?? Idle).MouseDelta;
    public static float MouseScrollDelta => (Sys?.Current ?? Idle).ScrollDelta;
    public static IReadOnlyList<char> TypedChars => (Sys?.Current ?? Idle).TypedChars;

    /// <summary>The device's acceleration in g (resting flat reads (0, -1, 0)); injected on desktop.</summary>
    public static Vector3 Acceleration => (Sys?.Current ?? Idle).Acceleration;

    public static bool GamepadConnected => (Sys?.Current ?? Idle).PadConnected;
    public static bool GetPadButton(PadButton b) => Sys?.PadHeld(b) ?? false;
    public static bool GetPadButtonDown(PadButton b) => Sys?.PadDown(b) ?? false;
    public static float GetPadAxis(PadAxis a) => (Sys?.Current ?? Idle).PadAxes[(int)a];
}
