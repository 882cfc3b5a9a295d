/*
 * Pairs the platform's own key and pad button values with raylib's, as two tables that are filled
 * once, when the type is first initialised. The key table comes from a builder that counts through
 * the letter, digit and function key runs and then adds the rest by hand; the pad table is written
 * out whole. A key or button without a pair here cannot be translated through these tables.
 */
using Platform.Input;
using Rl = Raylib_cs;

namespace Desktop;

/// <summary>Our keys and pad buttons against raylib's.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Readonly fixes the reference only: the elements stay writable and every reader shares the
    /// one array.
    /// </summary>
    public static readonly (Key Key, Rl.KeyboardKey Rl)[] Keys = Build();

    /// <summary>
    /// Face buttons pair by position, so South is raylib's lower right-hand button whatever its
    /// label. The bumpers are raylib's Trigger1 pair; Trigger2 has no entry.
    /// </summary>
    public static readonly (PadButton Button, Rl.GamepadButton Rl)[] PadButtons =
    [
        (PadButton.South, Rl.GamepadButton.RightFaceDown),
        (PadButton.East, Rl.GamepadButton.RightFaceRight),
        (PadButton.West, Rl.GamepadButton.RightFaceLeft),
        (PadButton.North, Rl.GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, Rl.GamepadButton.LeftTrigger1),
        (PadButton.RightBumper, Rl.GamepadButton.RightTrigger1),
        (PadButton.Back, Rl.GamepadButton.MiddleLeft),
        (PadButton.Start, Rl.GamepadButton.MiddleRight),
        (PadButton.LeftStick, Rl.GamepadButton.LeftThumb),
        (PadButton.RightStick, Rl.GamepadButton.RightThumb),
        (PadButton.DpadUp, Rl.GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, Rl.GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, Rl.GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, Rl.GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// Works on locals alone, because it runs as a field initialiser before PadButtons is set.
    /// </summary>
    private static (Key, Rl.KeyboardKey)[] Build()
    {
        var list = new List<(Key, Rl.KeyboardKey)>();
        // Adding i to both enums needs A to Z consecutive in each: i = 2 must give C on both
        // sides. A member inserted within either run would mispair keys without a compile error.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, Rl.KeyboardKey.A + i));
        // The digit runs start at zero, so i = 9 pairs Alpha0 + 9 with raylib's Nine.
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, Rl.KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, Rl.KeyboardKey.F1 + i));
        // Named one by one, so these pairs do not depend on either enum's numbering.
        list.AddRange(
        [
            (Key.Space, Rl.KeyboardKey.Space), (Key.Enter, Rl.KeyboardKey.Enter), (Key.Escape, Rl.KeyboardKey.Escape),
            (Key.Backspace, Rl.KeyboardKey.Backspace), (Key.Tab, Rl.KeyboardKey.Tab), (Key.Delete, Rl.KeyboardKey.Delete),
            (Key.Insert, Rl.KeyboardKey.Insert), (Key.Home, Rl.KeyboardKey.Home), (Key.End, Rl.KeyboardKey.End),
            (Key.PageUp, Rl.KeyboardKey.PageUp), (Key.PageDown, Rl.KeyboardKey.PageDown),
            (Key.Up, Rl.KeyboardKey.Up), (Key.Down, Rl.KeyboardKey.Down), (Key.Left, Rl.KeyboardKey.Left), (Key.Right, Rl.KeyboardKey.Right),
            (Key.LeftShift, Rl.KeyboardKey.LeftShift), (Key.RightShift, Rl.KeyboardKey.RightShift),
            (Key.LeftControl, Rl.KeyboardKey.LeftControl), (Key.RightControl, Rl.KeyboardKey.RightControl),
            (Key.LeftAlt, Rl.KeyboardKey.LeftAlt), (Key.RightAlt, Rl.KeyboardKey.RightAlt),
            (Key.Minus, Rl.KeyboardKey.Minus), (Key.Equals, Rl.KeyboardKey.Equal), (Key.Comma, Rl.KeyboardKey.Comma),
            (Key.Period, Rl.KeyboardKey.Period), (Key.Slash, Rl.KeyboardKey.Slash), (Key.Backslash, Rl.KeyboardKey.Backslash),
            (Key.Semicolon, Rl.KeyboardKey.Semicolon), (Key.Apostrophe, Rl.KeyboardKey.Apostrophe),
            (Key.LeftBracket, Rl.KeyboardKey.LeftBracket), (Key.RightBracket, Rl.KeyboardKey.RightBracket),
            (Key.BackQuote, Rl.KeyboardKey.Grave),
        ]);
        return list.ToArray();
    }
}
