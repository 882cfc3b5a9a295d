/*
 * Feeds scripted input to the engine: Read copies Next into the engine's state, and Hold replaces
 * the set of held keys. Nothing resets Next, so a mouse or scroll delta repeats each frame until
 * the test changes it.
 */
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>A backend the test writes into between frames: what is held now, what moved this frame.</summary>
public sealed class ScriptedInput : IInputBackend
{
    public InputState Next { get; } = new();
    public List<bool> CursorLockCalls { get; } = new();

    public void Read(InputState state)
    {
        // Cleared first, or a key let go in Next would stay held.
        state.KeysHeld.Clear();
        state.KeysHeld.UnionWith(Next.KeysHeld);
        Array.Copy(Next.MouseHeld, state.MouseHeld, 3);
        state.MouseDelta = Next.MouseDelta;
        state.ScrollDelta = Next.ScrollDelta;
        state.PadConnected = Next.PadConnected;
        state.PadHeld.Clear();
        state.PadHeld.UnionWith(Next.PadHeld);
        Array.Copy(Next.PadAxes, state.PadAxes, 6);
        state.Acceleration = Next.Acceleration;
    }

    public void SetCursorLocked(bool locked) => CursorLockCalls.Add(locked);

    public void Hold(params Key[] keys)
    {
        Next.KeysHeld.Clear();
        Next.KeysHeld.UnionWith(keys);
    }
}
