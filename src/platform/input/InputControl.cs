/*
 * Folds a key, mouse button or gamepad button into one kind-and-code value, so a binding can mix
 * devices in one list and test each entry against a snapshot through Held.
 */
namespace Platform.Input;

public enum InputControlKind { None, Key, MouseButton, PadButton }

/// <summary>One key, mouse button or gamepad button that a named axis or button listens to.</summary>
public readonly record struct InputControl(InputControlKind Kind, int Code)
{
    public static InputControl Of(Key key) => new(InputControlKind.Key, (int)key);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static InputControl Mouse(int button) => new(InputControlKind.MouseButton, button);

    public static InputControl Of(PadButton button) => new(InputControlKind.PadButton, (int)button);

    /// <summary>
    /// Lets binding lists take Key.Space or PadButton.North directly; a mouse button needs
    /// Mouse(n).
    /// </summary>
    public static implicit operator InputControl(Key key) => Of(key);
    public static implicit operator InputControl(PadButton button) => Of(button);

    /// <summary>
    /// The uint cast turns -1 into a huge number, so one comparison rejects both ends before the
    /// array is indexed. Pad buttons count only while PadConnected is set.
    /// </summary>
    internal bool Held(InputState s) => Kind switch
    {
        InputControlKind.Key => s.KeysHeld.Contains((Key)Code),
        InputControlKind.MouseButton => (uint)Code < 3 && s.MouseHeld[Code],
        InputControlKind.PadButton => s.PadConnected && s.PadHeld.Contains((PadButton)Code),
        _ => false,
    };

    public override string ToString() => Kind switch
    {
        InputControlKind.Key => ((Key)Code).ToString(),
        InputControlKind.MouseButton => $"mouse {Code}",
        InputControlKind.PadButton => $"pad {(PadButton)Code}",
        _ => "none",
    };
}
